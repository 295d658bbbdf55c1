using Engine;
using Zarn.UI;

namespace Game.World;

/// <summary>"InitScene", the build's first scene: the stored quality level, the backdrop, so the first frame is clean while the loader leaves for the title screen, and the scene music.</summary>
internal static class InitSceneBuilder
{
    public static void Build(Scene scene)
    {
        // The quality chosen in an earlier run, in full, before the game's first picture.
        QualitySettings.SetQualityLevel(Prefs.GetInt(QualitySettingsMenu.settingLevelPref, QualitySettings.GetQualityLevel()));
        SceneBackdrop.Create();
        GameMusicBuilder.Create();
    }
}
