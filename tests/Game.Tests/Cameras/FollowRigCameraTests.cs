/*
 * Tests the ranch's follow camera and the orbit rig that it drives, in a started level with
 * simulated mouse, touch, keyboard and gamepad. Some tests set the rig's heading and height
 * directly and look at where the camera ends up; others feed input and measure the turn. The rig's
 * HorizontalValue is a fraction of a full circle, so it is multiplied by 360 before angles are
 * compared. Most tests first run some frames, so that the level has settled before anything is
 * measured.
 */
using System.Numerics;
using Engine;
using Game.Cameras;
using Game.Characters;
using Game.InputSystems;
using Game.Tests.World;
using Game.World;

namespace Game.Tests.Cameras;

public sealed class FollowRigCameraTests
{
    /// <summary>
    /// Hands the running host to the caller, which must dispose it; the tests do so by binding it
    /// to a discarded-looking using variable. The null-forgiving operators assume that the level
    /// has both a camera and a rig.
    /// </summary>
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
        // Both values are moved off their re-centred places, so the asserts below cannot pass
        // without the reset.
        rig.HorizontalValue = 0.3f;
        rig.VerticalValue = 0.9f;

        camera.ResetCamera();
        host.Step();
        Assert.False(camera.IsCanControl);
        Assert.Equal(FollowRigCamera.RecenteredHeight, rig.VerticalValue);
        Assert.Equal(rig.TargetHeadingValue(), rig.HorizontalValue, 3);

        // With the step after the reset this makes eight frames, or 0.16 s at 0.02 s a frame; the
        // four that follow bring it to 0.24 s, past the 0.2 s limit.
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
        // Holding the key must leave the height alone, which shows that the release below is what
        // triggers the re-centre.
        Assert.Equal(0.9f, rig.VerticalValue);

