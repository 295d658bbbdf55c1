/*
 * Checks the angle at which an on-screen pointer image is turned so that it points from the player
 * to a target. Both theories feed PointerTurn, which builds the player, target, canvas and
 * optional camera, sets the target, steps once and compares the image's rotation. Without a camera
 * the angle is taken against the world's +Z, and with one against the camera's heading.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;

namespace Game.Tests.Characters;

public sealed class CheckPointPointerTests
{
    [Theory]
    [InlineData(0f, 10f, 180f)]
    [InlineData(10f, 0f, 90f)]
    [InlineData(0.05f, 0f, 0f)]
    public void The_pointer_turns_toward_the_target_as_seen_from_the_player(float x, float z, float degrees) =>
        PointerTurn(x, z, view: null, degrees);

    // The rancher faces +Z throughout: only the camera's heading counts, its downward tilt does not.
    [Theory]
    [InlineData(10f, 0f, 90f, 30f, 180f)]
    [InlineData(0f, 10f, 90f, 30f, 270f)]
    [InlineData(0f, -10f, 180f, 45f, 180f)]
    [InlineData(0f, 10f, 0f, 20f, 180f)]
    public void With_a_camera_the_pointer_turns_with_the_view_not_the_rancher(float x, float z, float cameraYaw, float cameraPitch, float degrees) =>
        PointerTurn(x, z, QuaternionEx.Euler(cameraPitch, cameraYaw, 0f), degrees);

    /// <summary>
    /// The expected angle is 180 minus the target's bearing, clockwise from +Z, plus the camera's
    /// yaw. A target at +Z with a yaw of 90 gives 180 - 0 + 90 = 270. The row 0.05 away is the
    /// exception: that close, the pointer stays at 0.
    /// </summary>
    private static void PointerTurn(float x, float z, Quaternion? view, float degrees)
    {
        using var host = GameTestHost.Start(frameTime: 0.02f);
        var player = new GameObject("Player").Transform;
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(x, 0f, z);
        var canvas = Canvas.Create("Canvas");
        var image = RectTransform.Create("Pointer", canvas.Rect).GameObject.AddComponent<Image>();
        var pointer = new GameObject("Pointer").AddComponent<CheckPointPointer>();
        pointer.pointerImage = image;
        pointer.player = player;
        if (view is { } rotation)
        {
            pointer.view = new GameObject("Camera").Transform;
            // The camera stands away from the player, yet the expected angles are still those
            // measured from the player at the origin.
            pointer.view.SetPositionAndRotation(new Vector3(0f, 3f, -6f), rotation);
        }
        pointer.SetTarget(target);
        host.Step();

        var turned = QuaternionEx.AngleAxis(degrees, Vector3.UnitZ);
        Assert.True(QuaternionEx.Angle(turned, image.Transform.Rotation) < 0.1f, $"expected a turn of {degrees}°, got {QuaternionEx.ToEuler(image.Transform.Rotation)}");
    }
}
