/*
 * Holds one clip or one name and the sound last started from it. Play starts it through the reused
 * request, Pause and Stop act on the held sound while its stream is not null, and SwitchPlayPause
 * maps a flag onto Play and Pause, so it can be called repeatedly with the same value for a loop.
 */
using Engine;
using Zarn;
using Zarn.Audio;

namespace Game.Sounds;

/// <summary>One sound of an object, looping or not, that pauses and resumes (the character's steps).</summary>
public sealed class SoundPlayerSingle
{
    private readonly StreamGroup streamGroup;
    private readonly AudioClip? audioClip;
    private readonly string? audioClipName;
    private readonly AudioSource? audioSource;
    private readonly bool loop;
    private readonly AudioHandler _request = new();

    public SoundPlayerSingle(StreamGroup group, AudioClip? clip, bool loop, AudioSource? source)
    {
        streamGroup = group;
        audioClip = clip;
        this.loop = loop;
        audioSource = source;
    }

    public SoundPlayerSingle(StreamGroup group, string soundName, bool loop)
    {
        ArgumentNullException.ThrowIfNull(soundName);
        streamGroup = group;
        audioClipName = soundName;
        this.loop = loop;
    }

    public PlayingSound? PlayingSound { get; private set; }

    public void Play()
    {
        // A loop that still has its stream is resumed if paused and otherwise left alone, so
        // repeated calls never restart it. A sound that does not loop skips this and starts from a
        // new request each time.
        if (PlayingSound is { stream: not null } current && loop)
        {
            if (current.IsPaused())
                current.Pause(false);
            return;
        }
        var handler = audioClipName is not null ? AudioControllerBase.Play(audioClipName, _request) : AudioControllerBase.Play(audioClip, _request);
        PlayingSound = SoundRequests.Start(handler, streamGroup, loop, audioSource);
    }

    public void Pause()
    {
        if (PlayingSound is { stream: not null } current && current.IsPlaying())
            current.Pause(true);
    }

    public void Stop()
    {
        if (PlayingSound is { stream: not null } current)
            current.Stop();
    }

    public void SwitchPlayPause(bool value)
    {
        if (value)
            Play();
        else
            Pause();
    }
}
