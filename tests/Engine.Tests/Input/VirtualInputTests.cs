/*
 * Checks how virtual keys, mouse and touches turn into per-frame input state. A test queues a
 * change on host.Input, steps the host and reads the result, either from the runtime's InputState
 * or through the static Input class. The down, up and touch phase results hold for a single frame,
 * so the number of steps between a change and its assertion matters.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

public sealed class VirtualInputTests
{
    [Fact]
    public void Key_went_down_and_up_for_one_frame_each()
    {
        using var host = TestHost.Start();
        var state = host.Runtime.InputState;
        host.Input.Hold(KeyCode.Space);
        host.Step();
        Assert.True(state.GetKeyDown(KeyCode.Space), "down on the first held frame");
        host.Step();
        Assert.False(state.GetKeyDown(KeyCode.Space), "down only once");
        Assert.True(state.GetKey(KeyCode.Space));
        host.Input.Release(KeyCode.Space);
        host.Step();
        Assert.True(state.GetKeyUp(KeyCode.Space));
        host.Step();
        Assert.False(state.GetKeyUp(KeyCode.Space), "up only once");

        // Tap needs no Release call: the key goes down in the next frame and up in the one after.
        host.Input.Tap(KeyCode.E);
        host.Step();
        Assert.True(state.GetKeyDown(KeyCode.E));
        host.Step();
        Assert.True(state.GetKeyUp(KeyCode.E), "a tap lasts one frame");
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_counts_as_a_press()
    {
        using var host = TestHost.Start();
        var state = host.Runtime.InputState;
        // Unlike Tap, both events fall before the same step, so the key is up when the frame
        // samples it and only the queued events reveal the press.
        host.Input.PressAndRelease(KeyCode.E);
        host.Step();
        Assert.False(state.GetKey(KeyCode.E), "never held when the frame looked");
        Assert.True(state.GetKeyDown(KeyCode.E), "the queued press is seen");
        Assert.True(state.GetKeyUp(KeyCode.E), "and its release in the same frame");
        host.Step();
        Assert.False(state.GetKeyDown(KeyCode.E) || state.GetKeyUp(KeyCode.E), "one press is one press");

        // Released and pressed again between frames while held: a second press, still held.
        host.Input.Hold(KeyCode.Space);
        host.Step();
        host.Input.PressAndRelease(KeyCode.Space);
        host.Step();
        Assert.True(state.GetKey(KeyCode.Space));
        Assert.True(state.GetKeyDown(KeyCode.Space));
        // The key ends the frame held, so the release in the middle isn't reported, while the new
        // press is.
        Assert.False(state.GetKeyUp(KeyCode.Space));
    }

    [Fact]
    public void Mouse_axes_follow_pointer_movement()
    {
        using var host = TestHost.Start();
        host.Input.MousePosition = new Vector2(100, 100);
        // This step makes (100, 100) the starting point, so the next frame measures only the
        // second move.
        host.Step();
        host.Input.MousePosition = new Vector2(130, 80);
        host.Step();
        // The pointer moved by (30, -20) and the axes read 3 and -2, a tenth of the distance.
        Assert.Equal(3f, Engine.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, Engine.Input.GetAxis("Mouse Y"), 4);
        host.Step();
        // Without movement the axis falls back to zero, as it holds the change of one frame and
        // not a position.
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse X"));
        Assert.Throws<ArgumentException>(() => Engine.Input.GetAxis("Horizontal Wobble"));
    }

    [Fact]
    public void Touch_goes_through_its_phases()
    {
        using var host = TestHost.Start();
        var phases = new List<(TouchPhase, Vector2)>();
        // Steps one frame at a time and requires exactly one touch in each, so a lost or doubled
        // touch fails at the frame where it happens.
        void Record(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                host.Step();
                var touch = Assert.Single(Engine.Input.Touches);
                phases.Add((touch.Phase, touch.DeltaPosition));
            }
        }
        host.Input.TouchDown(3, new Vector2(10, 10));
        Record(1);
        host.Input.TouchMove(3, new Vector2(15, 12));
        Record(1);
        // No move was queued for this frame, which gives the Stationary entry with a zero delta.
        Record(1);
        host.Input.TouchUp(3);
        Record(1);
        // The ended touch was reported for one frame and must be gone in the next.
        host.Step();
        Assert.Empty(Engine.Input.Touches);
        Assert.Equal([(TouchPhase.Began, Vector2.Zero), (TouchPhase.Moved, new Vector2(5, 2)), (TouchPhase.Stationary, Vector2.Zero), (TouchPhase.Ended, Vector2.Zero)], phases);

        host.Input.TouchDown(1, new Vector2(1, 1));
        host.Step();
        host.Input.CancelTouch(1);
        host.Step();
        Assert.Equal(TouchPhase.Canceled, Assert.Single(Engine.Input.Touches).Phase);
    }

    [Fact]
    public void Left_mouse_button_is_finger_zero_without_a_touch_screen()
    {
        using var host = TestHost.Start();
        host.Input.MousePosition = new Vector2(40, 50);
        // With no touch queued, the held left button has to appear as a touch at the mouse
        // position, marked as simulated.
        host.Input.HoldMouse(MouseButton.Left);
        host.Step();
        var touch = Assert.Single(Engine.Input.Touches);
        Assert.Equal((0, TouchPhase.Began, new Vector2(40, 50), true), (touch.FingerId, touch.Phase, touch.Position, touch.IsSimulated));
        host.Input.ReleaseMouse(MouseButton.Left);
        host.Step();
        Assert.Equal(TouchPhase.Ended, Assert.Single(Engine.Input.Touches).Phase);
        // Simulated touches don't make the device count as one with touch support.
        Assert.False(Engine.Input.TouchSupported);
    }
}
