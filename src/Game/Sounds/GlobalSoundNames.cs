/*
 * Maps sound roles to clip names, several of which differ from their constant, as StickerOff does
 * with "SFX_Pop_Bubble_Single_2". LevelSoundPreload does not read this class, so a name added here
 * is not preloaded by it.
 */
namespace Game.Sounds;

/// <summary>Sound names shared with the framework's own screens.</summary>
public static class GlobalSoundNames
{
    public const string BGMusic = "BGMusic";
    public const string CollectedCoin = "CollectedCoin";
    public const string SpawnCoin = "SpawnCoin";
    public const string StickerOff = "SFX_Pop_Bubble_Single_2";
    public const string WrongSticker = "WrongSticker";
    public const string CurrentSticker = "SFX_UI_Bonus_Happy_1";
    public const string WinGame = "STGR_Success_Energetic_Happy";
    public const string AdBreak = "SFX_UI_Countdown_Cute_Loop_1";
    public const string Firework = "SFX_Firework_Explosion_1";
}
