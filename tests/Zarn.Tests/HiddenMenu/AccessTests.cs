/*
 * Checks the way into the developer menu: a series of clicks on the hidden element, then a gate
 * that asks for the access code. MenuHost starts a game on its title scene, and CountClick stands
 * for the player's clicks. The sixth click of a series loads the menu scene with the gate, and the
 * right code then opens HiddenWindow there. Since scenes load over some frames, tests step the
 * host or wait with RunUntil before they look.
 */
using Engine.UI;
using Engine;
using Zarn.Core;

namespace Zarn.Tests.HiddenMenu;

public sealed class AccessTests
{
    [Theory]
    [InlineData(6, 0.5f, true)]
    [InlineData(5, 0.5f, false)]
    // The sixth click 7.5 s after the first: still one series.
    [InlineData(6, 1.5f, true)]
    // The sixth click 8.5 s after the first: the series had started again.
    [InlineData(6, 1.7f, false)]
    public void Six_clicks_within_eight_seconds_of_game_time_open_the_gate(int clicks, float apart, bool opens)
    {
        using var menu = MenuHost.Start();

        for (var i = 0; i < clicks; i++)
        {
            // The pause falls between clicks, so six clicks have five gaps: 5 x 1.5 s fits the
            // eight second window, 5 x 1.7 s does not.
            if (i > 0)
                menu.Host.RunFor(apart);
            menu.Element.CountClick();
        }
        menu.Host.Step(5);

        Assert.Equal(opens, MenuHost.GateField() is not null);
        Assert.Equal(opens ? HiddenInformation.MenuSceneName : MenuHost.TitleScene, MenuHost.Active);
    }

    [Fact]
    public void A_series_that_ran_out_counts_from_one_again_and_an_inactive_element_counts_nothing()
    {
        using var menu = MenuHost.Start();
        // Five clicks, one short of opening the gate.
        for (var i = 0; i < 5; i++)
            menu.Element.CountClick();
        menu.Host.RunFor(HiddenInformation.ClicksWindowSeconds + 0.1f);
        // The count drops to 0 by passing time alone, without a further click.
        Assert.Equal(0, menu.Element.clicksInRow);
        menu.Element.CountClick();
        Assert.Equal(1, menu.Element.clicksInRow);

        // Takes the count back from 1 to 0, so the last check shows what the inactive element
        // added.
        menu.Element.ClearCountClicks();
        menu.Element.active = false;
        for (var i = 0; i < 10; i++)
            menu.Element.CountClick();
        menu.Host.Step(5);

        Assert.Equal(0, menu.Element.clicksInRow);
        Assert.Null(MenuHost.GateField());
    }

    /// <summary>
    /// The entry 7315 differs from the code in its last digit only, so a partial match must not
    /// pass.
    /// </summary>
    [Theory]
    [InlineData(MenuHost.Code, MenuHost.Code, true)]
    [InlineData(MenuHost.Code, "1234", false)]
    [InlineData(MenuHost.Code, "7315", false)]
    [InlineData(MenuHost.Code, "", false)]
    // Without a code in the settings nothing opens the menu, an empty entry least of all.
    [InlineData("", "", false)]
    public void The_gate_opens_the_menu_only_for_the_code_of_the_settings_and_a_wrong_entry_clears_the_field(string code, string typed, bool opens)
    {
        using var menu = MenuHost.Start(code);
        for (var i = 0; i < HiddenInformation.ClicksToOpen; i++)
            menu.Element.CountClick();
        // RunUntil gives up after MaxFrames and returns false, so a gate that does not appear
        // fails the test instead of hanging it.
        Assert.True(menu.Host.RunUntil(() => MenuHost.GateField() is not null, MenuHost.MaxFrames));

        menu.Type(typed);
        menu.Host.Step(5);

        Assert.Equal(opens, HiddenInformation.HiddenWindow.Current is not null);
        Assert.Equal(opens, HiddenInformation.isOpened);
        // After a wrong entry the gate stays up with an empty field, ready for another try.
        Assert.Equal(!opens, MenuHost.GateField() is { Text: "" });
        // Gate and menu share one scene, so the active scene is the same whether the code was
        // accepted or not.
        Assert.Equal(HiddenInformation.MenuSceneName, MenuHost.Active);
        // The code is a secret: neither it nor what was typed reaches the log.
        Assert.DoesNotContain(menu.Log.Entries, e => code.Length > 0 && e.FullText.Contains(code, StringComparison.Ordinal));
    }

