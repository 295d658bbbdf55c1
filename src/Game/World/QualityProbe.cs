using System.Globalization;
using Engine;
using Zarn.Core;
using Zarn.Scenes;
using Zarn.UI;

namespace Game.World;

/// <summary>
/// On a first start, times a few frames of the title screen's own drawing (without waiting for the
/// display's refresh) and picks the richest quality level the level is expected to hold at 60 frames
/// a second. The pick is stored at once and switched to as the title leaves, under the cover fade, so
/// the title itself does not change. A choice stored in the meantime, or one made for the run, wins.
/// </summary>
internal sealed class QualityProbe : Behaviour
{
    public const int WarmUpFrames = 4;
    public const int MeasuredFrames = 20;
    public const float TargetFrameSeconds = 1f / 60f;

    /// <summary>A level frame at each level (cheapest first) ÷ a title frame at the default level, measured on a software renderer.</summary>
    private static readonly float[] s_levelOverTitle = [0.4f, 0.65f, 1.15f];

    [NonCopied] private readonly float[] _frames = new float[MeasuredFrames];
    [NonCopied] private int _seen;
    [NonCopied] private int _measured;
    [NonCopied] private int _vsyncBefore = -1;
    [NonCopied] private int? _picked;

    /// <summary>The level picked for a title frame's time at the default level (index into the engine's levels).</summary>
    public static int PickFor(float titleFrameSeconds, int levelCount)
    {
        for (var level = Math.Min(levelCount, s_levelOverTitle.Length) - 1; level > 0; level--)
        {
            if (titleFrameSeconds * s_levelOverTitle[level] <= TargetFrameSeconds)
                return level;
        }
        return 0;
    }

    protected override void Update()
    {
        if (_picked is not null || _measured == MeasuredFrames || SceneLoaderBase.IsLoadingLevel())
            return;
        if (!StartQuality.NeedsPick)
        {
            RestoreVSync();
            _measured = MeasuredFrames;
            return;
        }
        _seen++;
        if (_seen == 1)
        {
            _vsyncBefore = QualitySettings.VSyncCount;
            QualitySettings.VSyncCount = 0;
            return;
        }
        if (_seen <= WarmUpFrames)
            return;
        _frames[_measured++] = Time.UnscaledDeltaTime;
        if (_measured < MeasuredFrames)
            return;
        RestoreVSync();
        Array.Sort(_frames);
        var median = _frames[MeasuredFrames / 2];
        var picked = PickFor(median, QualitySettings.Levels.Count);
        _picked = picked;
        Prefs.SetInt(QualitySettingsMenu.settingLevelPref, picked);
        NextFrameCall.SavePrefs();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"The title drew a frame in {median * 1000f:F1} ms: the quality level {QualitySettings.Levels[picked].Name} is chosen."));
    }

    protected override void OnDestroy()
    {
        RestoreVSync();
        // The title leaves under the cover fade: the level comes up at the picked level, unless the player chose meanwhile.
        if (_picked is { } picked && Runtime.IsRunning && Prefs.GetInt(QualitySettingsMenu.settingLevelPref, picked) == picked && QualitySettings.GetQualityLevel() != picked)
            QualitySettings.SetQualityLevel(picked);
    }

    private void RestoreVSync()
    {
        if (_vsyncBefore < 0 || !Runtime.IsRunning)
            return;
        QualitySettings.VSyncCount = _vsyncBefore;
        _vsyncBefore = -1;
    }
}
