using Engine;
using Zarn.Localization;
using Zarn.UI;

namespace Game.UI;

/// <summary>The settings panel's quality chooser: the level names in the player's language.</summary>
public sealed class GameQualitySettingsMenu : QualitySettingsMenu
{
    protected override string GetLevelName(int level)
    {
        var name = QualitySettings.Levels[level].Name;
        return LocalizationManager.GetString(KeyOf(name), name);
    }

    /// <summary>The text key of a level's name: "quality_" and the name in lower case.</summary>
    public static string KeyOf(string levelName) => "quality_" + levelName.ToLowerInvariant();
}
