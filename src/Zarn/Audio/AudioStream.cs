using Engine;
using Zarn.Core;

namespace Zarn.Audio;

/// <summary>
/// One engine audio source in use by the audio core: a pooled source of its group's holder object,
/// or a caller's own source for the length of one sound. Its source volume is always the group
/// volume × the group's multiplier × <see cref="volume_self"/>. Main thread only.
/// </summary>
public sealed class AudioStream
{
    public readonly AudioSource? src;
    public readonly AudioStreamContainer container;

    public bool playing;

    /// <summary>How many times the stream has stopped: a sound's handle holds the count it started at and is over once it moves on.</summary>
    public int Stops { get; private set; }
    public bool paused;
    public bool mute_self;
    public float volume_self = 1f;
    public float pitch_self = 1f;

    /// <summary>Runs once when the sound ends by itself; a stopped sound drops it.</summary>
    public Action? OnComplete;

    /// <summary>Raised once, then cleared, whenever the sound stops (also after completing).</summary>
    public readonly SafeEvent<Action> OnStop = new();

    public AudioSequenceStream? sequence_playing;

    /// <summary>The end-of-clip monitor while one watches this sound (<see cref="AudioEndWatch"/>), else null.</summary>
    public WaitForEndAudio? sound_stop_monitor { get; private set; }

    public Coroutine? smooth_volume_change_action;
    private Coroutine? _sequenceRoutine;
    private int _watchedFrom;

    public AudioStream(AudioStreamContainer container, AudioSource? src)
    {
        ArgumentNullException.ThrowIfNull(container);
        this.container = container;
        this.src = src;
        EndWait = new WaitForEndAudio(this);
        if (src is not null)
            src.PlayOnAwake = false;
        container.Bind(this);
    }

    /// <summary>The source lives on the group's holder object (it is pooled, not the caller's).</summary>
    public bool IsOwnSource => src is not null && EngineObject.IsAlive(src) && ReferenceEquals(src.GameObject, container.src_parent);

    public string ClipName => src?.Clip?.Name ?? string.Empty;

    /// <summary>The wait for this stream's clip to end, kept for every sound it plays.</summary>
    internal WaitForEndAudio EndWait { get; }

