using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class CameraFrustumTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, 0.1f, 0.5f, true)]
    [InlineData(30f, 0f, 10f, 0.5f, false)]
    [InlineData(30f, 0f, 10f, 25f, true)]
    [InlineData(0f, 6.5f, 10f, 0.5f, false)]
    [InlineData(0f, 6.5f, 10f, 1.5f, true)]
    [InlineData(0f, 0f, 1200f, 5f, false)]
    public void Balls_outside_the_view_are_culled_and_those_touching_it_kept(float x, float y, float z, float radius, bool seen)
    {
        using var host = TestHost.Start();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // At depth 10 the view is 5.77 high each side of the centre.
        Assert.Equal(seen, new CameraFrustum(camera).Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void The_view_turns_with_the_camera()
    {
        using var host = TestHost.Start();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Rotation = QuaternionEx.Euler(0f, 90f, 0f);
        var frustum = new CameraFrustum(camera);
        Assert.True(frustum.Intersects(new Vector3(10f, 0f, 0f), 0.5f));
        Assert.False(frustum.Intersects(new Vector3(0f, 0f, 10f), 0.5f));
    }

    [Fact]
    public void A_renderer_is_judged_by_the_ball_around_its_scaled_mesh()
    {
        using var host = TestHost.Start();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var box = Primitive.Create(PrimitiveType.Box, Color.White);
        box.Transform.Position = new Vector3(0f, 0f, -2f);
        box.Transform.LocalScale = new Vector3(1f, 6f, 1f);

        var (centre, radius) = box.WorldBounds;
        Assert.Equal(new Vector3(0f, 0f, -2f), centre);
        Assert.Equal(MathF.Sqrt(3f) * 3f, radius, 3);
        // Behind the camera, but big enough to reach past the near plane.
        Assert.True(new CameraFrustum(camera).MaySee(box));
        box.Transform.LocalScale = Vector3.One;
        Assert.False(new CameraFrustum(camera).MaySee(box));
    }
}
