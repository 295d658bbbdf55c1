/*
 * Exercises the orientation monitor and the quality menu against a headless host, which each test
 * starts afresh and disposes. The orientation tests subscribe listeners, resize the screen and
 * step frames, because the change is heard only as frames run. The quality tests build a menu
 * through one helper whose activation reads the stored level, then call its step methods directly.
 * They watch three values that move at different times: the menu's target level, the stored
 * preference and the engine's applied settings.
 */
using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.UI;

namespace Zarn.Tests.UI;

public sealed class OrientationAndQualityTests
{
    [Fact]
    public void Turning_the_window_tall_then_wide_tells_every_listener_and_one_agent_serves_them_all()
    {
        using var host = ZarnHost.Start();
        var heard = new List<string>();
        // Reads the orientation inside the callback, so the journal also proves that the new value
        // is already in place when listeners are told.
        Action first = () => heard.Add("first " + OrientationMonitor.IsLandscape());
        Action second = () => heard.Add("second");
        OrientationMonitor.OnOrientationChanged += first;
        var agent = OrientationMonitor.Instance!;
        OrientationMonitor.OnOrientationChanged += second;
        Assert.Same(agent, OrientationMonitor.Instance);
        Assert.True(OrientationMonitor.IsLandscape());

        host.Runtime.SetScreenSize(720, 1280);
        host.Step(2);
        host.Runtime.SetScreenSize(1280, 720);
        host.Step(2);

        // 720 by 1280 is taller than wide, hence False, and 1280 by 720 gives True. Each turn
        // yields one entry per listener, in the order they subscribed.
        Assert.Equal(["first False", "second", "first True", "second"], heard);
        OrientationMonitor.OnOrientationChanged -= first;
        // The shared agent stays on while a listener remains, and the last removal switches it
        // off.
        Assert.True(agent.Enabled);
        OrientationMonitor.OnOrientationChanged -= second;
        Assert.False(agent.Enabled);
    }

    [Fact]
    public void On_a_screen_that_cannot_turn_both_ways_a_listener_is_dropped_and_never_called()
    {
        using var host = ZarnHost.Start();
        // Both portrait directions go off before subscribing, because the subscription itself
        // decides whether to keep the listener; no agent is left behind.
        Screen.AutorotateToPortrait = false;
        Screen.AutorotateToPortraitUpsideDown = false;
        var calls = 0;

        OrientationMonitor.OnOrientationChanged += () => calls++;
        host.Runtime.SetScreenSize(720, 1280);
        host.Step(2);

        Assert.Equal(0, calls);
        Assert.Null(OrientationMonitor.Instance);
    }

    /// <summary>
    /// Builds the menu on an inactive object so that its parts are wired before activation starts
    /// it. Tests must therefore write the stored level before calling this.
    /// </summary>
    private static QualitySettingsMenu Menu(bool enabled = true)
    {
        var canvas = CanvasConstructor.CreateCanvas("Menu", CanvasRenderMode.ScreenSpaceOverlay, 0);
        var root = RectTransform.Create("Quality", canvas);
        root.GameObject.SetActive(false);
        var menu = root.GameObject.AddComponent<QualitySettingsMenu>();
        menu.levelName = RectTransform.Create("Name", root).GameObject.AddComponent<Label>();
        menu.fillProgress = RectTransform.Create("Fill", root);
        menu.increaseLevel = RectTransform.Create("Up", root).GameObject.AddComponent<PointerClickHandler>();
        menu.decreaseLevel = RectTransform.Create("Down", root).GameObject.AddComponent<PointerClickHandler>();
        menu.Enabled = enabled;
        root.GameObject.SetActive(true);
        return menu;
    }

    [Fact]
    public void The_stored_level_is_taken_as_the_menu_is_made_without_its_expensive_part_and_in_full_when_it_closes()
    {
        using var host = ZarnHost.Start();
        Prefs.SetInt(QualitySettingsMenu.settingLevelPref, 0);

        var menu = Menu();

        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.False(QualitySettings.Applied.Shadows);
        // Shadows already follow level 0, while the render scale is still that of level 1: this is
        // the expensive part left until the menu closes.
        Assert.Equal(QualitySettings.Levels[1].RenderScale, QualitySettings.Applied.RenderScale);
        Assert.Equal("Low", menu.levelName!.Text);
        // The count is the highest index, not the number of levels: Levels[2] exists, so three
        // levels give 2.
        Assert.Equal(2, menu.levelCount);

        menu.IncreaseLevel(null!);
        menu.IncreaseLevel(null!);
        Assert.Equal("High", menu.levelName.Text);
        Assert.Equal(1f, menu.fillProgress!.AnchorMax.X);
        Assert.Equal(2, Prefs.GetInt(QualitySettingsMenu.settingLevelPref));
        // Two steps lead from 0 to 2 in the label, bar and preference at once, yet the engine
        // stays at level 0 until the menu is disabled.
        Assert.Equal(0, QualitySettings.GetQualityLevel());

        menu.Enabled = false;
        Assert.Same(QualitySettings.Levels[2], QualitySettings.Applied);
    }

    [Theory]
    [InlineData(2, true, 2)]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 2)]
    [InlineData(1, false, 0)]
    public void Stepping_stops_at_either_end(int from, bool up, int expected)
    {
        using var host = ZarnHost.Start();
        var menu = Menu();
        menu.SetLevel(from);

        if (up)
            menu.IncreaseLevel(null!);
        else
            menu.DecreseLevel(null!);

        Assert.Equal(expected, menu.targetLevel);
        // The bar shows the target over the highest index, so level 2 gives 2 / 2 = 1 and level 0
        // gives 0.
        Assert.Equal(expected / 2f, menu.fillProgress!.AnchorMax.X);
    }

    [Fact]
    public void The_buttons_step_through_the_levels_and_with_a_single_level_the_bar_shows_full()
    {
        using var host = ZarnHost.Start();
        // With one level the highest index is 0, so target over count would be 0 / 0; the bar must
        // show full instead.
        QualitySettings.SetLevels([new QualityLevel { Name = "Only" }], 0);
        var menu = Menu();

        menu.IncreaseLevel(null!);

        Assert.Equal(0, menu.levelCount);
        Assert.Equal(0, menu.targetLevel);
        Assert.Equal(1f, menu.fillProgress!.AnchorMax.X);
    }

    [Fact]
    public void A_stored_level_that_does_not_exist_is_brought_into_range()
    {
        using var host = ZarnHost.Start();
        Prefs.SetInt(QualitySettingsMenu.settingLevelPref, 41);

        var menu = Menu();

        Assert.Equal(2, QualitySettings.GetQualityLevel());
        // The corrected level is written back as well: 41 becomes 2 in the preference, not just in
        // the engine.
        Assert.Equal(2, Prefs.GetInt(QualitySettingsMenu.settingLevelPref));
        Assert.Equal("High", menu.levelName!.Text);
    }
}
