using Engine;

namespace Game.Sounds;

/// <summary>
/// The effects and vibration that level objects ask for. The framework's sound calls sit behind it
/// once they exist; until then <see cref="SoundOutput.Current"/> is silent.
/// </summary>
public interface ISoundOutput
{
    /// <summary>A named effect in the effects group, at full volume, not looped.</summary>
    void PlayEffect(string soundName);

    void Vibrate(long milliseconds);

    ISoundPlayer CreateLoopPlayer(AudioClip? clip, AudioSource? source);

    ISoundPlayer CreateOneShotPlayer(AudioSource? source);
}
