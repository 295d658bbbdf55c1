using Engine;
using Zarn.Core;

namespace Zarn.Audio;

/// <summary>
/// A play request under construction; every setter returns the handler so that calls chain.
/// After the start the setters of what is already decided log an error, the others act on the
/// running sound through its handle.
/// </summary>
public sealed class AudioHandler
{
    public AudioClip?[]? audio_clips;
    public int stream_group_id;
    public float volume;
    public float pitch;
    public bool loop;
    public int repeats;
    public bool duplicates_allowed;
    public bool ignore_pause;
    public bool managed_call_stop;
    public float start_time;
    public float[]? intervals;
    public AudioMixerGroup? mixer_group;
    public Action? complete_action;
    public Action? stop_action;
    public PlayingSound? playingSound;

    public AudioHandler(AudioClip?[]? clips = null, float[]? intervals = null) => Renew(clips, intervals);

    /// <summary>
    /// Makes this a new request over <paramref name="clips"/>, every setting at its default and no
    /// callbacks, so that a caller who plays sound after sound keeps one request. The sound it
    /// started before plays on under its own handle; the request no longer reaches it.
    /// </summary>
    public AudioHandler Renew(AudioClip?[]? clips, float[]? intervals = null)
    {
        audio_clips = clips;
        this.intervals = intervals;
        stream_group_id = AudioGroupSettings.FX;
        volume = 1f;
        pitch = 1f;
        loop = false;
        repeats = 0;
        duplicates_allowed = true;
        ignore_pause = false;
        managed_call_stop = true;
        start_time = 0f;
        mixer_group = null;
        complete_action = null;
        stop_action = null;
        playingSound = null;
        return this;
    }

    public bool IsStarted => playingSound is not null;

    public AudioHandler Group(int index)
    {
        if (CanChange("Group"))
            stream_group_id = index;
        return this;
    }

    public AudioHandler LikeVoice() => Group(AudioGroupSettings.VOICE);

    public AudioHandler LikeMusic() => Group(AudioGroupSettings.MUSIC);

    public AudioHandler IgnorePause(bool ignore_pause)
    {
        if (CanChange("Ignore Pause"))
            this.ignore_pause = ignore_pause;
        return this;
    }

    public AudioHandler Intervals(float[]? intervals)
    {
        if (CanChange("Intervals"))
            this.intervals = intervals;
        return this;
    }

    /// <summary>Adds element by element over the shorter length when intervals exist, otherwise takes the given ones.</summary>
    public AudioHandler AddIntervals(float[]? intervals)
    {
        if (!CanChange("Intervals") || intervals is not { Length: > 0 })
            return this;
        if (this.intervals is { Length: > 0 } existing)
        {
            for (var i = 0; i < Math.Min(existing.Length, intervals.Length); i++)
                existing[i] += intervals[i];
        }
        else
        {
            this.intervals = intervals;
        }
        return this;
    }

    public AudioHandler AllowDuplicate(bool duplicates_allowed)
    {
        if (CanChange("AllowDuplicate"))
            this.duplicates_allowed = duplicates_allowed;
        return this;
    }

    public AudioHandler StartTime(float start_time)
    {
        if (CanChange("StartTime"))
            this.start_time = start_time;
        return this;
    }

    public AudioHandler Volume(float volume)
    {
        volume = volume < 0f ? 1f : volume;
        if (playingSound is not { } started)
            this.volume = volume;
        else
            started.Volume(volume);
        return this;
    }

    public AudioHandler Loop(bool loop)
    {
        if (playingSound is { } started)
        {
            started.Loop(loop);
        }
        else
        {
            this.loop = loop;
            repeats = loop ? -1 : 0;
        }
        return this;
    }

    public AudioHandler Loops(int repetitions)
    {
        if (playingSound is { } started)
        {
            started.Loops(repetitions);
        }
        else
        {
            repeats = repetitions;
            loop = repetitions < 0;
        }
        return this;
    }

    public AudioHandler Pitch(float pitch)
    {
        if (playingSound is not { } started)
            this.pitch = pitch;
        else
            started.Pitch(pitch);
        return this;
    }

    public AudioHandler MixerGroup(AudioMixerGroup? mixer_group)
    {
        if (playingSound is not { } started)
            this.mixer_group = mixer_group;
        else
            started.MixerGroup(mixer_group);
        return this;
    }

    public AudioHandler OnComplete(Action? complete_action)
    {
        if (complete_action is null)
            return this;
        if (playingSound is not { } started)
            this.complete_action += complete_action;
        else
            started.OnComplete(complete_action);
        return this;
    }

    public AudioHandler OnStop(Action? stop_action)
    {
        if (stop_action is null)
            return this;
        if (playingSound is not { } started)
            this.stop_action += stop_action;
        else
            started.OnStop(stop_action);
        return this;
    }

