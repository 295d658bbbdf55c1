/*
 * Drives the quality chooser in the settings panel by clicks and keys and compares the menu's
 * text, the stored preference and the level the engine has applied. These three change at
 * different moments, which is what the tests pin down: the text follows a step at once, the engine
 * follows when the panel closes. Tests about storage boot the game twice on the same data folder,
 * disposing of the first host before the second starts. StartQuality.ForThisRun is static and
 * overrides the stored choice for one run.
 */
using Engine;
using Engine.UI;
using Game.Tests.CrashSafety;
using Game.Tests.UI;
using Game.UI;
using Game.World;
using Zarn.UI;
using SettingsPanel = Game.Scripts.PopupPanel.SettingsPanel;

namespace Game.Tests.World;

/// <summary>The graphics quality chosen in the settings panel: shown, stored, taken as the panel closes and again at the next start.</summary>
public sealed class QualityChoiceTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "quality-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Static, so a level left here would override the stored quality in tests that run later.
        StartQuality.ForThisRun = null;
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Needs a host in the level with the panel closed, since Escape also closes it. The second of
    /// running gives the panel time to open before it is used.
    /// </summary>
    private static SettingsPanel OpenSettings(HeadlessHost host)
    {
        host.Input.Tap(KeyCode.Escape);
        host.RunFor(1f);
        var panel = EngineObject.FindFirstObjectByType<SettingsPanel>()!;
        Assert.True(panel.IsOpen);
        return panel;
    }

    /// <summary>
    /// Finds a child of the quality chooser by name; ".." stands for the chooser itself. A missing
    /// step in the path fails at once on the null.
    /// </summary>
    private static RectTransform Part(SettingsPanel panel, string name)
    {
        var chooser = panel.Transform.Find("Panel")!.Find("Graphics")!.Find("Quality")!;
        return (RectTransform)(name == ".." ? chooser : chooser.Find(name)!);
    }

    [Fact]
    public void The_level_chosen_in_the_settings_takes_effect_as_the_panel_closes_and_again_at_the_next_start()
    {
        using (var host = GameBoot.Start(_data))
        {
            Assert.True(GameBoot.ReachLevel(host));
            var panel = OpenSettings(host);
            var menu = panel.quality!;
            Assert.Equal("Medium", menu.levelName!.Text);

            // Starting from Medium, the first click reaches Low and the second must stay there,
            // with the fill at 0.
            UiClick.On(host, Part(panel, "Lower"));
            UiClick.On(host, Part(panel, "Lower"));
            Assert.Equal("Low", menu.levelName.Text);
            Assert.Equal(0f, menu.fillProgress!.AnchorMax.X);
            // The menu already says Low, but the engine keeps level 1 (Medium) until the panel
            // closes.
            Assert.Equal(1, QualitySettings.GetQualityLevel());

            host.Input.Tap(KeyCode.Escape);
            host.RunFor(1f);
            Assert.Equal(0, QualitySettings.GetQualityLevel());
            Assert.False(QualitySettings.Applied.Shadows);
        }

        // The first host is gone by now, so the level can only come from the data folder. Two
        // frames are enough, without reaching the game's level.
        using (var again = GameBoot.Start(_data))
        {
            again.Step(2);
            Assert.Equal(0, QualitySettings.GetQualityLevel());
            Assert.Equal(QualitySettings.Levels[0].RenderScale, QualitySettings.Applied.RenderScale);
        }
    }

    [Fact]
    public void A_level_chosen_for_the_run_holds_and_leaves_the_stored_choice_alone_until_the_player_steps()
    {
        // This run exists only to leave level 0 in the folder for the next one to find.
        using (var host = GameBoot.Start(_data))
        {
            Prefs.SetInt(QualitySettingsMenu.settingLevelPref, 0);
            Prefs.Save();
        }

        // Set between the two runs, so it is in place when the second one starts.
        StartQuality.ForThisRun = "high";
        using (var host = GameBoot.Start(_data))
        {
            Assert.True(GameBoot.ReachLevel(host));
            // The run's "high" is index 2 and wins over the stored 0.
            Assert.Equal(2, QualitySettings.GetQualityLevel());
            Assert.Equal(4, QualitySettings.Applied.Msaa);

            var panel = OpenSettings(host);
            Assert.Equal("High", panel.quality!.levelName!.Text);
            host.Input.Tap(KeyCode.Escape);
            host.RunFor(1f);
            // Opening and closing the panel without a step must neither drop the run's level nor
            // write it over the stored 0.
            Assert.Equal(2, QualitySettings.GetQualityLevel());
            Assert.Equal(0, Prefs.GetInt(QualitySettingsMenu.settingLevelPref, -1));

            // A step is the player's own choice: stored, and the run's level is over.
            panel = OpenSettings(host);
            UiClick.On(host, Part(panel, "Lower"));
            host.Step(2);
            // One step down from High (2) stores 1 at once, while the panel is still open.
            Assert.Equal(1, Prefs.GetInt(QualitySettingsMenu.settingLevelPref, -1));
            Assert.Null(StartQuality.ForThisRun);
        }
    }

    /// <summary>
    /// The rows give the title's frame time, the number of levels and the index expected. With
    /// three levels, 5 ms picks 2, 20 ms picks 1 and 36 ms picks 0. With fewer levels a fast
    /// machine gets the last index there is: 1 of two, 0 of one.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 3, 2)]
    [InlineData(0.020f, 3, 1)]
    [InlineData(0.036f, 3, 0)]
    [InlineData(0.005f, 2, 1)]
    [InlineData(0.005f, 1, 0)]
    public void The_first_start_picks_the_richest_level_expected_to_hold_sixty_frames_a_second(float titleFrameSeconds, int levelCount, int picked) =>
        Assert.Equal(picked, QualityProbe.PickFor(titleFrameSeconds, levelCount));

    [Fact]
    public void With_the_keys_the_graphics_row_is_one_stop_whose_left_and_right_step_the_level()
    {
        using var host = GameBoot.Start(_data);
        Assert.True(GameBoot.ReachLevel(host));
        var panel = OpenSettings(host);
        var stepper = Part(panel, "..").GetComponent<QualityStepper>()!;
        // Selected directly, so the test does not depend on how many stops lie above the row.
        panel.navigation!.Select(stepper);

        host.Input.Tap(KeyCode.RightArrow);
        host.Step(2);
        Assert.Equal("High", panel.quality!.levelName!.Text);
        // High is the top level, so another step right must stay there and not wrap round to the
        // lowest.
        host.Input.Tap(KeyCode.RightArrow);
        host.Step(2);
        Assert.Equal("High", panel.quality.levelName.Text);
        host.Input.Tap(KeyCode.LeftArrow);
        host.Step(2);

        Assert.Equal("Medium", panel.quality.levelName.Text);
        // Left and right must change the level without moving the selection off the row.
        Assert.Same(stepper, panel.navigation.Selected);
    }

    [Fact]
    public void Every_level_has_its_name_in_every_text_table()
    {
        // Goes through each language's table, so a level added without its name fails here with
        // the language and the level in the message.
        foreach (var (language, table) in Localization.TextTables.LoadAll())
        {
            var keys = Localization.TextTables.Keys(table);
            foreach (var level in QualitySettings.DefaultLevels)
                Assert.True(keys.Contains(GameQualitySettingsMenu.KeyOf(level.Name)), $"{language} has no name for {level.Name}");
        }
    }
}
