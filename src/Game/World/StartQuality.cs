using Engine;
using Zarn.UI;

namespace Game.World;

/// <summary>
/// The quality level a run draws at: the level named for this run (the stored choice is left as it
/// is), else the stored choice, else the engine's default until the title screen's measurement
/// picks one (see <see cref="QualityProbe"/>).
/// </summary>
public static class StartQuality
{
    /// <summary>The name of the level chosen for this run alone (any case), or null. A step in the settings ends it.</summary>
    public static string? ForThisRun { get; set; }

    /// <summary>True when nothing chose a level yet: no run's choice and nothing stored.</summary>
    public static bool NeedsPick => RunLevel() is null && !Prefs.HasKey(QualitySettingsMenu.settingLevelPref);

    /// <summary>The index of the run's level, when one is named and the engine has it.</summary>
    public static int? RunLevel()
    {
        if (ForThisRun is not { } name)
            return null;
        var levels = QualitySettings.Levels;
        for (var i = 0; i < levels.Count; i++)
        {
            if (string.Equals(levels[i].Name, name, StringComparison.OrdinalIgnoreCase))
                return i;
        }
        return null;
    }

    /// <summary>The level the settings' chooser starts from: the run's own, else the stored one.</summary>
    public static int StoredOrRunLevel(int current) => RunLevel() ?? Prefs.GetInt(QualitySettingsMenu.settingLevelPref, current);

    /// <summary>Switches the engine to the run's level or the stored one, in full, before the first picture.</summary>
    public static void Apply() => QualitySettings.SetQualityLevel(StoredOrRunLevel(QualitySettings.GetQualityLevel()));
}
