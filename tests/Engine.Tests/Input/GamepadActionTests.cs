/*
 * Checks input actions bound to gamepad controls, and which pad counts as the current one. The
 * tests set virtual controls on host.Input and then step the host, since a change becomes visible
 * to actions with the next frame. Actions must be enabled before they are read and are disposed at
 * the end of the test.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

public sealed class GamepadActionTests
{
    [Fact]
    public void Actions_read_a_pad_plugged_in_late_and_read_zero_once_it_is_gone()
    {
        using var host = TestHost.Start();
        using var move = new InputAction("Move", InputActionType.Value, GamepadControl.LeftStick);
        using var jump = new InputAction("Jump", InputActionType.Button, GamepadControl.ButtonSouth);
        // Both actions are enabled while no pad exists, so they have to pick up one that is
        // connected later.
        move.Enable();
        jump.Enable();
        host.Step();
        Assert.Null(Engine.Input.CurrentGamepad);
        Assert.Equal(Vector2.Zero, move.ReadValue<Vector2>());

        host.Input.ConnectGamepad();
        host.Input.SetGamepadControl(GamepadControl.LeftStick, new Vector2(0.3f, -0.8f));
        host.Input.PressGamepadButton(GamepadControl.ButtonSouth);
        host.Step();
        Assert.Equal(new Vector2(0.3f, -0.8f), move.ReadValue<Vector2>());
        Assert.True(jump.WasPressedThisFrame());
        Assert.True(jump.IsPressed());
        // Nothing changes before this step, so the button is still held but no longer newly
        // pressed.
        host.Step();
        Assert.False(jump.WasPressedThisFrame(), "pressed this frame only once");
        Assert.True(jump.IsPressed());

        // The stick is still tilted and the button still down, so the zeros below come from the
        // disconnect and not from a release.
        host.Input.DisconnectGamepad();
        host.Step();
        Assert.Null(Engine.Input.CurrentGamepad);
        Assert.Equal(Vector2.Zero, move.ReadVector2());
        Assert.False(jump.IsPressed());
    }

    [Fact]
    public void Trigger_is_a_value_and_a_button_past_half_travel()
    {
        using var host = TestHost.Start();
        using var sprint = new InputAction("Sprint", InputActionType.Value, GamepadControl.RightTrigger);
        sprint.Enable();
        host.Input.ConnectGamepad();
        // 0.4 is below half travel and reads as a value without a press; 0.6 further down crosses
        // the threshold and is both.
        host.Input.SetGamepadControl(GamepadControl.RightTrigger, 0.4f);
        host.Step();
        Assert.Equal(0.4f, sprint.ReadValue<float>(), 4);
        Assert.False(sprint.IsPressed());
        host.Input.SetGamepadControl(GamepadControl.RightTrigger, 0.6f);
        host.Step();
        Assert.True(sprint.WasPressedThisFrame());

        sprint.Disable();
        // Disabling takes effect without a step, though the trigger is still held at 0.6.
        Assert.Equal(0f, sprint.ReadFloat());
        // The using declaration disposes the action again at the end of the test, so a second
        // Dispose has to be harmless.
        sprint.Dispose();
        Assert.Throws<ObjectDisposedException>(sprint.Enable);
    }

    [Fact]
    public void Current_pad_is_the_one_used_last()
    {
        using var host = TestHost.Start();
        host.Input.ConnectGamepad(0);
        host.Input.ConnectGamepad(1);
        host.Step();
        host.Input.SetGamepadControl(GamepadControl.RightStick, new Vector2(0, 1), index: 1);
        host.Step();
        Assert.Equal(1, Engine.Input.CurrentGamepad?.Index);
        // Letting the stick return to rest doesn't hand the role to another pad: pad 1 stays
        // current until pad 0 is used.
        host.Input.SetGamepadControl(GamepadControl.RightStick, Vector2.Zero, index: 1);
        host.Step();
        Assert.Equal(1, Engine.Input.CurrentGamepad?.Index);
        host.Input.PressGamepadButton(GamepadControl.ButtonEast, index: 0);
        host.Step();
        Assert.Equal(0, Engine.Input.CurrentGamepad?.Index);
    }
}
