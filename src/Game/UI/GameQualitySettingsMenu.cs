using Engine;
using Game.World;
using Zarn.Localization;
using Zarn.UI;

namespace Game.UI;

/// <summary>The settings panel's quality chooser: the level names in the player's language, following a language change, and the run's own level while one is set.</summary>
public sealed class GameQualitySettingsMenu : QualitySettingsMenu
{
    protected override void Awake()
    {
        base.Awake();
        if (levelName is not null)
            LanguageTextBinding.Show(levelName, () => GetLevelName(targetLevel));
    }

    protected override string GetLevelName(int level)
    {
        var name = QualitySettings.Levels[level].Name;
        return LocalizationManager.GetString(KeyOf(name), name);
    }

    /// <summary>A run started with its own level shows that level; the stored choice stays until the player steps.</summary>
    protected override int StoredLevel(int current) => StartQuality.StoredOrRunLevel(current);

    protected override void StoreLevel(int level)
    {
        if (StartQuality.RunLevel() == level)
            return;
        StartQuality.ForThisRun = null;
        base.StoreLevel(level);
    }

    /// <summary>The text key of a level's name: "quality_" and the name in lower case.</summary>
    public static string KeyOf(string levelName) => "quality_" + levelName.ToLowerInvariant();
}