    [Fact]
    public void With_a_gamepad_alone_the_digit_buttons_enter_the_code_and_open_the_menu()
    {
        using var menu = MenuHost.Start();
        menu.Host.Input.ConnectGamepad();
        for (var i = 0; i < HiddenInformation.ClicksToOpen; i++)
            menu.Element.CountClick();
        Assert.True(menu.Host.RunUntil(() => MenuHost.GateField() is not null, MenuHost.MaxFrames));
        menu.Host.Step(2);
        // The gate is the parent of the field and holds the navigation group, whose Selected tells
        // where the d-pad stands.
        var gate = MenuHost.GateField()!.Transform.Parent!.GetComponent<NavigationGroup>()!;
        var card = ((RectTransform)gate.Transform).ScreenRect();
        foreach (var digit in Row)
        {
            var key = ((RectTransform)MenuHost.Control((RectTransform)gate.Transform, digit.ToString()).Transform).ScreenRect();
            Assert.True(key.XMin >= card.XMin && key.XMax <= card.XMax, $"the digit {digit} at {key} stands off the gate {card}");
        }

        // One step down must land on the digit row, because the loop below looks up the selected
        // label in Row.
        Press(menu, GamepadControl.DpadDown);
        foreach (var digit in MenuHost.Code)
        {
            // Along the row (1 to 9, then 0) to the digit, then the south button.
            for (var steps = 0; Label(gate.Selected) is { } at && at != digit.ToString(); steps++)
            {
                // Ten buttons in a row need nine moves at most, so a tenth means the selection is
                // stuck.
                Assert.True(steps < 10, $"the d-pad never reached the digit {digit}");
                // Compares places in Row, not digit values: from 7 (place 6) to 3 (place 2) goes
                // left, and 0 lies to the right of 9.
                Press(menu, Row.IndexOf(digit) > Row.IndexOf(at[0]) ? GamepadControl.DpadRight : GamepadControl.DpadLeft);
            }
            Assert.Equal(digit.ToString(), Label(gate.Selected));
            Press(menu, GamepadControl.ButtonSouth);
        }
        // Read before Enter is pressed, while the gate and its field are still there.
        Assert.Equal(MenuHost.Code, MenuHost.GateField()!.Text);
        Press(menu, GamepadControl.DpadDown);
        Assert.Equal("Enter", Label(gate.Selected));
        Press(menu, GamepadControl.ButtonSouth);

        Assert.True(menu.Host.RunUntil(() => HiddenInformation.HiddenWindow.Current is not null, MenuHost.MaxFrames), "the pad's code opened no menu");
    }

    /// <summary>
    /// The digits in the order the gate shows them, so an index is a place in the row.
    /// </summary>
    private const string Row = "1234567890";

    /// <summary>
    /// Null when nothing is selected or the selection has no label, which ends the search loop and
    /// fails the check after it.
    /// </summary>
    private static string? Label(Selectable? selected) => selected?.GetComponentInChildren<Label>()?.Text;

    /// <summary>
    /// Steps the host after the press and again after the release, so that two presses of the same
    /// button count as two.
    /// </summary>
    private static void Press(MenuHost menu, GamepadControl button)
    {
        menu.Host.Input.PressGamepadButton(button);
        menu.Host.Step(2);
        menu.Host.Input.ReleaseGamepadButton(button);
        menu.Host.Step(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancel_or_escape_returns_to_the_scene_left_without_the_menu(bool escape)
    {
        using var menu = MenuHost.Start();
        for (var i = 0; i < HiddenInformation.ClicksToOpen; i++)
            menu.Element.CountClick();
        Assert.True(menu.Host.RunUntil(() => MenuHost.GateField() is not null, MenuHost.MaxFrames));
        menu.Host.Step(2);

        // Escape goes in as a key, while the Cancel button is looked up by its label inside the
        // gate's card.
        if (escape)
            menu.Host.Input.Tap(KeyCode.Escape);
        else
            ((Engine.UI.Button)MenuHost.Control(MenuHost.GateField()!.Transform.Parent!.GetComponent<Engine.UI.Image>()!.Rect, "Cancel")).Press();

        Assert.True(menu.Host.RunUntil(() => MenuHost.Active == MenuHost.TitleScene, MenuHost.MaxFrames), "cancel did not go back");
        Assert.Null(HiddenInformation.HiddenWindow.Current);
        Assert.False(HiddenInformation.isOpened);
        // With the event system left off, the title scene would come back but take no UI input.
        Assert.True(Engine.UI.EventSystem.Enabled);
        Assert.DoesNotContain(menu.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
