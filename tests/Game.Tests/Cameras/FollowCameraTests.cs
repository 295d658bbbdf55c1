/*
 * Checks that FollowCamera leaves the mouse alone until ResetCamera is called, then sits behind
 * its target and follows a drag. Both halves use the same Drag gesture, so the differing result
 * comes from the reset alone.
 */
using System.Numerics;
using Engine;
using Game.Cameras;

namespace Game.Tests.Cameras;

public sealed class FollowCameraTests
{
    /// <summary>
    /// Presses at x = 600 and moves 10 pixels a frame to 650; the step before the press settles the
    /// pointer, so its jump there is no part of the drag.
    /// </summary>
    private static void Drag(HeadlessHost host)
    {
        host.Input.MousePosition = new Vector2(600f, 300f);
        host.Step();
        host.Input.HoldMouse(MouseButton.Left);
        for (var i = 1; i <= 5; i++)
        {
            host.Input.MousePosition = new Vector2(600f + 10f * i, 300f);
            host.Step();
        }
        host.Input.ReleaseMouse(MouseButton.Left);
        host.Step();
    }

    [Fact]
    public void The_plain_camera_ignores_the_mouse_until_its_first_reset_and_then_orbits_behind_the_target()
    {
        using var host = GameTestHost.Start(frameTime: 0.02f);
        host.Runtime.InputState.SimulateTouchWithMouse = false;
        var target = new GameObject("Target").Transform;
        target.Rotation = QuaternionEx.Euler(0f, 90f, 0f);
        var camera = new GameObject("Camera");
        // Kept inactive until the target is set, so the component is not enabled without one.
        camera.SetActive(false);
        var follow = camera.AddComponent<FollowCamera>();
        follow.target = target;
        camera.SetActive(true);
        host.Step();
        var before = camera.Transform.Position;

        Drag(host);
        Assert.True(Vector3.Distance(before, camera.Transform.Position) < 1e-4f, "no control before the first reset");

        follow.ResetCamera();
        host.Step();
        var behind = camera.Transform.Position - target.Position;
        // A yaw of 90° turns the target to face +X, so behind it means a negative X offset and
        // almost no Z.
        Assert.True(behind.X < -5f && MathF.Abs(behind.Z) < 0.01f, $"should sit behind a target facing +X, offset {behind}");
        Drag(host);
        Assert.True(Vector3.Distance(camera.Transform.Position - target.Position, behind) > 1f, "a drag turns it after the reset");
    }
}
