/*
 * Checks transform placement, parenting and sibling order, and the rotation helpers in
 * QuaternionEx. The tests that create game objects need a running host, while the pure rotation
 * tests do without one. Forward is +Z and up is +Y throughout, and positions are compared through
 * AssertNear.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance, since rotating in floats leaves small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_the_parent_chain()
    {
        using var host = TestHost.Start();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = QuaternionEx.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Turning 90 degrees about up sends forward to right.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
        AssertNear(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
        var version = child.Transform.Version;
        parent.Transform.Position = new Vector3(0, 5, 0);
        // Moving the parent must change the child's version too, so code that compares versions
        // notices a move made higher up the chain.
        Assert.NotEqual(version, child.Transform.Version);
        AssertNear(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_asked_not_to()
    {
        using var host = TestHost.Start();
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(3, 0, 0);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(0, 0, 7);
        b.Transform.SetParent(a.Transform);
        AssertNear(new Vector3(0, 0, 7), b.Transform.Position);
        // World (0, 0, 7) minus the parent's (3, 0, 0) gives the new local position.
        AssertNear(new Vector3(-3, 0, 7), b.Transform.LocalPosition);
        b.Transform.SetParent(null, worldPositionStays: false);
        // With worldPositionStays off the local values are kept, so the old local position becomes
        // the world position.
        AssertNear(new Vector3(-3, 0, 7), b.Transform.Position);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(300, 10, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = QuaternionEx.Euler(x, y, z);
        var back = QuaternionEx.Euler(QuaternionEx.ToEuler(q));
        // Compares rotations and not angles, because different angle triples can describe the same
        // rotation, such as 350 and -10 degrees.
        Assert.True(QuaternionEx.Angle(q, back) < 0.01f, $"{QuaternionEx.ToEuler(q)}");
    }

    [Fact]
    public void Look_rotation_points_forward_and_keeps_up()
    {
        var direction = Vector3.Normalize(new Vector3(1, 0.5f, -2));
        var q = QuaternionEx.LookRotation(direction, Vector3.UnitY);
        AssertNear(direction, q.Rotate(Vector3.UnitZ));
        // The direction climbs, so up has to tilt a little: its Y comes to about 0.98, and a
        // flipped or rolled result would fall below 0.8.
        Assert.True(q.Rotate(Vector3.UnitY).Y > 0.8f);
        // Y cross Z is X, so looking along +Z must leave the X axis where it is.
        AssertNear(Vector3.Cross(Vector3.UnitY, Vector3.UnitZ), QuaternionEx.LookRotation(Vector3.UnitZ).Rotate(Vector3.UnitX));
        AssertNear(Vector3.UnitZ, QuaternionEx.FromToRotation(Vector3.UnitX, Vector3.UnitZ).Rotate(Vector3.UnitX));
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        using var host = TestHost.Start();
        var parent = new GameObject("p").Transform;
        var a = new GameObject("a", parent).Transform;
        var b = new GameObject("b", parent).Transform;
        b.SetAsFirstSibling();
        // Moving b to the front shifts a from index 0 to 1 without removing it from the parent.
        Assert.Equal([b, a], parent.Children);
        Assert.Equal(1, a.GetSiblingIndex());
        Assert.Same(a, parent.Find("a"));
    }
}
