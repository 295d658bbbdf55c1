/*
 * Checks 2D point hits through one box's own OverlapPoint and through the Physics2D query over all
 * boxes. Each test starts a headless host first, since objects and queries live in its runtime.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class BoxCollider2DTests
{
    [Theory]
    [InlineData(10f, 20f, true)] // the centre: position plus offset
    [InlineData(14f, 22f, true)] // on the corner, edges count
    [InlineData(14.1f, 20f, false)]
    [InlineData(10f, 17.9f, false)]
    [InlineData(6f, 18f, true)]
    public void A_box_holds_the_points_of_its_scaled_rectangle_around_position_plus_offset(float x, float y, bool inside)
    {
        using var host = TestHost.Start();
        var holder = new GameObject("Box");
        holder.Transform.Position = new Vector3(8f, 19f, 5f);
        holder.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var box = holder.AddComponent<BoxCollider2D>();
        // Scale 2 doubles both size and offset: the centre is (8 + 2 × 1, 19 + 2 × 0.5) = (10, 20)
        // and the box is 8 by 4, spanning x 6..14 and y 18..22.
        box.Size = new Vector2(4f, 2f);
        box.Offset = new Vector2(1f, 0.5f);

        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(inside ? box : null, Physics2D.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Only_enabled_boxes_in_active_objects_are_hit_the_first_enabled_first_and_an_empty_box_never()
    {
        using var host = TestHost.Start();
        var first = new GameObject("First").AddComponent<BoxCollider2D>();
        var second = new GameObject("Second").AddComponent<BoxCollider2D>();
        var empty = new GameObject("Empty").AddComponent<BoxCollider2D>();
        empty.Size = Vector2.Zero;
        Assert.Same(first, Physics2D.OverlapPoint(Vector2.Zero));

        first.Enabled = false;
        Assert.Same(second, Physics2D.OverlapPoint(Vector2.Zero));
        second.GameObject.SetActive(false);
        // The empty box is still enabled and active here, so only its zero size keeps it from
        // being hit at its own centre.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.False(empty.OverlapPoint(Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.Size = new Vector2(-1f, 1f));
    }
}