    public AudioHandler SetVolume(float volume = 1f) => Volume(volume);

    public AudioHandler SetLoop(bool loop = false) => Loop(loop);

    public AudioHandler SetPitch(float pitch = 1f) => Pitch(pitch);

    public AudioHandler SetIgnorePause(bool ignore_pause = false) => IgnorePause(ignore_pause);

    public AudioHandler SetIntervals(float[]? intervals) => Intervals(intervals);

    public AudioHandler SetMixerGroup(AudioMixerGroup? mixer_group) => MixerGroup(mixer_group);

    /// <summary>A single clip that does not loop then never completes by itself.</summary>
    public AudioHandler DisableManagedStopCall()
    {
        managed_call_stop = false;
        return this;
    }

    public bool Loop() => loop;

    public float Pitch() => pitch;

    public float Volume() => volume;

    public PlayingSound Start() => Start(null);

    public PlayingSound Play() => Start(null);

    public PlayingSound Play(AudioSource? source) => Start(source);

    public PlayingSound Start(AudioSource? source) => playingSound ??= StartRequest(source);

    public PlayingSound Playing() => playingSound ?? Start();

    public PlayingSound Wait() => Playing();

    /// <summary>A voice line: nothing plays (and no handle) while the voice group is muted.</summary>
    public PlayingSound? StartPhrase(Action<bool>? animation_action)
    {
        if (playingSound is null)
            stream_group_id = AudioGroupSettings.VOICE;
        if (AudioControllerBase.GetGroup(stream_group_id)?.IsMuted() == true)
            return null;
        if (animation_action is not null)
        {
            animation_action(true);
            OnComplete(() => animation_action(false));
        }
        return Start();
    }

    /// <summary>Seconds from start to end of one pass, with every interval and a frame per clip.</summary>
    public float CalculateFullLength()
    {
        if (audio_clips is not { Length: > 0 })
            return 0.1f;
        var total = 0.1f;
        var pending = 0f;
        var pitchAbs = MathF.Abs(pitch);
        for (var i = 0; i < audio_clips.Length; i++)
        {
            if (intervals is not null && i < intervals.Length)
                pending += intervals[i];
            if (audio_clips[i] is not { } clip)
                continue;
            total += pending + clip.Length / pitchAbs + Time.DeltaTime;
            pending = 0f;
        }
        if (intervals is not null && intervals.Length > audio_clips.Length)
            pending += intervals[audio_clips.Length];
        return total + pending;
    }

    /// <summary>The time left once started; otherwise starts the request and gives its length.</summary>
    public static implicit operator float(AudioHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handler.playingSound is { } started)
            return started.TimeLeft();
        var sound = handler.Start();
        return sound.stream is null ? 0.1f : sound.Length();
    }

    // A plain check rather than a setter passed in: every sound start goes through these, and a closure per call adds up.
    private bool CanChange(string what)
    {
        if (playingSound is null)
            return true;
        ZarnDebug.Audio.Error("Can't be changed " + what + " after start");
        return false;
    }

    private PlayingSound StartRequest(AudioSource? source)
    {
        if (audio_clips is not { Length: > 0 } clips)
        {
            if (complete_action is { } complete)
                NextFrameCall.Add(complete);
            if (stop_action is { } stop)
                NextFrameCall.Add(stop);
            return PlayingSound.Empty;
        }
        if (!AudioControllerBase.IsValidPlay())
        {
            if (stop_action is { } stop)
                DelayedCallHandler.DelayedCallScaled(stop, 1f, undestroyable: true);
            return PlayingSound.Empty;
        }
        var container = AudioControllerBase.GetGroup(stream_group_id);
        if (container is null)
        {
            ZarnDebug.Audio.Error("There is no sound group " + stream_group_id);
            return PlayingSound.Empty;
        }
        if (!duplicates_allowed && clips[0] is { } first && container.FindPlaying(first.Name) is { } running)
            return JoinRunning(running);
        if (container.Solo)
            container.ClearForSolo();
        var stream = source is not null ? container.StreamOn(source) : container.GetEmpty();
        var single = clips.Length <= 1 && repeats <= 1 && intervals is null;
        var result = stream.Play(this, single);
        complete_action = null;
        return result;
    }

    // The same clip already plays in the group: that sound takes over this request's settings.
    private PlayingSound JoinRunning(AudioStream running)
    {
        if (complete_action is not null)
            running.OnComplete += complete_action;
        _ = running.OnStop + stop_action;
        running.SetVolume(volume);
        running.SetPitch(pitch);
        if (running.src is not null)
            running.src.OutputAudioMixerGroup = mixer_group;
        running.SetLoops(running.sequence_playing is not null ? repeats : loop ? -1 : 0);
        complete_action = null;
        return new PlayingSound(running);
    }
}
