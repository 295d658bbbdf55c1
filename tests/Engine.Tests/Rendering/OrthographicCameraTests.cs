/*
 * Checks cameras with a parallel projection: mapping to and from the screen, rays, the culling
 * volume and the list of active cameras. The visible volume is a box whose half height is the
 * orthographic size and whose half width is that size times the screen's aspect. Depth therefore
 * changes only the Z of a screen point, never its X or Y.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class OrthographicCameraTests
{
    private static Camera Orthographic(float size, Vector3 position, string name = "Camera", string tag = Camera.MainCameraTag)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = size;
        return camera;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, found {actual}");

    /// <summary>
    /// In the first row x = 10 + 8.889 is the right edge and y = 2 + 5 the top, giving (1280, 720).
    /// In the last row y lies 2.5 above the centre, half of the half height, so 640 + 320 = 960.
    /// </summary>
    [Theory]
    // 16:9: the view is 2 × 5 high and 2 × 5 × 16/9 wide around the camera at (10, 2).
    [InlineData(1280, 720, 10f + 5f * 16f / 9f, 7f, 1280f, 720f)]
    [InlineData(1280, 720, 10f, 2f, 640f, 360f)]
    // Portrait 9:16: the same height, much narrower.
    [InlineData(720, 1280, 10f - 5f * 9f / 16f, -3f, 0f, 0f)]
    [InlineData(720, 1280, 10f, 2f + 2.5f, 360f, 960f)]
    public void An_orthographic_camera_maps_its_box_onto_the_screen_whatever_the_depth(int width, int height, float x, float y, float screenX, float screenY)
    {
        using var host = TestHost.Start();
        host.Runtime.SetScreenSize(width, height);
        var camera = Orthographic(5f, new Vector3(10f, 2f, -10f));

        // Two depths must give the same X and Y; a perspective projection would draw the further
        // point nearer to the centre.
        foreach (var depth in new[] { 1f, 25f })
        {
            var screen = camera.WorldToScreenPoint(new Vector3(x, y, -10f + depth));
            Assert.Equal(screenX, screen.X, 2);
            Assert.Equal(screenY, screen.Y, 2);
            Assert.Equal(depth, screen.Z, 4);
            var back = camera.ScreenToWorldPoint(screen);
            Near(new Vector3(x, y, -10f + depth), back, 1e-3f);
        }
    }

    [Fact]
    public void Its_screen_rays_run_parallel_along_its_forward_from_the_near_plane()
    {
        using var host = TestHost.Start();
        var camera = Orthographic(4f, Vector3.Zero);
        // A yaw of 90 degrees turns forward to +X and the camera's left to +Z, which is why the
        // corner's sideways offset is checked on Z and is positive.
        camera.Transform.Rotation = QuaternionEx.Euler(0f, 90f, 0f);

        var middle = camera.ScreenPointToRay(new Vector2(640f, 360f));
        var corner = camera.ScreenPointToRay(new Vector2(0f, 0f));

        Near(middle.Direction, corner.Direction, 1e-5f);
        Near(camera.Transform.Forward, middle.Direction, 1e-5f);
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(middle.Origin, camera.Transform.Forward), 4);
        // The lower-left corner starts 4 × 16/9 to the camera's left and 4 below it.
        Assert.Equal(-4f, corner.Origin.Y, 3);
        Assert.Equal(4f * 16f / 9f, corner.Origin.Z, 3);
    }

    /// <summary>
    /// The box reaches 5 × 16/9 = 8.889 sideways and 5 upwards. A ball at x = 9.5 with radius 0.5
    /// ends at 9.0 and is out; one at y = 5.2 reaches down to 4.7 and is seen, even 500 units away.
    /// The ball at z = -2 is behind the camera.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 0.1f, true)]
    [InlineData(8f, 0f, 20f, 0.5f, true)]
    [InlineData(9.5f, 0f, 20f, 0.5f, false)]
    [InlineData(0f, 5.2f, 500f, 0.5f, true)]
    [InlineData(0f, 0f, -2f, 0.5f, false)]
    public void Its_frustum_is_a_box(float x, float y, float z, float radius, bool seen)
    {
        using var host = TestHost.Start();
        var camera = Orthographic(5f, Vector3.Zero);

        Assert.Equal(seen, new CameraFrustum(camera).Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void All_cameras_are_the_enabled_ones_in_active_objects()
    {
        using var host = TestHost.Start();
        // The cameras are untagged, so being listed does not depend on the tag that Camera.Main
        // looks for.
        var first = Orthographic(1f, Vector3.Zero, "First", "Untagged");
        var second = Orthographic(1f, Vector3.Zero, "Second", "Untagged");
        Orthographic(1f, Vector3.Zero, "Off", "Untagged").Enabled = false;
        Orthographic(1f, Vector3.Zero, "Inactive", "Untagged").GameObject.SetActive(false);

        Assert.Equal([first, second], Camera.AllCameras);
        Assert.Equal(2, Camera.AllCamerasCount);
        // The list already holds a camera, so the call has to replace the old contents; appending
        // would list the second one twice.
        var reused = new List<Camera> { second };
        Camera.GetAllCameras(reused);
        Assert.Equal([first, second], reused);
    }

    [Fact]
    public void The_size_must_be_positive()
    {
        using var host = TestHost.Start();
        var camera = Orthographic(1f, Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0f);
    }
}
