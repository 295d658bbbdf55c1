using Engine;
using Zarn.Core;

namespace Zarn.Audio;

/// <summary>
/// A handle on a started sound. It loses its stream when the sound stops; from then on every
/// operation does nothing and answers its neutral value. As a routine's wait it holds while the
/// sound plays (an empty handle holds while sound starts are refused).
/// </summary>
public sealed class PlayingSound : CustomYieldInstruction, IEquatable<PlayingSound>
{
    /// <summary>The handle returned whenever nothing could be played.</summary>
    public static readonly PlayingSound Empty = new();

    private AudioStream? _stream;
    private readonly int _stops;

    private PlayingSound()
    {
    }

    internal PlayingSound(AudioStream stream)
    {
        _stream = stream;
        _stops = stream.Stops;
        allowWarnings = true;
    }

    /// <summary>The stream while this sound lasts: null once the stream has stopped since (the stream itself is used again for later sounds).</summary>
    public AudioStream? stream => _stream is { } s && s.Stops == _stops ? s : null;

    public bool allowWarnings { get; }

    public override bool KeepWaiting => stream is not null || !AudioControllerBase.IsValidPlay();

    public bool IsPlaying() => Live() is { } s && s.playing && !s.paused;

    public bool IsSequence() => Live()?.sequence_playing is not null;

    public bool IsPaused() => Live()?.paused ?? false;

    public float Volume() => Live()?.volume_self ?? 1f;

    public bool Mute() => Live()?.mute_self ?? false;

    public bool Loop() => Live() is { } s && (s.sequence_playing is { } seq ? seq.repeats == -1 : s.src?.Loop == true);

    public int Loops() => Live() is { } s ? s.sequence_playing?.repeats ?? (s.src?.Loop == true ? -1 : 0) : 0;

    public bool IgnoreListenerPause() => Live()?.src?.IgnoreListenerPause ?? false;

    public AudioClip? Clip() => Live()?.src?.Clip;

    public float Length() => Live()?.Length() ?? 0.1f;

    public float TimeLeft() => Live()?.TimeLeft() ?? 0.1f;

    public float Time() => Live()?.src?.Time ?? 0f;

    public float Pitch() => Live()?.pitch_self ?? 1f;

    public AudioMixerGroup? MixerGroup() => Live()?.src?.OutputAudioMixerGroup;

    public PlayingSound Volume(float volume)
    {
        Live()?.SetVolume(volume < 0f ? 1f : volume);
        return this;
    }

    public PlayingSound Loop(bool loop) => Loops(loop ? -1 : 0);

    public PlayingSound Loops(int repetitions)
    {
        Live()?.SetLoops(repetitions);
        return this;
    }

    public PlayingSound Mute(bool mute)
    {
        Live()?.SetMute(mute);
        return this;
    }

    public PlayingSound Pitch(float pitch)
    {
        Live()?.SetPitch(pitch);
        return this;
    }

    /// <summary>On a handle whose sound has ended the callback runs on the next frame.</summary>
    public PlayingSound OnComplete(Action complete_action)
    {
        ArgumentNullException.ThrowIfNull(complete_action);
        if (stream is { } s)
            s.OnComplete += complete_action;
        else
            NextFrameCall.Add(complete_action);
        return this;
    }

    /// <summary>On a handle whose sound has ended the callback runs on the next frame.</summary>
    public PlayingSound OnStop(Action stop_action)
    {
        ArgumentNullException.ThrowIfNull(stop_action);
        if (stream is { } s)
            _ = s.OnStop + stop_action;
        else
            NextFrameCall.Add(stop_action);
        return this;
    }

    public PlayingSound MixerGroup(AudioMixerGroup? mixer_group)
    {
        if (Live()?.src is { } source)
            source.OutputAudioMixerGroup = mixer_group;
        return this;
    }

    public PlayingSound Time(float time)
    {
        if (Live()?.src is { } source)
            source.Time = time;
        return this;
    }

    public PlayingSound FadeVolume(float target, float duration, Action? callback = null)
    {
        Live()?.SetSmoothVolume(duration, target, callback);
        return this;
    }

    public PlayingSound Stop()
    {
        Live()?.Stop();
        return this;
    }

    public PlayingSound Stop(float fade_duration)
    {
        Live()?.Stop(fade_duration);
        return this;
    }

    public PlayingSound Pause(bool paused)
    {
        Live()?.Pause(paused);
        return this;
    }

    public PlayingSound Wait() => this;

    /// <summary>The source, only when it is one of the group's own pooled sources.</summary>
    public bool TryGetSource(out AudioSource? source)
    {
        source = Live() is { IsOwnSource: true } s ? s.src : null;
        return source is not null;
    }

    public void Dispose()
    {
        _stream = null;
    }

    public static implicit operator float(PlayingSound? sound) => sound?.TimeLeft() ?? 0.1f;

    public static bool operator ==(PlayingSound? a, PlayingSound? b) => ReferenceEquals(a?.stream, b?.stream);

    public static bool operator !=(PlayingSound? a, PlayingSound? b) => !(a == b);

    public bool Equals(PlayingSound? other) => this == other;

    public override bool Equals(object? obj) => obj is PlayingSound other && this == other;

    public override int GetHashCode() => stream?.GetHashCode() ?? 0;

    private AudioStream? Live()
    {
        if (stream is null && allowWarnings)
            ZarnDebug.Audio.Log("Can not access the stream because it is already completed!");
        return stream;
    }
}
