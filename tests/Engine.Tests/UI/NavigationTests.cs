/*
 * Checks how keys and a gamepad move a selection among controls, press the selected one and
 * cancel. Grid and ButtonsAt build a panel with buttons and a NavigationGroup and run the first
 * frames; Tap then sends a key and runs the frames in which it takes effect. The group picks a
 * neighbour from the places of the controls on screen, so the coordinates in these tests are what
 * decides the outcome. When several groups are enabled, the one enabled last has the input, and
 * EventSystem reports it as the focused group. The remaining tests cover key repeat, held
 * modifiers, sliders and scrolled lists.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class NavigationTests
{
    /// <summary>A panel with a grid of buttons, 3 across and 2 down, 120 px apart, each counting its presses.</summary>
    private static (NavigationGroup Group, Button[] Buttons, int[] Presses) Grid(UiFixture ui, string name = "Panel", int sortingOrder = 0)
    {
        var panel = UiFixture.Box(name, ui.Canvas(name + " Canvas", sortingOrder).Transform, new Vector2(100, 100), new Vector2(500, 400), image: false);
        var buttons = new Button[6];
        var presses = new int[6];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Each listener needs its own copy of the index: the loop variable is shared by the
            // closures and would be 6 by the time a button is pressed.
            var index = i;
            // The remainder gives the column and the quotient the row. Button 4, for instance, is
            // in column 1 of the lower row, at 20 + 120 = 140 and 200 - 120 = 80.
            var rect = UiFixture.Box("Button " + i, panel, new Vector2(20 + i % 3 * 120, 200 - i / 3 * 120), new Vector2(100, 100));
            buttons[i] = rect.GameObject.AddComponent<Button>();
            buttons[i].OnClick.AddListener(() => presses[index]++);
        }
        // The group is added once the buttons exist, and the frame after it lays out the panel
        // that the selection is worked out from.
        var group = panel.GameObject.AddComponent<NavigationGroup>();
        ui.Frame();
        return (group, buttons, presses);
    }

    // Buttons at the given places on an 800 × 500 panel, the first one framed and laid out.
    private static (NavigationGroup Group, Button[] Buttons) ButtonsAt(UiFixture ui, Rect[] places)
    {
        var panel = UiFixture.Box("Panel", ui.Canvas("Panel Canvas", 0).Transform, new Vector2(0, 0), new Vector2(800, 500), image: false);
        var buttons = places.Select((place, i) =>
            UiFixture.Box("Button " + i, panel, new Vector2(place.X, place.Y), new Vector2(place.Width, place.Height)).GameObject.AddComponent<Button>()).ToArray();
        var group = panel.GameObject.AddComponent<NavigationGroup>();
        group.FirstSelected = buttons[0];
        ui.Frame();
        ui.Frame();
        return (group, buttons);
    }

    /// <summary>
    /// Two frames are run for one tap, so that a series such as D, D, D has a frame between one
    /// press and the next.
    /// </summary>
    private static void Tap(UiFixture ui, KeyCode key)
    {
        ui.Host.Input.Tap(key);
        ui.Frame();
        ui.Frame();
    }

    /// <summary>
    /// Buttons 0 to 2 form the upper row and 3 to 5 the lower one. S, D, W goes from 0 to 3, 4 and
    /// 1; the third D in a row finds no neighbour to the right of 2 and leaves the selection there.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.RightArrow }, 1)]
    [InlineData(new[] { KeyCode.D, KeyCode.D, KeyCode.D }, 2)]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow }, 4)]
    [InlineData(new[] { KeyCode.S, KeyCode.D, KeyCode.W }, 1)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.UpArrow }, 0)]
    public void Keys_step_the_selection_to_the_neighbour_on_screen_and_stop_at_the_edge(KeyCode[] keys, int expected)
    {
        using var ui = new UiFixture();
        var (group, buttons, _) = Grid(ui);
        ui.Frame();
        Assert.Same(buttons[0], group.Selected);

        foreach (var key in keys)
            Tap(ui, key);

        Assert.Same(buttons[expected], group.Selected);
        Assert.True(buttons[expected].IsSelected);
        // Moving on must clear the mark on the button left behind, so exactly one stays selected.
        Assert.Equal(1, buttons.Count(b => b.IsSelected));
    }

    [Theory]
    [InlineData(KeyCode.LeftControl)]
    [InlineData(KeyCode.RightControl)]
    [InlineData(KeyCode.LeftAlt)]
    [InlineData(KeyCode.RightAlt)]
    public void Keys_pressed_with_ctrl_or_alt_held_neither_step_nor_press_nor_cancel(KeyCode modifier)
    {
        using var ui = new UiFixture();
        var (group, buttons, presses) = Grid(ui);
        var cancels = 0;
        group.OnCancel.AddListener(() => cancels++);
        ui.Frame();

        // The modifier stays down through all four taps, which between them would otherwise step,
        // press and cancel.
        ui.Host.Input.Hold(modifier);
        foreach (var key in new[] { KeyCode.D, KeyCode.DownArrow, KeyCode.Return, KeyCode.Escape })
            Tap(ui, key);
        // Held through the chord and on after it: no step, not even a repeat.
        ui.Host.Input.Hold(KeyCode.RightArrow);
        ui.Host.Step(40);
        // Only the modifier is let go; the arrow is still down. The 40 frames that follow, 0.8 s,
        // are longer than the pause before a repeat, so a key that came back to life would show.
        ui.Host.Input.Release(modifier);
        ui.Host.Step(40);
        Assert.Same(buttons[0], group.Selected);
        Assert.Equal([0, 0, 0, 0, 0, 0], presses);
        Assert.Equal(0, cancels);

        // The same keys alone navigate again.
        ui.Host.Input.Release(KeyCode.RightArrow);
        // D moves from button 0 to button 1 and Return presses it, which shows that the earlier
        // chord left nothing locked.
        Tap(ui, KeyCode.D);
        Tap(ui, KeyCode.Return);
        Assert.Equal([0, 1, 0, 0, 0, 0], presses);
    }

    /// <summary>A part beside a button that acts on clicks of its own.</summary>
    private sealed class ClickCounter : Behaviour, IPointerClickHandler
    {
        public int Clicks;

        /// <summary>
        /// Implementing the click handler makes this component hear clicks beside the button on the
        /// same object, without going through the button's OnClick.
        /// </summary>
        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Choosing_a_button_with_the_keys_does_what_a_click_does_for_every_part_that_hears_clicks(bool keys)
    {
        using var ui = new UiFixture();
        var (_, buttons, presses) = Grid(ui);
        // Return must reach this part as well as the button. Raising only the button's OnClick
        // would leave its count at 0.
        var beside = buttons[0].GameObject.AddComponent<ClickCounter>();
        ui.Frame();

        if (keys)
            Tap(ui, KeyCode.Return);
        else
            ui.Click(((RectTransform)buttons[0].Transform).LocalToScreen(((RectTransform)buttons[0].Transform).Rect.Center));

        Assert.Equal(1, presses[0]);
        Assert.Equal(1, beside.Clicks);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 1)]
    [InlineData(KeyCode.DownArrow, 2)]
    public void A_wide_control_in_the_next_row_does_not_win_over_the_neighbour_along_the_row(KeyCode key, int expected)
    {
        using var ui = new UiFixture();
        // Two narrow buttons far apart in the top row; just under the first, a wide one reaching a little to its right.
        var (group, buttons) = ButtonsAt(ui, [new(20, 300, 100, 100), new(340, 300, 100, 100), new(20, 195, 200, 100)]);

        Tap(ui, key);

        Assert.Same(buttons[expected], group.Selected);
    }

    [Fact]
    public void A_control_far_off_in_another_row_does_not_win_because_it_lies_wholly_that_way()
    {
        using var ui = new UiFixture();
        // A switch at the right end of its row, a wide button just above it, a small link far down at the left.
        var (group, buttons) = ButtonsAt(ui, [new(600, 300, 100, 60), new(100, 380, 600, 60), new(100, 0, 100, 40)]);

        Tap(ui, KeyCode.LeftArrow);

        Assert.Same(buttons[1], group.Selected);
    }

    [Fact]
    public void Enter_presses_the_selection_Escape_cancels_and_the_frame_marks_it()
    {
        using var ui = new UiFixture();
        var (group, buttons, presses) = Grid(ui);
        var cancels = 0;
        group.OnCancel.AddListener(() => cancels++);
        // Opened again with a chosen first selection: that one, not the one before.
        group.Enabled = false;
        group.FirstSelected = buttons[2];
        group.Enabled = true;
        ui.Frame();

        Tap(ui, KeyCode.Return);
        Tap(ui, KeyCode.Escape);

        Assert.Equal([0, 0, 1, 0, 0, 0], presses);
        Assert.Equal(1, cancels);
        var frame = (RectTransform?)buttons[2].Transform.Find("Focus Frame");
        Assert.NotNull(frame);
        Assert.True(frame.GameObject.ActiveInHierarchy, "the selected button wears the frame");
        // The frame stands out by the outset on all four sides, so the 100 of the button grows by
        // twice that amount in width and height.
        Assert.Equal(new Vector2(100f + 2 * group.FrameOutset), frame.Rect.Size);
        // Down from button 2 leads to button 5 in the same column, and the frame must go along and
        // fit there too.
        Tap(ui, KeyCode.DownArrow);
        var moved = (RectTransform?)buttons[5].Transform.Find("Focus Frame");
        Assert.NotNull(moved);
        Assert.Equal(new Vector2(100f + 2 * group.FrameOutset), moved.Rect.Size);
        // Escape only raises OnCancel; the group itself stays active and keeps the input.
        Assert.True(EventSystem.IsNavigating);
    }

    [Fact]
    public void The_gamepad_steps_with_the_dpad_and_the_stick_presses_with_south_and_cancels_with_east()
    {
        using var ui = new UiFixture();
        var (group, buttons, presses) = Grid(ui);
        var cancels = 0;
        group.OnCancel.AddListener(() => cancels++);
        ui.Host.Input.ConnectGamepad();
        ui.Frame();

        ui.Host.Input.PressGamepadButton(GamepadControl.DpadRight);
        ui.Frame();
        ui.Host.Input.ReleaseGamepadButton(GamepadControl.DpadRight);
        ui.Frame();
        // The stick leans slightly right but mostly down, so it must count as one step down, from
        // button 1 to button 4. Letting the D-pad go before, and the stick afterwards, keeps
        // either from repeating.
        ui.Host.Input.SetGamepadControl(GamepadControl.LeftStick, new Vector2(0.1f, -0.9f));
        ui.Frame();
        ui.Host.Input.SetGamepadControl(GamepadControl.LeftStick, Vector2.Zero);
        ui.Frame();
        Assert.Same(buttons[4], group.Selected);

        ui.Host.Input.PressGamepadButton(GamepadControl.ButtonSouth);
        ui.Frame();
        // South is released and east pressed within the same frame, so the cancel must not depend
        // on an idle frame after the press.
        ui.Host.Input.ReleaseGamepadButton(GamepadControl.ButtonSouth);
        ui.Host.Input.PressGamepadButton(GamepadControl.ButtonEast);
        ui.Frame();
        Assert.Equal(1, presses[4]);
        Assert.Equal(1, cancels);
    }

    [Fact]
    public void A_held_key_steps_once_then_repeats_after_a_pause()
    {
        using var ui = new UiFixture();
        var (group, buttons, _) = Grid(ui);
        ui.Frame();

        ui.Host.Input.Hold(KeyCode.RightArrow);
        ui.Frame();
        Assert.Same(buttons[1], group.Selected);
        // 0.3 s: still the first step only.
        ui.Host.Step(15);
        Assert.Same(buttons[1], group.Selected);
        // Ten more frames bring the hold to about 0.5 s, past the pause. Button 2 ends the row, so
        // further repeats would leave the selection there.
        ui.Host.Step(10);
        Assert.Same(buttons[2], group.Selected);
    }

    [Fact]
    public void The_last_enabled_group_has_the_keys_and_gives_them_back_when_it_goes()
    {
        using var ui = new UiFixture();
        var (under, underButtons, underPresses) = Grid(ui, "Under");
        // This group is enabled second, which gives it the keys; Return therefore presses its
        // first button and not the one beneath.
        var (over, _, overPresses) = Grid(ui, "Over", sortingOrder: 5);
        ui.Frame();
        Assert.Same(over, EventSystem.FocusedGroup);

        Tap(ui, KeyCode.Return);
        // Hiding the upper panel hands the keys back to the lower group, whose selection is still
        // at button 0. Right then moves it to 1, and Return presses that one.
        over.GameObject.SetActive(false);
        ui.Frame();
        Tap(ui, KeyCode.RightArrow);
        Tap(ui, KeyCode.Return);

        Assert.Equal(1, overPresses[0]);
        Assert.Equal([0, 1, 0, 0, 0, 0], underPresses);
        Assert.Same(under, EventSystem.FocusedGroup);
        Assert.Same(underButtons[1], under.Selected);

        // With no enabled group left, navigation ends and the last selected button loses its mark.
        under.Enabled = false;
        ui.Frame();
        Assert.False(EventSystem.IsNavigating);
        Assert.False(underButtons[1].IsSelected);
    }

    [Fact]
    public void A_selected_slider_takes_steps_along_it_and_passes_steps_across_on()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Box("Panel", ui.Canvas().Transform, new Vector2(100, 100), new Vector2(600, 400), image: false);
        var slider = UiFixture.Box("Slider", panel, new Vector2(20, 250), new Vector2(400, 40)).GameObject.AddComponent<Slider>();
        // Starting in the middle leaves room for steps in both directions.
        slider.SetValueWithoutNotify(0.5f);
        var below = UiFixture.Box("Below", panel, new Vector2(20, 100), new Vector2(200, 80)).GameObject.AddComponent<Button>();
        panel.GameObject.AddComponent<NavigationGroup>();
        ui.Frame();

        Tap(ui, KeyCode.RightArrow);
        Tap(ui, KeyCode.RightArrow);
        Tap(ui, KeyCode.LeftArrow);
        // Two steps right and one left leave one step of 0.05 above the start. Meanwhile the
        // selection has stayed on the slider.
        Assert.Equal(0.55f, slider.Value, 3);

        // Down runs across the horizontal slider, so the step goes to the group, which moves on to
        // the button below.
        Tap(ui, KeyCode.DownArrow);
        Assert.True(below.IsSelected);
    }

    [Fact]
    public void A_selection_outside_its_scrolled_list_is_brought_into_view_and_framed_whole_inside_it()
    {
        using var ui = new UiFixture();
        var view = UiFixture.Box("View", ui.Canvas().Transform, new Vector2(100, 100), new Vector2(300, 120), image: false);
        view.GameObject.AddComponent<RectMask>();
        // The content is 1000 wide in a view of 300, so there are 700 to scroll. Anchor and pivot
        // at the left edge make the list start with its first cell in view.
        var content = RectTransform.Create("Content", view).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1000, 120));
        content.Pivot = new Vector2(0f, 0.5f);
        for (var i = 0; i < 8; i++)
            UiFixture.Box("Cell " + i, content, new Vector2(10 + i * 120, 10), new Vector2(100, 100)).GameObject.AddComponent<Button>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.Movement = ScrollMovement.Clamped;
        view.GameObject.AddComponent<NavigationGroup>();
        ui.Frame();

        // Five steps lead from cell 0 to cell 5, which spans 610 to 710 of the content. With the
        // view showing 0 to 300 at the start, the list has to scroll by at least 410 to show all
        // of it.
        for (var i = 0; i < 5; i++)
            Tap(ui, KeyCode.RightArrow);

        var cell = (RectTransform)content.Find("Cell 5")!;
        Assert.True(cell.GetComponent<Button>()!.IsSelected);
        var right = cell.LocalToScreen(new Vector2(cell.Rect.XMax, 0f)).X;
        // The view spans 100 to 400 on screen; the extra pixel allows for rounding.
        Assert.InRange(right, 100f, 401f);
        // The list clips whatever stands out of it: the frame keeps inside the cell rather than lose its edges.
        var frame = ((RectTransform)cell.Find("Focus Frame")!).ScreenRect();
        var shown = view.ScreenRect();
        // All four edges of the frame must lie inside the view, within a hundredth of a pixel for
        // rounding.
        Assert.True(frame.XMin >= shown.XMin - 0.01f && frame.XMax <= shown.XMax + 0.01f && frame.YMin >= shown.YMin - 0.01f && frame.YMax <= shown.YMax + 0.01f,
            $"the frame {frame} is cut by the list {shown}");
    }
}
