using Engine;

namespace Game.Sounds;

/// <summary>A player owned by one object: a looped clip that pauses and resumes, or one-shots that cut the previous one.</summary>
public interface ISoundPlayer
{
    void Play(AudioClip? clip);

    /// <summary>Plays one clip of the list, picked at random; an empty list plays nothing.</summary>
    void PlayAny(IReadOnlyList<AudioClip> clips);

    void Pause();
}
