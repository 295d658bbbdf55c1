/*
 * Checks how a perspective camera converts between world, screen and viewport space, and which
 * camera counts as the main one. Each test starts a TestHost, which stays in use until the test
 * ends, and builds its camera through one shared helper. The expected numbers rest on a 1280 by
 * 720 screen with y growing upwards and on a camera that looks along its own +Z. Screen points
 * carry the depth along the view as Z, which is what lets a point be turned back into a world
 * position.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The tag defaults to the main camera tag, so a camera made without one is a candidate for
    /// Camera.Main; pass another tag to keep it out.
    /// </summary>
    private static Camera CreateCamera(Vector3 position, Quaternion rotation, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("Camera") { Tag = tag };
        go.Transform.SetPositionAndRotation(position, rotation);
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void The_camera_right_is_on_the_right_and_its_up_is_at_the_top_of_the_screen()
    {
        using var host = TestHost.Start();
        var camera = CreateCamera(Vector3.Zero, Quaternion.Identity);
        var ahead = new Vector3(0, 0, 10);

        var centre = camera.WorldToScreenPoint(ahead);
        var right = camera.WorldToScreenPoint(ahead + Vector3.UnitX);
        var up = camera.WorldToScreenPoint(ahead + Vector3.UnitY);

        Assert.Equal(640f, centre.X, 3);
        Assert.Equal(360f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(right.X > centre.X, $"+X should be right of centre, was at {right.X}");
        Assert.True(up.Y > centre.Y, $"+Y should be above centre (y grows upwards), was at {up.Y}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(-20f, 200f, 10f)]
    public void Screen_point_of_camera_position_plus_right_is_right_of_centre_at_any_heading(float pitch, float yaw, float roll)
    {
        using var host = TestHost.Start();
        var camera = CreateCamera(new Vector3(3, 2, -5), QuaternionEx.Euler(pitch, yaw, roll));
        var t = camera.Transform;
        // The target is built from the camera's own axes, five units ahead, so a step along Right
        // or Up must move the screen point the same way for each pitch, yaw and roll.
        var ahead = t.Position + t.Forward * 5f;

        Assert.True(camera.WorldToScreenPoint(ahead + t.Right).X > camera.WorldToScreenPoint(ahead).X);
        Assert.True(camera.WorldToScreenPoint(ahead + t.Up).Y > camera.WorldToScreenPoint(ahead).Y);
    }

    [Theory]
    [InlineData(1f, 2f, 8f, 60f)]
    [InlineData(-4f, 0.5f, 20f, 40f)]
    [InlineData(0f, -3f, 3f, 90f)]
    public void World_to_screen_and_back_is_a_round_trip_and_the_screen_ray_passes_through_the_point(float x, float y, float z, float fov)
    {
        using var host = TestHost.Start();
        var camera = CreateCamera(new Vector3(1, 5, -10), QuaternionEx.Euler(15f, 10f, 0f));
        camera.FieldOfView = fov;
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world);
        // Passing the whole screen point back matters: its Z is the depth, without which X and Y
        // only name a ray.
        var back = camera.ScreenToWorldPoint(screen);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toPoint = Vector3.Normalize(world - ray.Origin);

        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"round trip gave {back} for {world}");
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0.99999f, $"ray {ray.Direction} misses the point (towards {toPoint})");
        // Off the centre of the view, a point on the near plane lies further from the camera than
        // the near distance itself, so the limit is twice that distance.
        Assert.True(Vector3.Distance(ray.Origin, camera.Transform.Position) <= camera.NearClipPlane * 2f, "the ray starts on the near plane");
    }

    [Fact]
    public void Viewport_corners_span_the_field_of_view_and_aspect_follows_the_screen_until_set()
    {
        using var host = TestHost.Start();
        var camera = CreateCamera(Vector3.Zero, Quaternion.Identity);
        camera.FieldOfView = 90f;

        // The middle of the top edge lies half the vertical field of view from forward: 90 / 2 =
        // 45 degrees.
        var top = camera.ViewportPointToRay(new Vector2(0.5f, 1f)).Direction;
        Assert.Equal(45f, VectorEx.Angle(Vector3.UnitZ, top), 2);
        Assert.True(top.Y > 0);
        Assert.Equal(1280f / 720f, camera.Aspect, 4);

        // With an aspect of 1 the horizontal half angle equals the vertical one, 45 degrees; at
        // 16:9 it would be about 60.6.
        camera.Aspect = 1f;
        var right = camera.ViewportPointToRay(new Vector2(1f, 0.5f)).Direction;
        Assert.Equal(45f, VectorEx.Angle(Vector3.UnitZ, right), 2);
        Assert.True(right.X > 0);
        camera.ResetAspect();
        Assert.Equal(1280f / 720f, camera.Aspect, 4);
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth()
    {
        using var host = TestHost.Start();
        var camera = CreateCamera(Vector3.Zero, Quaternion.Identity);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -3)).Z < 0);
    }

    [Fact]
    public void Main_is_the_enabled_tagged_camera_of_an_active_object()
    {
        using var host = TestHost.Start();
        Assert.Null(Camera.Main);
        var other = CreateCamera(Vector3.Zero, Quaternion.Identity, tag: "Untagged");
        Assert.Null(Camera.Main);
        var main = CreateCamera(Vector3.Zero, Quaternion.Identity);
        Assert.Same(main, Camera.Main);

        main.Enabled = false;
        Assert.Null(Camera.Main);
        main.Enabled = true;
        main.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        main.GameObject.SetActive(true);
        Assert.Same(main, Camera.Main);

        // The camera is checked for being gone only after a step has run, while the untagged one
        // must outlive it.
        EngineObject.Destroy(main.GameObject);
        host.Step();
        Assert.Null(Camera.Main);
        Assert.True(EngineObject.IsAlive(other));
    }
}
