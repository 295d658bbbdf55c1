using System.Numerics;
using Engine;
using Game.Cameras;
using Game.Characters;
using Game.InputSystems;
using Game.Tests.World;

namespace Game.Tests.Cameras;

public sealed class FollowRigCameraTests
{
    private static (HeadlessHost Host, FollowRigCamera Camera, OrbitRig Rig) Start()
    {
        var (host, level) = LevelHost.Start();
        var camera = level.FollowCamera!;
        return (host, camera, camera.freeLookCamera!);
    }

    [Fact]
    public void A_re_centre_puts_the_camera_behind_at_0_56_and_gives_control_back_after_200_ms()
    {
        var (host, camera, rig) = Start();
        using var _ = host;
        host.Step(20);
        rig.HorizontalValue = 0.3f;
        rig.VerticalValue = 0.9f;

        camera.ResetCamera();
        host.Step();
        Assert.False(camera.IsCanControl);
        Assert.Equal(FollowRigCamera.RecenteredHeight, rig.VerticalValue);
        Assert.Equal(rig.TargetHeadingValue(), rig.HorizontalValue, 3);

        host.Step(7);
        Assert.False(camera.IsCanControl, "still re-centring at 0.16 s");
        host.Step(4);
        Assert.True(camera.IsCanControl, "control returns after 0.2 s");
        Assert.False(rig.RecenterToTargetHeading);
    }

    [Fact]
    public void Releasing_R_re_centres_and_pressing_it_does_not()
    {
        var (host, camera, rig) = Start();
        using var _ = host;
        host.Step(20);
        rig.VerticalValue = 0.9f;

        host.Input.Hold(KeyCode.R);
        host.Step(2);
        Assert.Equal(0.9f, rig.VerticalValue);

        host.Input.Release(KeyCode.R);
        host.Step();
        Assert.Equal(FollowRigCamera.RecenteredHeight, rig.VerticalValue);
    }

    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(90f, 100f, 10f)]
    public void A_heading_turn_takes_the_short_way_round(float from, float to, float change) =>
        Assert.Equal(change, FollowRigCamera.HeadingChange(from, to), 3);

    [Fact]
    public void With_gravity_down_and_the_character_facing_forward_the_track_rotation_is_none()
    {
        var (host, camera, _) = Start();
        using var _ = host;
        camera.character!.Transform.Rotation = Quaternion.Identity;

        Assert.True(QuaternionEx.Angle(Quaternion.Identity, camera.GetTrackRotationByGravity(GravityType.Down)) < 0.01f);
    }

    [Theory]
    [InlineData(MouseButton.Left)]
    [InlineData(MouseButton.Right)]
    public void Dragging_the_mouse_orbits_the_camera_and_reports_keyboard_and_mouse(MouseButton button)
    {
        var (host, camera, rig) = Start();
        using var _ = host;
        // As on the desktop, where the mouse is not taken for a finger.
        host.Runtime.InputState.SimulateTouchWithMouse = false;
        host.Step(20);
        InputSystemManager.ChangeCurrentInputSystem(InputSystemType.Gamepad);
        var heading = rig.HorizontalValue;
        host.Input.MousePosition = new Vector2(600f, 300f);
        host.Step();
        host.Input.HoldMouse(button);
        for (var i = 1; i <= 10; i++)
        {
            host.Input.MousePosition = new Vector2(600f + 10f * i, 300f);
            host.Step();
        }
        host.Input.ReleaseMouse(button);
        host.Step(2);

        var turned = Mathf.DeltaAngle(heading * 360f, rig.HorizontalValue * 360f);
        Assert.True(turned > 5f, $"a drag to the right should turn the heading up, turned {turned}°");
        Assert.Equal(InputSystemType.KeyboardMouse, InputSystemManager.CurrentInputSystemType);
        var settled = rig.HorizontalValue;
        host.Input.MousePosition = new Vector2(200f, 300f);
        host.Step(3);
        Assert.Equal(settled, rig.HorizontalValue);
    }

    [Fact]
    public void The_wheel_zooms_within_its_limits()
    {
        var (host, _, rig) = Start();
        using var __ = host;
        host.Step(20);
        host.Input.Scroll(new Vector2(0f, -100f));
        host.Step();
        Assert.Equal(rig.MaxZoom, rig.Zoom);
        host.Input.Scroll(new Vector2(0f, 3f));
        host.Step();
        Assert.Equal(rig.MaxZoom - 3f * rig.ZoomStep, rig.Zoom, 4);
    }

    [Fact]
    public void A_stored_sensitivity_is_read_at_start_and_a_change_is_stored_and_applied_at_once()
    {
        var (host, camera, _) = Start();
        using var _ = host;
        Assert.Equal(1f, camera.CameraSpeedMultiplier);

        GameBuffer.ChangeCameraSensitivity(2.5f);

        Assert.Equal(2.5f, camera.CameraSpeedMultiplier);
        Assert.Equal(2.5f, Prefs.GetFloat(GameBuffer.CameraSensitivityKey));
    }

    [Fact]
    public void A_touch_drag_turns_the_camera_by_pixels_times_speed_times_frame_time_and_reveals_the_touch_controls()
    {
        var (host, level) = LevelHost.Start();
        using var _ = host;
        var rig = level.FollowCamera!.freeLookCamera!;
        host.Step(20);

        host.Input.TouchDown(0, new Vector2(700f, 400f));
        host.Step();
        host.Input.TouchMove(0, new Vector2(710f, 400f));
        host.Step();

        Assert.Equal(10f * InputSystemManager.TouchRotationSpeed * 1f * 0.02f, rig.HorizontalInput, 4);
        Assert.Equal(InputSystemType.Mobile, InputSystemManager.CurrentInputSystemType);
        Assert.True(level.InputSystemManager!.uInputSystem!._joystick!.GameObject.ActiveSelf);
        host.Input.TouchUp(0);
        host.Step(2);
        Assert.Equal(0f, rig.HorizontalInput);
    }
}
