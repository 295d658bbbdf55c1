using Engine;
using Zarn.Core;

namespace Zarn.Audio;

/// <summary>
/// A handle on a started sound: its stream and which of the stream's plays it is, as a value, so
/// starting a sound makes no object. It loses its stream when that play stops (the stream itself
/// plays later sounds), and from then on every operation does nothing and answers its neutral
/// value: a handle kept from an earlier sound never reaches a later one on the same stream. As a
/// routine's wait it holds while the sound plays (an empty handle holds while sound starts are refused).
/// </summary>
public struct PlayingSound : IWaitCondition, IEquatable<PlayingSound>
{
    /// <summary>The handle returned whenever nothing could be played.</summary>
    public static readonly PlayingSound Empty;

    private AudioStream? _stream;
    private readonly int _stops;

    internal PlayingSound(AudioStream stream)
    {
        _stream = stream;
        _stops = stream.Stops;
        allowWarnings = true;
    }

    /// <summary>The stream while this sound lasts: null once the stream has stopped since (the stream itself is used again for later sounds).</summary>
    public readonly AudioStream? stream => _stream is { } s && s.Stops == _stops ? s : null;

    public readonly bool allowWarnings { get; }

    public readonly bool KeepWaiting => stream is not null || !AudioControllerBase.IsValidPlay();

    public readonly bool IsPlaying() => Live() is { } s && s.playing && !s.paused;

    public readonly bool IsSequence() => Live()?.sequence_playing is not null;

    public readonly bool IsPaused() => Live()?.paused ?? false;

    public readonly float Volume() => Live()?.volume_self ?? 1f;

    public readonly bool Mute() => Live()?.mute_self ?? false;

    public readonly bool Loop() => Live() is { } s && (s.sequence_playing is { } seq ? seq.repeats == -1 : s.src?.Loop == true);

    public readonly int Loops() => Live() is { } s ? s.sequence_playing?.repeats ?? (s.src?.Loop == true ? -1 : 0) : 0;

    public readonly bool IgnoreListenerPause() => Live()?.src?.IgnoreListenerPause ?? false;

    public readonly AudioClip? Clip() => Live()?.src?.Clip;

    public readonly float Length() => Live()?.Length() ?? 0.1f;

    public readonly float TimeLeft() => Live()?.TimeLeft() ?? 0.1f;

    public readonly float Time() => Live()?.src?.Time ?? 0f;

    public readonly float Pitch() => Live()?.pitch_self ?? 1f;

    public readonly AudioMixerGroup? MixerGroup() => Live()?.src?.OutputAudioMixerGroup;

    public readonly PlayingSound Volume(float volume)
    {
        Live()?.SetVolume(volume < 0f ? 1f : volume);
        return this;
    }

    public readonly PlayingSound Loop(bool loop) => Loops(loop ? -1 : 0);

    public readonly PlayingSound Loops(int repetitions)
    {
        Live()?.SetLoops(repetitions);
        return this;
    }

    public readonly PlayingSound Mute(bool mute)
    {
        Live()?.SetMute(mute);
        return this;
    }

    public readonly PlayingSound Pitch(float pitch)
    {
        Live()?.SetPitch(pitch);
        return this;
    }

    /// <summary>On a handle whose sound has ended the callback runs on the next frame.</summary>
    public readonly PlayingSound OnComplete(Action complete_action)
    {
        ArgumentNullException.ThrowIfNull(complete_action);
        if (stream is { } s)
            s.OnComplete += complete_action;
        else
            NextFrameCall.Add(complete_action);
        return this;
    }

    /// <summary>On a handle whose sound has ended the callback runs on the next frame.</summary>
    public readonly PlayingSound OnStop(Action stop_action)
    {
        ArgumentNullException.ThrowIfNull(stop_action);
        if (stream is { } s)
            _ = s.OnStop + stop_action;
        else
            NextFrameCall.Add(stop_action);
        return this;
    }

    public readonly PlayingSound MixerGroup(AudioMixerGroup? mixer_group)
    {
        if (Live()?.src is { } source)
            source.OutputAudioMixerGroup = mixer_group;
        return this;
    }

    public readonly PlayingSound Time(float time)
    {
        if (Live()?.src is { } source)
            source.Time = time;
        return this;
    }

    public readonly PlayingSound FadeVolume(float target, float duration, Action? callback = null)
    {
        Live()?.SetSmoothVolume(duration, target, callback);
        return this;
    }

    public readonly PlayingSound Stop()
    {
        Live()?.Stop();
        return this;
    }

    public readonly PlayingSound Stop(float fade_duration)
    {
        Live()?.Stop(fade_duration);
        return this;
    }

    public readonly PlayingSound Pause(bool paused)
    {
        Live()?.Pause(paused);
        return this;
    }

    public readonly PlayingSound Wait() => this;

    /// <summary>The source, only when it is one of the group's own pooled sources.</summary>
    public readonly bool TryGetSource(out AudioSource? source)
    {
        source = Live() is { IsOwnSource: true } s ? s.src : null;
        return source is not null;
    }

    /// <summary>Lets this handle (this copy of it) go of its stream; the sound plays on.</summary>
    public void Dispose()
    {
        _stream = null;
    }

    public static implicit operator float(PlayingSound? sound) => sound?.TimeLeft() ?? 0.1f;

    public static bool operator ==(PlayingSound? a, PlayingSound? b) => ReferenceEquals(a?.stream, b?.stream);

    public static bool operator !=(PlayingSound? a, PlayingSound? b) => !(a == b);

    public readonly bool Equals(PlayingSound other) => this == other;

    public override readonly bool Equals(object? obj) => obj is PlayingSound other && this == other;

    public override readonly int GetHashCode() => stream?.GetHashCode() ?? 0;

    private readonly AudioStream? Live()
    {
        if (stream is null && allowWarnings)
            ZarnDebug.Audio.Log("Can not access the stream because it is already completed!");
        return stream;
    }
}
