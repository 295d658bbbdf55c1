/*
 * Plays clips, names or ready handlers one at a time, reusing one request for clips and names. The
 * Play overloads that reach a sound end in PlayByHandler, which stops the sound still held, starts
 * the new one unlooped on the given source and remembers it.
 */
using Engine;
using Zarn;
using Zarn.Audio;

namespace Game.Sounds;

/// <summary>Plays whichever clip or name it is given; a new one cuts the previous one. One request serves all its plays.</summary>
public sealed class SoundPlayerOneShotAny
{
    private readonly StreamGroup streamGroup;
    private readonly AudioSource? audioSource;
    private readonly AudioHandler _request = new();

    public SoundPlayerOneShotAny(StreamGroup group, AudioSource? source = null)
    {
        streamGroup = group;
        audioSource = source;
    }

    public PlayingSound? PlayingSound { get; private set; }

    public PlayingSound Play(AudioClip? clip) => PlayByHandler(AudioControllerBase.Play(clip, _request));

    public PlayingSound Play(IReadOnlyList<AudioClip> clips) => Play(SoundRequests.PickAny(clips));

    public PlayingSound Play(string soundName) => PlayByHandler(AudioControllerBase.Play(soundName, _request));

    /// <summary>
    /// An empty name list returns Empty early and leaves the current sound running; an empty clip
    /// list passes a null clip on and still cuts it.
    /// </summary>
    public PlayingSound Play(IReadOnlyList<string> soundNames) =>
        SoundRequests.PickAny(soundNames) is { } name ? Play(name) : Zarn.Audio.PlayingSound.Empty;

    public PlayingSound PlayByHandler(AudioHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (PlayingSound is { stream: not null } previous)
            previous.Stop();
        var started = SoundRequests.Start(handler, streamGroup, false, audioSource);
        PlayingSound = started;
        return started;
    }
}
