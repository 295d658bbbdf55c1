/*
 * Drives the slider, joystick, toggle and scroll view with simulated mouse input and checks their
 * values, events and rectangles. Each test builds its widget on a canvas where one unit is one
 * pixel, so expected values follow from screen coordinates. A frame runs before the first input so
 * that the rectangles are laid out; the fixture's input helpers then step the host themselves, so
 * results can be read straight after each call.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class WidgetTests
{
    /// <summary>
    /// The fill and handle sit in areas that fill the slider, so anchors from 0 to 1 inside them
    /// span the whole track.
    /// </summary>
    private static Slider MakeSlider(Transform parent)
    {
        // Track from x = 100 to 500 on screen, a fill and a handle like a settings slider.
        var slider = UiFixture.Box("slider", parent, new Vector2(100, 100), new Vector2(400, 40)).GameObject.AddComponent<Slider>();
        var fillArea = RectTransform.Create("fill area", slider.Transform).FillParent();
        slider.FillRect = UiFixture.Box("fill", fillArea, Vector2.Zero, Vector2.Zero);
        var handleArea = RectTransform.Create("handle area", slider.Transform).FillParent();
        slider.HandleRect = UiFixture.Box("handle", handleArea, Vector2.Zero, new Vector2(40, 40));
        return slider;
    }

    [Fact]
    public void Slider_follows_press_and_drag_and_rounds_whole_numbers()
    {
        using var ui = new UiFixture();
        var slider = MakeSlider(ui.Canvas().Transform);
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        ui.Frame();

        // The track is 400 pixels wide from x = 100, so 220 gives (220 - 100) / 400 * 10 = 3.
        // Next, 238 gives 3.45 and rounds back to 3, 290 gives 4.75 and rounds to 5, and 900 is
        // held at the maximum.
        ui.Press(new Vector2(220, 120));
        Assert.Equal(3f, slider.Value);
        ui.MoveTo(new Vector2(238, 130));
        Assert.Equal(3f, slider.Value);
        ui.MoveTo(new Vector2(290, 130));
        Assert.Equal(5f, slider.Value);
        ui.MoveTo(new Vector2(900, 130));
        Assert.Equal(10f, slider.Value);
        ui.Release();
        // Listeners hear only real changes: the move that stayed at 3 and the release add nothing.
        Assert.Equal([3f, 5f, 10f], changes);
        Assert.Equal(new Vector2(1, 1), slider.FillRect!.AnchorMax);
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);

        slider.WholeNumbers = false;
        slider.Value = 2.5f;
        // The value is still clamped to the minimum, 0, but the list of changes does not grow.
        slider.SetValueWithoutNotify(-4f);
        Assert.Equal(0f, slider.Value);
        Assert.Equal([3f, 5f, 10f, 2.5f], changes);
    }

    [Fact]
    public void Joystick_points_toward_the_finger_up_to_the_ring_and_rests_at_zero()
    {
        using var ui = new UiFixture();
        var ring = UiFixture.Box("ring", ui.Canvas().Transform, new Vector2(100, 100), new Vector2(200, 200));
        var joystick = ring.GameObject.AddComponent<Joystick>();
        // Anchored at the ring's middle, the knob has an anchored position equal to its offset
        // from the centre.
        joystick.Knob = RectTransform.Create("knob", ring).Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(80, 80));
        joystick.Knob.GameObject.AddComponent<Image>();
        ui.Frame();

        // The ring's centre is (200, 200) and its radius 100, so a press 50 pixels to the right
        // gives half deflection.
        ui.Press(new Vector2(250, 200));
        Assert.Equal(new Vector2(0.5f, 0f), joystick.Direction);
        Assert.Equal(new Vector2(50, 0), joystick.Knob.AnchoredPosition);
        // This is 600 pixels below the centre, far outside the ring, so the direction is cut to
        // length 1.
        ui.MoveTo(new Vector2(200, -400));
        Assert.Equal(0f, joystick.Direction.X, 4);
        Assert.Equal(-1f, joystick.Direction.Y, 4);
        ui.MoveTo(new Vector2(225, 175));
        Assert.Equal(0.25f, joystick.Horizontal, 4);
        Assert.Equal(-0.25f, joystick.Vertical, 4);
        ui.Release();
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.Equal(Vector2.Zero, joystick.Knob.AnchoredPosition);
    }

    [Fact]
    public void Toggle_flips_on_click_and_a_group_keeps_one_on()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var first = UiFixture.Box("first", canvas.Transform, new Vector2(0, 0), new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
        var second = UiFixture.Box("second", canvas.Transform, new Vector2(200, 0), new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
        first.Graphic = UiFixture.Box("check", first.Transform, Vector2.Zero, new Vector2(20, 20)).GetComponent<Image>();
        first.IsOn = true;
        first.Group = group;
        second.Group = group;
        ui.Frame();

        // Lands on the second toggle, which spans x = 200 to 300; the group then switches the
        // first off, and its check image with it.
        ui.Click(new Vector2(250, 50));
        Assert.Equal((false, true), (first.IsOn, second.IsOn));
        Assert.False(first.Graphic!.Enabled);
        ui.Click(new Vector2(250, 50));
        Assert.True(second.IsOn, "a group without switch-off keeps its last toggle on");
    }

    [Fact]
    public void Scroll_view_moves_content_by_wheel_and_drag_within_its_edges()
    {
        using var ui = new UiFixture();
        var view = UiFixture.Box("view", ui.Canvas().Transform, new Vector2(100, 100), new Vector2(300, 200));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollMovement.Clamped;
        scroll.Inertia = false;
        // The content hangs from the view's top-left corner and is 600 high in a view of 200, so
        // it can travel 400 units. Normalized Y is 1 at the top and 0 at the bottom.
        var content = RectTransform.Create("content", view).Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(300, 600));
        scroll.Content = content;
        var positions = new List<Vector2>();
        scroll.OnValueChanged.AddListener(positions.Add);
        ui.Frame();
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);

        // The pointer has to be over the view for the wheel to reach it; two notches down move the
        // content up by 80.
        ui.Host.Input.MousePosition = new Vector2(200, 200);
        ui.Host.Input.Scroll(new Vector2(0, -2));
        ui.Host.Step();
        Assert.Equal(new Vector2(0, 80), content.AnchoredPosition);

        ui.Press(new Vector2(200, 150));
        ui.MoveTo(new Vector2(200, 200));
        // The drag asks for far more than the 400 units of travel, so clamped movement stops the
        // content at its lower end.
        ui.MoveTo(new Vector2(200, 900));
        ui.Release();
        Assert.Equal(new Vector2(0, 400), content.AnchoredPosition);
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);
        Assert.NotEmpty(positions);
        // The content now spans y = 100 to 700, so this point lies within its rectangle but above
        // the view's top edge at 300.
        Assert.False(EventSystem.IsPointerOverUI(new Vector2(200, 320)), "the mask clips content outside the view");
    }
}
