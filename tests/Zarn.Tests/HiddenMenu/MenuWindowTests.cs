/*
 * Drives the hidden menu through a headless host and checks its information text, its rows of
 * controls, keyboard and gamepad navigation, the toggles and the clearing of stored data. Each
 * test starts its own MenuHost, opens the menu, fetches controls by name from the window's canvas
 * and then reads window fields or static state such as Prefs and Application. The tests that clear
 * data register TestServicePanels before the host starts, because the flow differs with and
 * without a message box. Labels reads the captions below a transform, and Press sends one logical
 * input through either device.
 */
using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.Tests.UI;
using Zarn.UI;

namespace Zarn.Tests.HiddenMenu;

public sealed class MenuWindowTests
{
    [Fact]
    public void The_menu_shows_the_build_facts_and_every_extension_in_its_place_and_closing_returns_to_the_scene_left()
    {
        using var menu = MenuHost.Start();
        var lines = new List<string>();
        // The throwing subscriber is added first, so the line made by the second one proves that a
        // failure does not stop the rest. Raising the event as one plain multicast call would end
        // at the first exception.
        HiddenInformation.onCreateGUI += _ => throw new InvalidOperationException("broken subscriber");
        HiddenInformation.onCreateGUI += group => lines.Add(RectTransform.Create("Subscriber line", group).GameObject.Name);

        var window = menu.OpenMenu();

        var info = window.infoText!.Text;
        Assert.StartsWith(Application.Identifier + ": <b>" + Application.Version + "</b>\nEngine ", info);
        Assert.Contains(" Prototype: <b>" + ConstSettings.version + "</b>\nCore: " + SystemInfo.ProcessorCount + "x", info);
        Assert.Contains("Data: " + Application.PersistentDataPath, info);
        // Build-information extensions by priority: the ads line (100) before the rate-me line (0); no final line break.
        Assert.True(info.IndexOf("ADS: no mediation SDK", StringComparison.Ordinal) < info.IndexOf("Rate Me ", StringComparison.Ordinal));
        Assert.False(info.EndsWith('\n'));
        // The menu's own row, then the utility row with the highest priority first.
        var groups = new List<HorizontalLayoutGroup>();
        // The list is filled in the order the hierarchy is walked, and the row indexes used below
        // depend on that order.
        window.controlGroup!.GameObject.GetComponentsInChildren(groups);
        var rows = groups.Select(r => Labels(r.Transform)).ToList();
        Assert.Equal(["Rate app", "Test Helper", "Clear data", "Close"], rows[0]);
        Assert.Equal("Debug Zarn", rows[1][0]);
        // Only the first place in this row is fixed; the others may come in any order, so they are
        // sorted before comparing. Ordinal sorting alone would put "Debug Ads" before "Debug
        // Zarn"; the second, stable sort on a false-before-true key moves "Debug Zarn" to the
        // front and keeps the rest as they were.
        Assert.Equal(["Debug Zarn", "Debug Ads", "Enable Music", "Unlock progress"], rows[1].Order(StringComparer.Ordinal).OrderBy(l => l != "Debug Zarn"));
        // A failing subscriber is reported; the next one still gets its line, one line high below the rows.
        Assert.Equal(["Subscriber line"], lines);
        Assert.Contains(menu.Log.Entries, e => e.Level == LogLevel.Exception && e.FullText.Contains("broken subscriber", StringComparison.Ordinal));
        // Two rows of controls and one subscriber line make three line heights; the subscriber
        // that threw adds none.
        Assert.Equal(3 * HiddenInformation.HiddenWindow.singleControllLineHeight, window.controlGroup!.SizeDelta.Y);
        Assert.Null(window.loadProgressRect);

        ((Button)MenuHost.Control(window.canvas, "Close")).Press();

        // Going back takes some frames, so the host steps until the title scene is active, and the
        // menu's static state is checked only after that.
        Assert.True(menu.Host.RunUntil(() => MenuHost.Active == MenuHost.TitleScene, MenuHost.MaxFrames), "closing did not go back");
        Assert.False(HiddenInformation.isOpened);
        Assert.Null(HiddenInformation.HiddenWindow.Current);
        Assert.True(EventSystem.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_keys_or_the_pad_move_between_the_controls_press_them_and_cancel_closes_the_menu(bool gamepad)
    {
        using var menu = MenuHost.Start();
        // The pad is connected before the menu opens, so the window is built with it present.
        if (gamepad)
            menu.Host.Input.ConnectGamepad();
        var window = menu.OpenMenu();
        var keys = window.canvas.GameObject.GetComponent<NavigationGroup>()!;
        // The first selection is read only after two frames have run; nothing in the test selects
        // a control itself.
        menu.Host.Step(2);
        Assert.Equal("Rate app", Labels(keys.Selected!.Transform).Single());

        Press(menu, KeyCode.RightArrow, GamepadControl.DpadRight, gamepad);
        Assert.Equal("Test Helper", Labels(keys.Selected!.Transform).Single());
        Press(menu, KeyCode.Return, GamepadControl.ButtonSouth, gamepad);
        Assert.NotNull(HiddenInformation.TestHelper.Instance);

        Press(menu, KeyCode.Escape, GamepadControl.ButtonEast, gamepad);
        Assert.True(menu.Host.RunUntil(() => MenuHost.Active == MenuHost.TitleScene, MenuHost.MaxFrames), "cancel did not close the menu");
        // The overlay lives on across scenes until it is switched off.
        Assert.NotNull(HiddenInformation.TestHelper.Instance);
    }

    /// <summary>
    /// Sends one press through the chosen device and then runs two more frames so that its effect
    /// is visible to the caller. The pad is held for one frame and released by hand, three frames
    /// in all, while Tap covers a whole key press in one call.
    /// </summary>
    private static void Press(MenuHost menu, KeyCode key, GamepadControl button, bool gamepad)
    {
        if (gamepad)
        {
            menu.Host.Input.PressGamepadButton(button);
            menu.Host.Step();
            // Without the release the button would still be held during the presses that follow.
            menu.Host.Input.ReleaseGamepadButton(button);
        }
        else
        {
            menu.Host.Input.Tap(key);
        }
        menu.Host.Step(2);
    }

    [Fact]
    public void The_debug_switch_writes_every_channel_and_unlock_progress_switches_only_the_flag()
    {
        using var menu = MenuHost.Start();
        var window = menu.OpenMenu();
        // Taken before any toggle is touched. The "none" default lets the same comparison work
        // whether or not progress has been stored.
        var stored = Prefs.GetString("Progress", "none");

        ((Toggle)MenuHost.Control(window.canvas, "Debug Zarn")).IsOn = true;
        // One switch drives the whole array: each channel holds 1 while it is on and 0 once it is
        // off.
        Assert.All(ZarnDebugExtensions.debugMode, mode => Assert.Equal(1, mode));
        ((Toggle)MenuHost.Control(window.canvas, "Debug Zarn")).IsOn = false;
        Assert.All(ZarnDebugExtensions.debugMode, mode => Assert.Equal(0, mode));

        ((Toggle)MenuHost.Control(window.canvas, "Unlock progress")).IsOn = true;
        Assert.True(ZarnSettings.isUnlockedProgress);
        // Unlocking changes the flag in memory only, so the stored progress must read exactly as
        // it did before.
        Assert.Equal(stored, Prefs.GetString("Progress", "none"));
    }

    [Fact]
    public void Clear_data_asks_a_question_and_only_its_accept_deletes_every_stored_setting_and_quits()
    {
        TestServicePanels.Register();
        using var menu = MenuHost.Start();
        Prefs.SetString("Progress", "{}");
        var window = menu.OpenMenu();
        var clear = (Button)MenuHost.Control(window.canvas, "Clear data");

        clear.Press();
        var question = WarningPanel.Instance!;
        Assert.Equal("Clear all data?", question.tigle_text!.Text);
        // A second press while it asks opens no second question.
        clear.Press();
        Assert.Same(question, WarningPanel.Instance);
        // Cancelling dismisses the question without deleting or quitting. The next press has to
        // ask anew, which is why the panel is read from Instance again below instead of through
        // this variable.
        question.cancel_button!.Press();
        Assert.True(Prefs.HasKey("Progress"));
        Assert.False(Application.QuitRequested);

        clear.Press();
        WarningPanel.Instance!.accept_button!.Press();

        Assert.False(Prefs.HasKey("Progress"));
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Without_a_message_box_clear_data_asks_again_and_the_second_press_deletes_every_stored_setting_and_quits()
    {
        TestServicePanels.Register();
        // The flag is static and outlives this test, so the finally block clears it even when an
        // assertion fails; otherwise later tests would run without a message box.
        TestServicePanels.Missing = true;
        try
        {
            using var menu = MenuHost.Start();
            Prefs.SetString("Progress", "{}");
            Prefs.SetInt("FX", 1);
            var window = menu.OpenMenu();
            var clear = (Button)MenuHost.Control(window.canvas, "Clear data");

            clear.Press();
            Assert.True(Prefs.HasKey("Progress"));
            Assert.False(Application.QuitRequested);
            // Half a second beyond the confirmation time, so the pending question has surely
            // lapsed when the button is looked up again.
            menu.Host.RunFor(HiddenInformation.HiddenWindow.ClearConfirmSeconds + 0.5f);
            // Not confirmed in time: the button is back and the next press asks again.
            clear = (Button)MenuHost.Control(window.canvas, "Clear data");
            clear.Press();
            Assert.True(Prefs.HasKey("Progress"));
            // No frame runs between this press and the one before, so it falls within the
            // confirmation time and counts as the answer.
            clear.Press();

            Assert.False(Prefs.HasKey("Progress"));
            Assert.False(Prefs.HasKey("FX"));
            Assert.True(Application.QuitRequested);
        }
        finally
        {
            TestServicePanels.Missing = false;
        }
    }

    /// <summary>
    /// Gathers the non-empty captions at or below the transform in hierarchy order. Callers use it
    /// for a whole row and for one control, where Single also proves that the control has exactly
    /// one caption.
    /// </summary>
    private static List<string> Labels(Transform within)
    {
        var labels = new List<Label>();
        within.GameObject.GetComponentsInChildren(labels);
        return labels.Where(l => !string.IsNullOrEmpty(l.Text)).Select(l => l.Text).ToList();
    }
}
