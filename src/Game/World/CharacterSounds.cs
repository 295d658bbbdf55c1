/*
 * Loads a character's sound clips by name from one resource folder and hands them, with the audio
 * source, to its sounder.
 */
using Engine;
using Game.Characters;

namespace Game.World;

/// <summary>The character's sound files.</summary>
internal static class CharacterSounds
{
    /// <summary>
    /// Ends in a slash because names are appended directly, giving
    /// "Sounds/NonLanguage/SFX_respawn".
    /// </summary>
    private const string Folder = "Sounds/NonLanguage/";

    public static void Assign(CharacterSounder sounder, AudioSource source)
    {
        source.PlayOnAwake = false;
        sounder.audioSource = source;
        sounder.movingLoop = Load("SFX_footsteps_loop");
        sounder.jumpSounds = LoadAll("SFX_jump_1", "SFX_jump_2");
        sounder.secondJumpSound = Load("SFX_double_jump");
        sounder.landingSounds = LoadAll("SFX_landing_1", "SFX_landing_2");
        sounder.landingHugeSound = Load("SFX_landing_huge");
        sounder.deathOrRespawnSound = Load("SFX_respawn");
    }

    private static AudioClip? Load(string name) => Resources.Load<AudioClip>(Folder + name);

    /// <summary>
    /// Skips names that load as null, so the list holds no nulls but may be shorter than the names,
    /// or empty; single clips assigned straight from Load can be null.
    /// </summary>
    private static List<AudioClip> LoadAll(params string[] names)
    {
        var clips = new List<AudioClip>(names.Length);
        foreach (var name in names)
            if (Load(name) is { } clip)
                clips.Add(clip);
        return clips;
    }
}
