/*
 * Checks which objects a camera may see, by testing bounding balls against its view. The first
 * tests give CameraFrustum a centre and radius directly; the later ones take the ball from a
 * renderer's WorldBounds, which depends on its mesh and on the transforms above it. Several read
 * WorldBounds before changing something, so that a value kept from the first read would show up as
 * wrong. Each test starts its own host before it creates objects.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class CameraFrustumTests
{
    /// <summary>
    /// The pairs share a centre and differ in radius, so only contact with the edge decides. For y
    /// = 6.5 at depth 10 the top plane is 6.5·cos 30° − 10·sin 30° ≈ 0.63 away: a radius of 0.5
    /// misses it and 1.5 crosses it. At z = 1200 the ball has to lie wholly beyond the far plane.
    /// </summary>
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
        // A turn of 90 degrees about Y takes forward from +Z to +X, so the ball that was straight
        // ahead is now out to the side.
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
        // The radius is the unit box's half diagonal, √3/2, times the largest scale: √3/2 · 6 =
        // 3√3 ≈ 5.196. From z = −2 the ball therefore reaches z ≈ 3.2, in front of the camera.
        box.Transform.LocalScale = new Vector3(1f, 6f, 1f);

        var (centre, radius) = box.WorldBounds;
        Assert.Equal(new Vector3(0f, 0f, -2f), centre);
        Assert.Equal(MathF.Sqrt(3f) * 3f, radius, 3);
        // Behind the camera, but big enough to reach past the near plane.
        Assert.True(new CameraFrustum(camera).MaySee(box));
        // At unit scale the radius is about 0.866, so the ball ends near z = −1.13, still behind
        // the camera.
        box.Transform.LocalScale = Vector3.One;
        Assert.False(new CameraFrustum(camera).MaySee(box));
    }

    /// <summary>
    /// The unit box has a radius of √3/2 ≈ 0.866. Doubling the parent's scale doubles both the
    /// offset and the radius, and turning the parent by 90 degrees carries the offset from +X to
    /// −Z. The swapped mesh spans 4 on each axis, so its half diagonal is 2√3 ≈ 3.464.
    /// </summary>
    [Theory]
    [InlineData("object moved", 1f, 5f, 0f, 0.866f)]
    [InlineData("parent moved", 4f, 0f, 0f, 0.866f)]
    [InlineData("parent scaled", 2f, 0f, 0f, 1.732f)]
    [InlineData("parent turned", 0f, 0f, -1f, 0.866f)]
    [InlineData("moved under another parent", 11f, 0f, 0f, 0.866f)]
    [InlineData("mesh swapped", 1f, 0f, 0f, 3.464f)]
    public void The_ball_follows_every_change_that_moves_or_reshapes_what_is_drawn_after_it_was_read(string change, float x, float y, float z, float radius)
    {
        using var host = TestHost.Start();
        var parent = new GameObject("Parent");
        var box = Primitive.Create(PrimitiveType.Box, Color.White);
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        box.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // This read matters beyond its own check: it gives the renderer a chance to keep the ball,
        // which the change below must then make stale.
        Assert.Equal(new Vector3(1f, 0f, 0f), box.WorldBounds.Centre);

        switch (change)
        {
            case "object moved":
                box.Transform.LocalPosition = new Vector3(1f, 5f, 0f);
                break;
            case "parent moved":
                parent.Transform.Position = new Vector3(3f, 0f, 0f);
                break;
            case "parent scaled":
                parent.Transform.LocalScale = new Vector3(2f);
                break;
            case "parent turned":
                parent.Transform.Rotation = QuaternionEx.Euler(0f, 90f, 0f);
                break;
            case "moved under another parent":
                var other = new GameObject("Other");
                other.Transform.Position = new Vector3(10f, 0f, 0f);
                // Passing false keeps the local offset of 1, so the centre moves to 10 + 1 = 11;
                // keeping the world position would leave it at 1.
                box.Transform.SetParent(other.Transform, worldPositionStays: false);
                break;
            default:
                // A corner-to-corner triangle over a box 4 a side: twice the diagonal of the unit box.
                box.Mesh = new Mesh("Big", [new Vector3(-2f), new Vector3(2f, -2f, 2f), new Vector3(2f)], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2]);
                break;
        }

        var (centre, ballRadius) = box.WorldBounds;
        // Compared by distance, since the rotated case carries rounding errors that an exact
        // comparison would reject.
        Assert.True(Vector3.Distance(new Vector3(x, y, z), centre) < 1e-4f, $"centre {centre}");
        Assert.Equal(radius, ballRadius, 3);
    }

    [Fact]
    public void A_copy_has_the_ball_of_where_it_stands_not_of_the_original()
    {
        using var host = TestHost.Start();
        var box = Primitive.Create(PrimitiveType.Box, Color.White);
        box.Transform.Position = new Vector3(2f, 0f, 0f);
        // Read before copying, so that a ball kept by the original could be carried over to the
        // copy and be caught below.
        Assert.Equal(new Vector3(2f, 0f, 0f), box.WorldBounds.Centre);

        var copy = EngineObject.Instantiate(box.GameObject).GetComponent<MeshRenderer>()!;
        copy.Transform.Position = new Vector3(-7f, 0f, 0f);

        Assert.Equal(new Vector3(-7f, 0f, 0f), copy.WorldBounds.Centre);
        // Moving the copy must leave the original's ball alone, which would fail if the two shared
        // it.
        Assert.Equal(new Vector3(2f, 0f, 0f), box.WorldBounds.Centre);
    }
}