        host.Input.Release(KeyCode.R);
        host.Step();
        Assert.Equal(FollowRigCamera.RecenteredHeight, rig.VerticalValue);
    }

    /// <summary>
    /// The result is signed: 350 to 10 is a raw -340, which becomes +20 by adding a full turn, and
    /// 10 to 350 becomes -20. A half turn is equally short both ways and comes out as +180 in
    /// either direction.
    /// </summary>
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

        // Compared as an angle between rotations, because a quaternion and its negative describe
        // the same rotation.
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
        // Starts from another input type, so that KeyboardMouse at the end can be credited to the
        // drag.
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

        // DeltaAngle takes the short way round, so a heading that wraps from 1 to 0 during the
        // drag still gives the true turn.
        var turned = Mathf.DeltaAngle(heading * 360f, rig.HorizontalValue * 360f);
        Assert.True(turned > 5f, $"a drag to the right should turn the heading up, turned {turned}°");
        Assert.Equal(InputSystemType.KeyboardMouse, InputSystemManager.CurrentInputSystemType);
        var settled = rig.HorizontalValue;
        // The button is up by now, so even a large move of the pointer must not turn the camera.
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
        // Far more than the zoom range, so the value must stop exactly at MaxZoom; three notches
        // the other way then take off three ZoomSteps, with nothing left over from the overshoot.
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

        // The change must reach the running camera without a frame being stepped, and the
        // preferences as well.
        GameBuffer.ChangeCameraSensitivity(2.5f);

        Assert.Equal(2.5f, camera.CameraSpeedMultiplier);
        Assert.Equal(2.5f, Prefs.GetFloat(GameBuffer.CameraSensitivityKey));
    }

    [Fact]
    public void A_touch_drag_turns_the_camera_by_the_pixels_dragged_and_reveals_the_touch_controls()
    {
        var (host, level) = LevelHost.Start();
        using var _ = host;
        var rig = level.FollowCamera!.freeLookCamera!;
        host.Step(20);

        host.Input.TouchDown(0, new Vector2(700f, 400f));
        host.Step();
        host.Input.TouchMove(0, new Vector2(710f, 400f));
        host.Step();

        // The finger moved from x = 700 to 710, so the input is the 10 pixels times the touch
        // speed, with no frame time in it.
        Assert.Equal(10f * InputSystemManager.TouchRotationSpeed, rig.HorizontalInput, 4);
        Assert.Equal(InputSystemType.Mobile, InputSystemManager.CurrentInputSystemType);
        Assert.True(level.InputSystemManager!.uInputSystem!._joystick!.GameObject.ActiveSelf);
        host.Input.TouchUp(0);
        host.Step(2);
        Assert.Equal(0f, rig.HorizontalInput);
    }

    /// <summary>
    /// The two kinds of input scale differently: a drag counts pixels, so 600 of them give 90°
    /// however many frames they take. A held stick counts time, so half a second gives 120°, a rate
    /// of 240° a second. At 20 frames a second the drag is 10 moves of 60 pixels, at 144 it is 72
    /// much smaller ones.
    /// </summary>
    [Theory]
    [InlineData("mouse", 20, 90f)]
    [InlineData("mouse", 144, 90f)]
    [InlineData("finger", 20, 90f)]
    [InlineData("finger", 144, 90f)]
    [InlineData("stick", 20, 120f)]
    [InlineData("stick", 144, 120f)]
    public void A_600_pixel_drag_turns_a_quarter_at_any_frame_rate_and_the_stick_keeps_its_rate_per_second(string input, int framesPerSecond, float expectedDegrees)
    {
        var (host, level) = LevelHost.Start(1f / framesPerSecond);
        using var _ = host;
        host.Runtime.InputState.SimulateTouchWithMouse = false;
        var rig = level.FollowCamera!.freeLookCamera!;
        // The camera looks for a pad every five seconds.
        host.Input.ConnectGamepad();
        host.Input.MousePosition = new Vector2(300f, 400f);
        host.RunFor(5.5f);
        var heading = rig.HorizontalValue * 360f;
        var turned = 0f;

        // Half a second of input: the pointer drags 600 pixels, or the stick is held right.
        var frames = framesPerSecond / 2;
        if (input == "finger")
            host.Input.TouchDown(0, host.Input.MousePosition);
        if (input == "mouse")
            host.Input.HoldMouse(MouseButton.Right);
        // The press gets a frame of its own at the starting point, so the first move is measured
        // from there.
        host.Step();
        for (var i = 1; i <= frames; i++)
        {
            var at = new Vector2(300f + 600f * i / frames, 400f);
            if (input == "finger")
                host.Input.TouchMove(0, at);
            else if (input == "mouse")
                host.Input.MousePosition = at;
            else
                host.Input.SetGamepadControl(GamepadControl.RightStick, Vector2.UnitX);
            host.Step();
            // Summed frame by frame, because one difference between start and end would lose its
            // sign or size once a turn passed 180°.
            turned += Mathf.DeltaAngle(heading, rig.HorizontalValue * 360f);
            heading = rig.HorizontalValue * 360f;
        }
        // The rig turns by what the camera read the frame before.
        host.Input.SetGamepadControl(GamepadControl.RightStick, Vector2.Zero);
        // One more frame collects the last move; without it a tenth of the drag would be missing
        // at 20 frames a second.
        host.Step();
        turned += Mathf.DeltaAngle(heading, rig.HorizontalValue * 360f);

        // Three percent either way allows for rounding and frame timing: 87.3° to 92.7° for the
        // drags.
        Assert.InRange(turned, expectedDegrees * 0.97f, expectedDegrees * 1.03f);
    }

    /// <summary>Spots beside the fences, the belt's end block, the monitor's legs and a tree, where walls crowd the view.</summary>
    public static TheoryData<float, float> CrowdedSpots => new()
    {
        { -13.1f, 12f }, { -13.1f, 8.3f }, { -20.9f, 4f }, { 10.7f, 11f }, { 9.4f, 12.7f }, { -3.2f, 14.6f }, { 13.1f, -4f }, { 0f, 12.6f },
    };

    [Theory]
    [MemberData(nameof(CrowdedSpots))]
    public void Around_walls_the_camera_never_ends_inside_a_collider_behind_one_or_inside_the_rancher(float x, float z)
    {
        var (host, level) = LevelHost.Start();
        using var _ = host;
        var rig = level.FollowCamera!.freeLookCamera!;
        var character = level.Character!;
        character.ForceRespawn(new Vector3(x, 0.05f, z), Quaternion.Identity);
        host.RunFor(0.5f);
        // Every layer but the character's, so the rancher's own collider does not count as a wall.
        var level_ = ~LayerMask.GetMask("Character");

        // Three heights by twelve headings, 30° apart, give 36 views for each spot.
        foreach (var height in new[] { 0f, 0.5f, 1f })
        {
            for (var step = 0; step < 12; step++)
            {
                rig.HorizontalValue = step / 12f;
                rig.VerticalValue = height;
                host.Step();
                var camera = rig.Transform.Position;
                var look = character.Transform.Position + new Vector3(0f, rig.LookHeight, 0f);
                var where = $"camera at {camera} (heading {step * 30}°, height {height}) for the rancher at {character.Transform.Position}";
                Assert.False(Physics.CheckSphere(camera, 0.1f, level_, QueryTriggerInteraction.Ignore), "inside a collider: " + where);
                var toCamera = camera - look;
                // The ray runs from the look point just as far as the camera, so a wall beyond the
                // camera is not counted.
                Assert.False(Physics.Raycast(look, toCamera, toCamera.Length(), level_, QueryTriggerInteraction.Ignore), "behind a wall: " + where);
                // The nearest point to the camera on the body's upright axis: its height is held
                // between the feet and the top of the body, so a camera above the head is measured
                // from the top.
                var axis = character.Transform.Position with { Y = Math.Clamp(camera.Y, character.Transform.Position.Y, character.Transform.Position.Y + CharacterBuilder.BodyHeight) };
                // Coming closer than the body's radius is allowed as long as the figure is hidden,
                // as the view would otherwise be from inside it.
                Assert.True(Vector3.Distance(camera, axis) > CharacterBuilder.BodyRadius || rig.IsTargetHidden, "inside the rancher while it shows: " + where);
            }
        }
    }

    [Fact]
    public void A_camera_pushed_up_to_the_rancher_hides_its_figure_and_shows_it_again_when_it_backs_off()
    {
        var (host, level) = LevelHost.Start();
        using var _ = host;
        var rig = level.FollowCamera!.freeLookCamera!;
        var character = level.Character!;
        host.RunFor(0.5f);
        var figure = new List<MeshRenderer>();
        character.Transform.Find("Figure")!.GameObject.GetComponentsInChildren(figure);
        // A wall right behind the rancher's head.
        var wall = new GameObject("Wall");
        // The wall is 0.2 thick and centred 0.75 behind the rancher, so its near face is 0.65 away
        // and leaves the camera little room.
        wall.Transform.Position = character.Transform.Position + new Vector3(0f, 1.2f, -0.75f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        rig.HorizontalValue = 0.5f;
        rig.VerticalValue = 0.5f;
        host.Step(2);

        Assert.True(rig.IsTargetHidden);
        Assert.All(figure, r => Assert.False(r.Enabled));

        EngineObject.Destroy(wall);
        // With the wall gone, a few frames let the camera back off; the renderers collected
        // earlier must then be on again.
        host.Step(3);
        Assert.False(rig.IsTargetHidden);
        Assert.All(figure, r => Assert.True(r.Enabled));
    }
}
