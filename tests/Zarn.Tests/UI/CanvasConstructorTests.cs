/*
 * Checks the interface pieces that CanvasConstructor builds in code: panels, canvases, toggles,
 * buttons and texts. Each test starts a host first, because a panel is parented to the canvas of
 * ServiceContainer, and then reads layout, colour and callbacks straight from the created
 * components.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.UI;

namespace Zarn.Tests.UI;

public sealed class CanvasConstructorTests
{
    [Fact]
    public void A_panel_stretches_over_the_service_canvas_and_a_simple_canvas_sits_beneath_the_others()
    {
        using var host = ZarnHost.Start();

        var panel = new CanvasConstructor("Menu");
        var simple = CanvasConstructor.CreateSimpleCanvas();

        Assert.Same(ServiceContainer.canvas, panel.baseTran.Parent);
        // Anchors from (0, 0) to (1, 1) with a zero size delta make the panel follow its parent's
        // size exactly.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (panel.baseTran.AnchorMin, panel.baseTran.AnchorMax, panel.baseTran.SizeDelta));
        Assert.Equal("SimpleCanvas", simple.GameObject.Name);
        // The strongly negative sorting order is what keeps this canvas beneath those with higher
        // orders.
        Assert.Equal(-500, simple.GameObject.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(new Vector2(700f, 700f), simple.GameObject.GetComponent<CanvasScaler>()!.ReferenceResolution);
        Assert.True(EventSystem.Enabled);
    }

    [Fact]
    public void A_toggle_shows_its_state_as_a_flag_half_and_reports_only_later_changes()
    {
        using var host = ZarnHost.Start();
        var panel = new CanvasConstructor("Menu");
        var changes = new List<bool>();

        var control = CanvasConstructor.AddToggle(panel.baseTran, "Sound", isOn: true, (_, on) => changes.Add(on));
        // The background covers only half of the control: the left half while on, the right half
        // while off.
        Assert.Equal((Vector2.Zero, new Vector2(0.5f, 1f)), (control.background.Rect.AnchorMin, control.background.Rect.AnchorMax));
        Assert.Equal(new Color(150f / 255f, 220f / 255f, 160f / 255f), control.background.Color);
        // Building the toggle with isOn set to true must not reach the listener, or callers would
        // take the initial state for a user's change.
        Assert.Empty(changes);

        control.toggle.IsOn = false;

        Assert.Equal([false], changes);
        Assert.Equal((new Vector2(0.5f, 0f), Vector2.One), (control.background.Rect.AnchorMin, control.background.Rect.AnchorMax));
        Assert.Equal(new Color(215f / 255f, 160f / 255f, 160f / 255f), control.background.Color);
        Assert.Equal("Sound", control.label.Text);
    }

    [Fact]
    public void A_button_calls_its_listener_and_text_is_black_centred_and_fitted()
    {
        using var host = ZarnHost.Start();
        var panel = new CanvasConstructor("Menu");
        var pressed = 0;

        var button = CanvasConstructor.AddButton(panel.baseTran, "Reset", () => pressed++);
        button.Press();
        var text = CanvasConstructor.AddText("Title", panel.baseTran, 40f, 10f);

        Assert.Equal(1, pressed);
        Assert.Equal(CanvasConstructor.ControlColor, button.GetComponent<Image>()!.Color);
        Assert.Equal((Color.Black, TextAnchor.MiddleCenter, true), (text.Color, text.Alignment, text.AutoSize));
        // The offset of 10 is measured downwards, and y grows upwards, so it ends up as -10.
        Assert.Equal(new Vector2(0f, -10f), text.Rect.AnchoredPosition);
    }
}
