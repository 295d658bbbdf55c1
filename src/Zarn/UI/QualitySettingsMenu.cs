using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Core;

namespace Zarn.UI;

/// <summary>
/// Steps through the engine's quality levels with two buttons, showing the level's name and a bar.
/// Every step is stored under "QualitySettingsLevel"; the engine switches to the chosen level, with
/// its expensive changes, when the menu is disabled (it closes).
/// </summary>
public class QualitySettingsMenu : Behaviour
{
    public const string settingLevelPref = "QualitySettingsLevel";

    public Label? levelName;
    public RectTransform? fillProgress;
    public PointerClickHandler? increaseLevel;
    public PointerClickHandler? decreaseLevel;

    public int targetLevel { get; set; }

    /// <summary>The highest level's index.</summary>
    public int levelCount { get; private set; }

    public void SetLevel(int level)
    {
        targetLevel = level;
        // With a single level there is nothing to step through: the bar shows full.
        if (fillProgress is not null)
            fillProgress.AnchorMax = new Vector2(levelCount > 0 ? level / (float)levelCount : 1f, 1f);
        if (levelName is not null)
            levelName.Text = GetLevelName(targetLevel);
        StoreLevel(targetLevel);
    }

    /// <summary>The level stored as the player's choice (the engine's current one when nothing is stored).</summary>
    protected virtual int StoredLevel(int current) => Prefs.GetInt(settingLevelPref, current);

    /// <summary>Stores the level as the player's choice.</summary>
    protected virtual void StoreLevel(int level)
    {
        Prefs.SetInt(settingLevelPref, level);
        NextFrameCall.SavePrefs();
    }

    public void IncreaseLevel(PointerEventData data)
    {
        if (targetLevel < levelCount)
            SetLevel(targetLevel + 1);
    }

    public void DecreseLevel(PointerEventData data)
    {
        if (targetLevel > 0)
            SetLevel(targetLevel - 1);
    }

    /// <summary>The name shown for a level: the engine's name for it unless a subclass says otherwise.</summary>
    protected virtual string GetLevelName(int level) => QualitySettings.Levels[level].Name;

    protected override void Awake()
    {
        var current = QualitySettings.GetQualityLevel();
        var stored = StoredLevel(current);
        if (stored != current)
            QualitySettings.SetQualityLevel(stored, applyExpensiveChanges: false);
        levelCount = QualitySettings.Levels.Count - 1;
        increaseLevel?.OnClick(IncreaseLevel);
        decreaseLevel?.OnClick(DecreseLevel);
    }

    protected override void OnEnable() => SetLevel(QualitySettings.GetQualityLevel());

    protected override void OnDisable() => QualitySettings.SetQualityLevel(targetLevel, applyExpensiveChanges: true);
}
