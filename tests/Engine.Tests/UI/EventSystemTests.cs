/*
 * Exercises pointer handling from the raycast to the button, trigger or tint that reacts to it. A
 * test builds canvases and boxes through UiFixture, runs a frame so that they are laid out, then
 * drives the simulated mouse or touches and checks who was hit or which callbacks ran. Positions
 * are in screen pixels with the origin at the lower left, and a box is given by its lower left
 * corner and its size. Sorting order, hierarchy order, canvas groups and the enabled state of a
 * canvas together decide which element receives the pointer.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EventSystemTests
{
    [Fact]
    public void Topmost_element_wins_by_sorting_order_then_hierarchy_order()
    {
        using var ui = new UiFixture();
        var low = ui.Canvas("Low", sortingOrder: 5);
        var high = ui.Canvas("High", sortingOrder: 10);
        var under = UiFixture.Box("under", high.Transform, new Vector2(0, 0), new Vector2(200, 200));
        var over = UiFixture.Box("over", high.Transform, new Vector2(100, 100), new Vector2(200, 200));
        var lowBox = UiFixture.Box("lowBox", low.Transform, new Vector2(0, 0), new Vector2(600, 600));
        ui.Frame();

        // This point lies in all three boxes. The canvas with order 10 beats the one with order 5,
        // and inside it the later sibling beats the earlier one.
        Assert.Equal(over.GameObject, EventSystem.Raycast(new Vector2(150, 150)));
        Assert.Equal(under.GameObject, EventSystem.Raycast(new Vector2(50, 50)));
        Assert.Equal(lowBox.GameObject, EventSystem.Raycast(new Vector2(400, 400)));
        Assert.Null(EventSystem.Raycast(new Vector2(900, 650)));

        // With order 1 the canvas falls below the one with order 5, so lowBox now covers the same
        // point.
        high.SortingOrder = 1;
        ui.Frame();
        Assert.Equal(lowBox.GameObject, EventSystem.Raycast(new Vector2(150, 150)));
    }

    [Fact]
    public void Canvas_group_that_does_not_block_lets_pointers_through_and_locks_its_buttons()
    {
        using var ui = new UiFixture();
        var back = ui.Canvas("Back", 0);
        var front = ui.Canvas("Front", 1);
        var backButton = UiFixture.Box("backButton", back.Transform, Vector2.Zero, new Vector2(300, 300)).GameObject.AddComponent<Button>();
        var panel = UiFixture.Box("panel", front.Transform, Vector2.Zero, new Vector2(300, 300));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var clicks = 0;
        backButton.OnClick.AddListener(() => clicks++);
        ui.Frame();

        // The front panel has no button of its own, yet its image stops the click before it
        // reaches the button behind it.
        ui.Click(new Vector2(100, 100));
        Assert.Equal(0, clicks);
        Assert.True(EventSystem.IsPointerOverUI(new Vector2(100, 100)));

        // The panel stays visible but no longer takes hits, so the same click now lands on the
        // back button.
        group.BlocksRaycasts = false;
        ui.Frame();
        ui.Click(new Vector2(100, 100));
        Assert.Equal(1, clicks);

        // A group on the canvas locks the buttons beneath it: the click still finds the button,
        // but the count stays at 1.
        back.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Click(new Vector2(100, 100));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Click_needs_release_over_the_pressed_button()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var button = UiFixture.Box("button", canvas.Transform, new Vector2(100, 100), new Vector2(200, 80)).GameObject.AddComponent<Button>();
        var label = RectTransform.Create("label", button.Transform).FillParent().GameObject.AddComponent<Label>();
        // The label fills the button and lies above it. As a raycast target it can take the hit
        // itself, so the click has to travel up the hierarchy to reach the button.
        label.RaycastTarget = true;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frame();

        ui.Click(new Vector2(150, 140));
        Assert.Equal(1, clicks);

        // Pressed on the button but released far outside it, so no click may be counted.
        ui.Press(new Vector2(150, 140));
        ui.MoveTo(new Vector2(900, 600));
        ui.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Event_trigger_keeps_the_press_until_release_even_off_the_button()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var sprint = UiFixture.Box("sprint", canvas.Transform, new Vector2(1000, 100), new Vector2(120, 120));
        var trigger = sprint.GameObject.AddComponent<EventTrigger>();
        var held = false;
        var entered = 0;
        trigger.AddListener(EventTriggerType.PointerDown, _ => held = true);
        trigger.AddListener(EventTriggerType.PointerUp, _ => held = false);
        trigger.AddListener(EventTriggerType.PointerEnter, _ => entered++);
        ui.Frame();

        ui.Press(new Vector2(1050, 150));
        Assert.True(held);
        ui.MoveTo(new Vector2(600, 400));
        Assert.True(held, "sliding off keeps the press");
        // The release happens over empty screen, yet the trigger that took the press must still
        // hear PointerUp; otherwise a held control would stay stuck.
        ui.Release();
        Assert.False(held);
        // Sliding off and releasing must not count as entering again.
        Assert.Equal(1, entered);
    }

    [Fact]
    public void Touches_press_buttons_and_count_as_over_the_interface()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var jump = UiFixture.Box("jump", canvas.Transform, new Vector2(1100, 50), new Vector2(100, 100));
        var presses = 0;
        jump.GameObject.AddComponent<EventTrigger>().AddListener(EventTriggerType.PointerDown, _ => presses++);
        ui.Frame();

        // Finger 4 lands inside the jump box, which spans 1100 to 1200 by 50 to 150, while finger
        // 5 touches empty screen. Only the first may raise PointerDown.
        ui.Host.Input.TouchDown(4, new Vector2(1150, 100));
        ui.Host.Input.TouchDown(5, new Vector2(300, 300));
        ui.Host.Step();
        Assert.Equal(1, presses);
        var touches = Engine.Input.Touches;
        // Touches are looked up by finger id rather than by their place in the list, so the test
        // does not depend on the list's order.
        Assert.True(EventSystem.IsPointerOverUI(touches.Single(t => t.FingerId == 4)));
        Assert.False(EventSystem.IsPointerOverUI(touches.Single(t => t.FingerId == 5)));
    }

    [Fact]
    public void Copies_of_a_template_button_click_on_their_own()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var template = RectTransform.CreateTemplate("Cell").Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100)).GameObject;
        var rect = RectTransform.Create("Body", template.Transform).FillParent();
        rect.GameObject.AddComponent<Image>();
        rect.GameObject.AddComponent<Button>();
        var label = RectTransform.Create("Label", rect).FillParent().GameObject.AddComponent<Label>();
        label.Text = "<b>x</b>";
        var first = EngineObject.Instantiate(template, canvas.Transform).GetComponentInChildren<Button>()!;
        var second = EngineObject.Instantiate(template, canvas.Transform).GetComponentInChildren<Button>()!;
        ((RectTransform)second.Transform).AnchoredPosition = new Vector2(200, 0);
        var clicked = new List<string>();
        first.OnClick.AddListener(() => clicked.Add("first"));
        second.OnClick.AddListener(() => clicked.Add("second"));
        ui.Frame();

        // The second copy is clicked first, so the order of the recorded names shows that each
        // listener belongs to its own copy.
        ui.Click(new Vector2(250, 50));
        ui.Click(new Vector2(50, 50));
        Assert.Equal(["second", "first"], clicked);
        // The copy's target graphic must be the image on the copy itself, not the one on the
        // template.
        Assert.Equal(second.GetComponent<Image>(), second.TargetGraphic);
        // The bold tags are markup and produce no glyphs, which leaves just the one for x.
        Assert.Single(second.GetComponentInChildren<Label>()!.Glyphs);
    }

    [Fact]
    public void Transparent_images_still_take_taps_and_a_disabled_canvas_takes_none()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var shade = UiFixture.Box("shade", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        // Full transparency, whether from the image's colour or from a group's alpha, changes what
        // is seen but not what is hit.
        shade.GetComponent<Image>()!.Color = Color.Clear;
        var faded = UiFixture.Box("faded", canvas.Transform, new Vector2(500, 0), new Vector2(100, 100));
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        ui.Frame();
        Assert.Equal(shade.GameObject, EventSystem.Raycast(new Vector2(10, 10)));
        Assert.Equal(faded.GameObject, EventSystem.Raycast(new Vector2(510, 10)));

        // Disabling the canvas takes effect on the next raycast, without a frame in between.
        canvas.Enabled = false;
        Assert.Null(EventSystem.Raycast(new Vector2(10, 10)));
    }

    [Fact]
    public void Button_tints_on_hover_and_press_and_greys_when_locked()
    {
        using var ui = new UiFixture();
        var image = UiFixture.Box("button", ui.Canvas().Transform, new Vector2(100, 100), new Vector2(200, 80)).GetComponent<Image>()!;
        var button = image.GameObject.AddComponent<Button>();
        ui.Frame();
        Assert.Equal(button.Colors.Normal, image.Tint);
        ui.MoveTo(new Vector2(150, 120));
        Assert.Equal(button.Colors.Highlighted, image.Tint);
        ui.Press(new Vector2(150, 120));
        Assert.Equal(button.Colors.Pressed, image.Tint);
        // The mouse button is still down here: once off the button, the tint falls back to normal
        // even though the press goes on.
        ui.MoveTo(new Vector2(900, 600));
        Assert.Equal(button.Colors.Normal, image.Tint);
        ui.Release();
        button.Interactable = false;
        Assert.Equal(button.Colors.Disabled, image.Tint);

        button.Interactable = true;
        // The image's parent is the canvas, so this group locks the button from above while its
        // own Interactable stays true. The tint must follow changes of the group without a further
        // frame.
        var group = image.Transform.Parent!.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Assert.Equal(button.Colors.Disabled, image.Tint);
        group.Interactable = true;
        Assert.Equal(button.Colors.Normal, image.Tint);
    }
}