    public PlayingSound Play(AudioHandler handler, bool firstOnly)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (src is null)
        {
            ClipLog.Error(src, "Play is called on null AudioSource");
            return PlayingSound.Empty;
        }
        OnComplete = handler.complete_action;
        OnStop.Clear();
        _ = OnStop + handler.stop_action;
        src.IgnoreListenerPause = handler.ignore_pause;
        src.OutputAudioMixerGroup = handler.mixer_group;
        SetPitch(handler.pitch);
        src.Mute = container.mute;
        playing = true;
        paused = false;
        mute_self = false;
        SetVolume(handler.volume);
        var clips = handler.audio_clips!;
        if (firstOnly)
        {
            src.Loop = handler.loop;
            src.Clip = clips[0];
            src.Time = handler.start_time > 0f && src.Clip is { } clip ? handler.start_time % clip.Length : 0f;
            src.Play();
            if (!handler.loop && handler.managed_call_stop)
                StartMonitor();
            ClipLog.Write(src, "Play");
        }
        else
        {
            src.Loop = false;
            src.Time = 0f;
            sequence_playing = new AudioSequenceStream(this, clips, handler.intervals, handler.repeats, handler.CalculateFullLength());
            _sequenceRoutine = CoroutineHandler.Start(sequence_playing);
            if (ZarnDebug.Audio.IsEnabled())
                ZarnDebug.Audio.Log("Playing sequence " + string.Join(", ", clips.Select(c => c?.Name)));
        }
        return new PlayingSound(this);
    }

    /// <summary>Ends the sound as completed: the stream stops, then the completion callback runs.</summary>
    public void CompleteStream()
    {
        if (!playing)
            return;
        var callback = OnComplete;
        OnComplete = null;
        ClipLog.Write(src, "Completed");
        Stop();
        if (callback is null)
            return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            CatchedException.Log("Audio On Complete", e);
        }
    }

    public void Stop()
    {
        if (!playing)
            return;
        StopRoutine(ref smooth_volume_change_action);
        StopRoutine(ref _sequenceRoutine);
        sequence_playing = null;
        if (!IsOwnSource)
            container.Unbind(this);
        StopWatch();
        playing = false;
        paused = false;
        if (src is not null && EngineObject.IsAlive(src))
        {
            ClipLog.Write(src, "Stopped");
            src.Stop();
            src.Clip = null;
        }
        else
        {
            ZarnDebug.Audio.Log("Stop is called on null AudioSource");
        }
        OnComplete = null;
        Stops++;
        OnStop.InvokeAndClear();
    }

    /// <summary>Fades out and stops; a clip that does not loop fades at most over the time it has left.</summary>
    public void Stop(float fade_duration)
    {
        if (src is null)
        {
            Stop();
            return;
        }
        if (!src.Loop && sequence_playing is null)
            fade_duration = MathF.Min(fade_duration, TimeLeft());
        if (fade_duration <= 0f)
        {
            SetVolume(0f);
            Stop();
            return;
        }
        SetSmoothVolume(fade_duration, 0f, Stop);
    }

    public void Pause(bool pause)
    {
        if (src is null)
        {
            ZarnDebug.Audio.Error("Pause is called on null AudioSource");
            return;
        }
        if (!playing)
        {
            ZarnDebug.Audio.Error("Pause is called on non-playing AudioStream");
            return;
        }
        if (pause == paused)
            return;
        paused = pause;
        if (pause)
            src.Pause();
        else
            src.UnPause();
    }

    public void SetVolume(float volume)
    {
        volume_self = volume;
        ApplyVolume();
    }

    internal void ApplyVolume()
    {
        if (src is not null)
            src.Volume = container.VolumeMultiplierForStreams() * volume_self;
    }

    public void SetPitch(float pitch)
    {
        pitch_self = pitch;
        if (src is not null)
            src.Pitch = ScalesWithTime ? pitch * Time.TimeScale : pitch;
    }

    /// <summary>The group handles the time scale and this source follows the listener's pause.</summary>
    internal bool ScalesWithTime => container.HandleTimeScale && src is { IgnoreListenerPause: false };

    public void SetMute(bool mute)
    {
        mute_self = mute;
        ApplyMute();
    }

    internal void ApplyMute()
    {
        if (src is not null)
            src.Mute = mute_self || container.mute;
    }

    public void SetLoops(int repetitions)
    {
        if (sequence_playing is not null)
        {
            if (src is not null)
                src.Loop = false;
            sequence_playing.repeats = repetitions;
            return;
        }
        if (repetitions >= 2)
        {
            ClipLog.Error(src, "Set repetitions not supported for started single play. Try set number of repetitions before Start playback.");
            return;
        }
        if (src is null)
            return;
        if (repetitions >= 0)
        {
            src.Loop = false;
            if (playing)
                StartMonitor();
        }
        else
        {
            src.Loop = true;
            StopWatch();
        }
    }

    public float TimeLeft()
    {
        if (!playing)
            return 0.1f;
        if (sequence_playing is not null)
            return sequence_playing.length;
        return src?.Clip is { } clip ? clip.Length / pitch_self - src.Time : 0.1f;
    }

    public float Length()
    {
        if (sequence_playing is not null)
            return sequence_playing.length;
        return src?.Clip is { } clip ? clip.Length / MathF.Abs(pitch_self) : 0f;
    }

    public bool IsPlayingClip(string name, bool searchInWholeSequence)
    {
        if (!playing)
            return false;
        if (searchInWholeSequence && sequence_playing is not null)
        {
            // A loop, not a lambda: the lambda's capture would be made on every call, also for single clips.
            foreach (var clip in sequence_playing.clips)
                if (clip is not null && string.Equals(clip.Name, name, StringComparison.OrdinalIgnoreCase))
                    return true;
            return false;
        }
        return string.Equals(ClipName, name, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Moves <see cref="volume_self"/> to <paramref name="target"/> at a constant rate, then calls back.</summary>
    public void SetSmoothVolume(float duration, float target, Action? callback)
    {
        StopRoutine(ref smooth_volume_change_action);
        if (duration <= 0f)
        {
            SetVolume(target);
            callback?.Invoke();
            return;
        }
        smooth_volume_change_action = CoroutineHandler.Start(SmoothVolume(duration, Math.Clamp(target, 0f, 1f), callback));
    }

    private System.Collections.IEnumerator SmoothVolume(float duration, float target, Action? callback)
    {
        var rate = MathF.Abs(volume_self - target) / duration;
        while (volume_self != target)
        {
            yield return null;
            var step = rate * (src is { IgnoreListenerPause: true } ? Time.UnscaledDeltaTime : Time.DeltaTime);
            SetVolume(Mathf.MoveTowards(volume_self, target, step));
        }
        smooth_volume_change_action = null;
        callback?.Invoke();
    }

    private void StartMonitor()
    {
        if (sound_stop_monitor is not null)
            return;
        sound_stop_monitor = EndWait;
        _watchedFrom = Time.FrameCount;
        AudioEndWatch.Add(this);
    }

    private void StopWatch()
    {
        if (sound_stop_monitor is null)
            return;
        sound_stop_monitor = null;
        AudioEndWatch.Remove(this);
    }

    /// <summary>Whether the end watch began before <paramref name="frame"/>: a clip is first checked the frame after its start.</summary>
    internal bool EndWatchedBefore(int frame) => sound_stop_monitor is not null && _watchedFrom < frame;

    private static void StopRoutine(ref Coroutine? routine)
    {
        CoroutineHandler.Stop(routine);
        routine = null;
    }
}
