namespace Game.Sounds;

/// <summary>
/// The announcer's spoken lines. Each language has its own recording under the same name (in
/// "Sounds/MultiLanguage/" + the language), so a language change swaps what is heard.
/// </summary>
public static class AnnouncerSoundNames
{
    public const string TutorialBuyEgg = "voice_tutorial_buy_egg";
    public const string TutorialPlaceEgg = "voice_tutorial_place_egg";
    public const string TutorialWait = "voice_tutorial_wait";
    public const string TutorialDone = "voice_tutorial_done";
    public const string SpecialEgg = "voice_special_egg";
    public const string CorralUnlocked = "voice_corral_unlocked";
}
