/*
 * Serves as both output and player through one shared instance, which works because it keeps no
 * state. Arguments are still checked as in GameSoundOutput, so a null name, null list or negative
 * duration throws here too, while a null clip is accepted.
 */
using Engine;

namespace Game.Sounds;

/// <summary>Plays and vibrates nothing: the output until the game's sound layer is wired in.</summary>
public sealed class SilentSoundOutput : ISoundOutput, ISoundPlayer
{
    public static readonly SilentSoundOutput Instance = new();

    private SilentSoundOutput()
    {
    }

    public void PlayEffect(string soundName) => ArgumentNullException.ThrowIfNull(soundName);

    public void Vibrate(long milliseconds) => ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);

    public ISoundPlayer CreateLoopPlayer(AudioClip? clip, AudioSource? source) => this;

    public ISoundPlayer CreateOneShotPlayer(AudioSource? source) => this;

    public void Play(AudioClip? clip)
    {
    }

    public void PlayAny(IReadOnlyList<AudioClip> clips) => ArgumentNullException.ThrowIfNull(clips);

    public void Pause()
    {
    }
}
