/*
 * Checks how a trail gains, drags and loses points as its object moves. The tests move the
 * transform first and step the host after it, because the trail samples the position during the
 * frame. Distances are chosen on either side of MinVertexDistance to select between adding a point
 * and dragging the newest one.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Effects;

public sealed class TrailRendererTests
{
    [Fact]
    public void A_moving_object_lays_points_that_expire_and_emitting_off_stops_new_ones()
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var go = new GameObject("Runner");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.5f;
        trail.MinVertexDistance = 0.5f;

        for (var i = 1; i <= 4; i++)
        {
            go.Transform.Position = new Vector3(i, 0f, 0f);
            host.Step();
        }
        // Steps of 1 unit exceed the 0.5 minimum, so each frame adds a point, and at 0.4 s none
        // has reached the 0.5 s lifetime.
        Assert.Equal(4, trail.PointCount);
        Assert.Equal(new Vector3(4f, 0f, 0f), trail.GetPoint(trail.PointCount - 1, Time.GameTime).Position);

        trail.Emitting = false;
        // Six frames are 0.6 s, longer than the lifetime of even the newest point.
        host.Step(6);
        Assert.Equal(0, trail.PointCount);
        Assert.False(trail.IsVisible);
    }

    [Fact]
    public void Small_moves_drag_the_newest_point_instead_of_adding_one()
    {
        using var host = TestHost.Start(frameTime: 0.02f);
        var go = new GameObject("Runner");
        var trail = go.AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 1f;
        host.Step();
        go.Transform.Position = new Vector3(0.2f, 0f, 0f);
        host.Step();
        go.Transform.Position = new Vector3(0.4f, 0f, 0f);
        host.Step();

        // The first point stays at the start; the second follows the object, as 0.2 and 0.4 are
        // both under the distance of 1.
        Assert.Equal(2, trail.PointCount);
        Assert.Equal(0.4f, trail.GetPoint(1, Time.GameTime).Position.X, 4);
    }
}
