using Engine;
using Game.Sounds;
using Zarn.Scenes;

namespace Game.World;

/// <summary>The music that follows the game's scenes, made once in the init scene and kept for the run.</summary>
internal static class GameMusicBuilder
{
    public static PlayMusic Create()
    {
        var music = new GameObject("Scene Music").AddComponent<PlayMusic>();
        // Full volume here: the music group's own multiplier keeps it under the effects.
        music._bgMusic = [FXSoundNames.KidMelody3Out, FXSoundNames.KidLounge1Out, FXSoundNames.KidMelody9Out, FXSoundNames.SongOut_5];
        // The init scene (no named scene) comes up before the sound folders are read: it stays silent.
        music._sceneBlackList = [SceneLoader.Scenes.None];
        music.PreloadTracks();
        return music;
    }
}
