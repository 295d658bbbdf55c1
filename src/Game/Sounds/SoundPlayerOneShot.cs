/*
 * Plays one random entry of a set given at construction, through a single request object reused by
 * each play. A constructor fills either the clips or the names, and Play stops the sound still
 * held, picks an entry, then has SoundRequests apply the group and start it unlooped.
 */
using Engine;
using Zarn;
using Zarn.Audio;

namespace Game.Sounds;

/// <summary>A fixed set of clips or names; each play picks one at random and cuts the previous one. One request serves all its plays.</summary>
public sealed class SoundPlayerOneShot
{
    private readonly StreamGroup streamGroup;
    private readonly IReadOnlyList<AudioClip>? audioClips;
    private readonly IReadOnlyList<string>? audioClipNames;
    private readonly AudioHandler _request = new();

    public SoundPlayerOneShot(StreamGroup group, AudioClip clip) : this(group, [clip])
    {
    }

    public SoundPlayerOneShot(StreamGroup group, IReadOnlyList<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        streamGroup = group;
        // The list is kept, not copied, so entries the caller changes later count at the next
        // play.
        audioClips = clips;
    }

    public SoundPlayerOneShot(StreamGroup group, string soundName) : this(group, [soundName])
    {
    }

    public SoundPlayerOneShot(StreamGroup group, IReadOnlyList<string> soundNames)
    {
        ArgumentNullException.ThrowIfNull(soundNames);
        streamGroup = group;
        audioClipNames = soundNames;
    }

    public PlayingSound? PlayingSound { get; private set; }

    public PlayingSound Play()
    {
        if (PlayingSound is { stream: not null } previous)
            previous.Stop();
        // Clips come first; with neither a clip nor a name to pick, the request is renewed with
        // null and still started, so Play returns its result.
        var handler = audioClips is { Count: > 0 }
            ? AudioControllerBase.Play(SoundRequests.PickAny(audioClips), _request)
            : SoundRequests.PickAny(audioClipNames) is { } name ? AudioControllerBase.Play(name, _request) : _request.Renew(null);
        var started = SoundRequests.Start(handler, streamGroup, false, null);
        PlayingSound = started;
        return started;
    }
}
