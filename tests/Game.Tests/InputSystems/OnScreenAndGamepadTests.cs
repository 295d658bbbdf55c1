/*
 * Drives a loaded level through simulated mouse and gamepad input and checks what reaches the
 * on-screen controls, the character and the camera. Most tests start a level, choose or trigger an
 * input kind, step the host so that the input is processed, and then read the result. The kind is
 * static in InputSystemManager and outlives a scene or a host, which the last two tests rely on.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Cameras;
using Game.InputSystems;
using Game.Tests.World;

namespace Game.Tests.InputSystems;

public sealed class OnScreenAndGamepadTests
{
    /// <summary>
    /// Pointer positions are in screen space, so the middle of the rectangle is converted from
    /// local space. Using the rectangle's centre keeps this right wherever the pivot is.
    /// </summary>
    private static Vector2 ScreenCentre(Component ui)
    {
        var rect = (RectTransform)ui.Transform;
        return rect.LocalToScreen(rect.Rect.Center);
    }

    [Fact]
    public void The_joystick_pushes_an_axis_fully_beyond_0_3_and_passes_smaller_values()
    {
        var (host, level) = LevelHost.Start();
        using var _ = host;
        var screen = level.InputSystemManager!.uInputSystem!;
        InputSystemManager.ChangeCurrentInputSystem(InputSystemType.Mobile);
        host.Step();
        var joystick = screen._joystick!;
        var centre = ScreenCentre(joystick);
        var ring = (RectTransform)joystick.Transform;
        // The radius is measured between two converted points, centre and right edge, so the
        // pointer offsets below fit the ring at any canvas scale.
        var radius = Vector2.Distance(centre, ring.LocalToScreen(ring.Rect.Center + new Vector2(ring.Rect.Width / 2f, 0f)));

        host.Input.MousePosition = centre;
        // The press has to land on the joystick before the pointer moves, so that the move counts
        // as a drag of it.
        host.Input.HoldMouse(MouseButton.Left);
        host.Step();
        host.Input.MousePosition = centre + new Vector2(0.25f, -0.8f) * radius;
        host.Step(2);

        Assert.True(Vector2.Distance(new Vector2(0.25f, -0.8f), joystick.Direction) < 0.02f, $"joystick reads {joystick.Direction}");
        // The x of 0.25 is under 0.3 and passes unchanged; the y of -0.8 is beyond it and becomes
        // a full -1. The joystick itself still reads -0.8, so the push is applied in the input
        // system.
        Assert.True(Vector2.Distance(new Vector2(0.25f, -1f), screen.MovementInput) < 0.02f, $"movement reads {screen.MovementInput}");
    }

    [Fact]
    public void Sprint_stays_on_while_the_pointer_slides_off_and_ends_when_it_is_lifted_and_jump_keeps_the_kind()
    {
        var (host, level) = LevelHost.Start();
        using var _ = host;
        var screen = level.InputSystemManager!.uInputSystem!;
        // The controls are hidden for the keyboard the level starts with, so the kind must be
        // Mobile before a button can be pressed.
        InputSystemManager.ChangeCurrentInputSystem(InputSystemType.Mobile);
        host.Step();
        var jumps = 0;
        level.Character!.InputSystem!.OnJumpInput += () => jumps++;

        host.Input.MousePosition = ScreenCentre(screen._sprintButton!);
        host.Input.HoldMouse(MouseButton.Left);
        host.Step();
        Assert.True(screen.SprintInput);
        // The pointer leaves the button with the mouse still held; only the release further down
        // may end the sprint.
        host.Input.MousePosition = new Vector2(640f, 500f);
        host.Step(2);
        Assert.True(screen.SprintInput, "sliding off the button keeps sprint");
        host.Input.ReleaseMouse(MouseButton.Left);
        host.Step();
        Assert.False(screen.SprintInput);

        host.Input.Click(ScreenCentre(screen._jumpButton!));
        host.Step(2);
        // The count is taken at the character's input, so this covers the way from the button to
        // the character, not just the button.
        Assert.Equal(1, jumps);
        Assert.Equal(InputSystemType.Mobile, InputSystemManager.CurrentInputSystemType);
    }

    [Fact]
    public void The_on_screen_controls_hide_for_keyboard_and_gamepad_and_show_for_touch()
    {
        var (host, level) = LevelHost.Start();
        using var _ = host;
        var screen = level.InputSystemManager!.uInputSystem!;
        Assert.Equal(InputSystemType.KeyboardMouse, InputSystemManager.CurrentInputSystemType);
        Assert.False(screen._joystick!.GameObject.ActiveSelf);

        InputSystemManager.ChangeCurrentInputSystem(InputSystemType.Mobile);
        // No step lies between the change and this check: the controls are switched inside the
        // call.
        Assert.True(screen._joystick.GameObject.ActiveSelf && screen._jumpButton!.GameObject.ActiveSelf && screen.CenterCameraButton!.GameObject.ActiveSelf);
        InputSystemManager.ChangeCurrentInputSystem(InputSystemType.Gamepad);
        Assert.False(screen._sprintButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_gamepad_plugged_in_later_is_picked_up_at_the_next_5_second_retry_and_drives_the_character()
    {
        var (host, level) = LevelHost.Start();
        using var _ = host;
        var pad = level.InputSystemManager!.gamepadInputSystem!;
        host.Step(10);
        host.Input.ConnectGamepad();
        // Sixty steps of 0.02 s come to 1.2 s, well before the retry. The 300 frames allowed below
        // are 6 s, enough to pass the 5 s mark.
        host.Step(50);
        Assert.False(pad.HasActions, "not looked for again before 5 s");

        Assert.True(host.RunUntil(() => pad.HasActions, 300), "found at the next retry");
        var start = level.Character!.Transform.Position;
        host.Input.SetGamepadControl(GamepadControl.LeftStick, new Vector2(0f, 1f));
        host.Input.SetGamepadControl(GamepadControl.RightTrigger, 0.8f);
        host.Step(51);
        Assert.True(pad.SprintInput);
        Assert.Equal(InputSystemType.Gamepad, InputSystemManager.CurrentInputSystemType);
        // 51 steps last about a second, so the band means a sprint of roughly 10 units a second.
        Assert.InRange(Vector3.Distance(start, level.Character.Transform.Position), 9f, 10.5f);

        var jumps = 0;
        // This event counts jumps the character carried out, not button presses.
        level.Character.CharacterMovement!.OnSucceededJump += () => jumps++;
        host.Input.PressGamepadButton(GamepadControl.ButtonSouth);
        host.Step(2);
        Assert.Equal(1, jumps);
    }

    /// <summary>
    /// The limit itself counts as no push. Beyond it the raw value is passed on: 0.21 gives 0.21,
    /// not the 0.01 by which it exceeds the limit.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.21f, true)]
    public void The_right_stick_turns_the_camera_only_beyond_0_2(float push, bool turns)
    {
        var (host, level) = LevelHost.Start();
        using var _ = host;
        host.Input.ConnectGamepad();
        host.Step();
        var handler = new GamepadInputHandler(InputSystemManager.GamepadRotationSpeed);
        host.Input.SetGamepadControl(GamepadControl.RightStick, new Vector2(push, 0f));
        host.Step();
        // The handler is made by the test, so nothing else updates it. The step before lets the
        // host take in the stick's new value.
        handler.UpdateInput();

        Assert.Equal(turns, handler.IsDragging);
        Assert.Equal(turns ? new Vector2(push, 0f) : Vector2.Zero, handler.GetInputDelta());
    }

    [Fact]
    public void The_gamepad_re_centre_action_belongs_to_the_camera_and_re_centres_it()
    {
        var (host, level) = LevelHost.Start();
        using var _ = host;
        host.Input.ConnectGamepad();
        // The pad is connected after the level has started, so its actions may appear only at a
        // retry; 400 frames are 8 s and cover the 5 s wait.
        Assert.True(host.RunUntil(() => level.InputSystemManager!.gamepadInputSystem!.HasActions, 400));
        host.Step(20);
        var rig = level.FollowCamera!.freeLookCamera!;
        // Moved off the re-centred height first, so that the final check cannot pass without the
        // button.
        rig.VerticalValue = 0.95f;

        host.Input.PressGamepadButton(GamepadControl.RightStickButton);
        host.Step(2);

        Assert.Equal(FollowRigCamera.RecenteredHeight, rig.VerticalValue);
    }

    [Fact]
    public void Entering_the_level_again_with_the_keyboard_in_use_keeps_the_controls_hidden()
    {
        var (host, _) = LevelHost.Start();
        using var __ = host;
        SceneManager.LoadScene("GameScene");
        host.Step(2);

        // Loading the scene builds a new level, so it is looked up again instead of using the one
        // LevelHost returned.
        var level = EngineObject.FindFirstObjectByType<Game.World.GameLevel>()!;
        Assert.Equal(InputSystemType.KeyboardMouse, InputSystemManager.CurrentInputSystemType);
        Assert.False(level.InputSystemManager!.uInputSystem!._joystick!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_level_left_behind_by_an_earlier_run_does_not_answer_the_next_runs_change_of_kind()
    {
        var (earlier, level) = LevelHost.Start();
        // This reference is kept past the host's disposal on purpose: a handler left on the static
        // change event would switch on this old object.
        var joystick = level.InputSystemManager!.uInputSystem!._joystick!.GameObject;
        earlier.Dispose();
        Assert.False(joystick.ActiveSelf);

        using var next = GameTestHost.Start();
        InputSystemManager.ChangeCurrentInputSystem(InputSystemType.Mobile);
        next.Step();

        Assert.False(joystick.ActiveSelf, "the earlier run's on-screen controls were switched on");
    }
}
