/*
 * Checks the scene queries: single and collecting raycasts, sphere casts and sphere overlap
 * checks. Each test starts its own host, places colliders at positions that make the expected
 * distance easy to work out, and queries from the origin or from a point beside or above the
 * shape. Most boxes are one unit deep, so the face that a forward ray meets lies half a unit
 * before the box's centre. Apart from the moved-collider test, the queries run without stepping
 * the host, so they also rely on new colliders being visible to queries at once.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class RaycastTests
{
    private static readonly Vector3 Forward = Vector3.UnitZ;

    [Theory]
    [InlineData("Default", "Near", 2f)]
    [InlineData("Character", "Far", 6f)]
    public void Mask_picks_which_layers_a_ray_can_hit(string layer, string expected, float distance)
    {
        using var host = StartHost();
        StaticBox("Near", new Vector3(0f, 0f, 2.5f), Vector3.One);
        StaticBox("Far", new Vector3(0f, 0f, 6.5f), Vector3.One, layer: LayerMask.CharacterLayer);

        // The Engine prefix is needed: inside this namespace a bare Physics would bind to the
        // Engine.Tests.Physics namespace. The near face is at 2.5 - 0.5 = 2 and the far one at 6.5
        // - 0.5 = 6, so the Character mask has to see past the nearer box.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Forward, out var hit, 100f, LayerMask.GetMask(layer)));
        Assert.Equal(expected, hit.Collider.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        AssertNear(new Vector3(0f, 0f, distance), hit.Point, 0.001f, "hit point");
        AssertNear(-Forward, hit.Normal, 0.001f, "hit normal faces the ray");
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Forward, 100f, LayerMask.Nothing));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, true, "Zone")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "Wall")]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "Zone")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "Wall")]
    public void Triggers_are_hit_only_when_the_query_asks_for_them(QueryTriggerInteraction triggers, bool globalHitsTriggers, string expected)
    {
        using var host = StartHost();
        // The global flag matters just for UseGlobal. The Ignore row sets it to true and still
        // expects the wall, so an explicit argument must win over it.
        Engine.Physics.QueriesHitTriggers = globalHitsTriggers;
        TriggerBox("Zone", new Vector3(0f, 0f, 2.5f), Vector3.One);
        StaticBox("Wall", new Vector3(0f, 0f, 6.5f), Vector3.One);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Forward, out var hit, 100f, Engine.Physics.AllLayers, triggers));
        Assert.Equal(expected, hit.Collider.GameObject.Name);
    }

    [Fact]
    public void Ray_starting_inside_a_shape_skips_it_and_reports_the_next()
    {
        using var host = StartHost();
        // This box spans -1 to 1 on each axis and so contains the ray's origin.
        StaticBox("Around", Vector3.Zero, new Vector3(2f));
        StaticBox("Ahead", new Vector3(0f, 0f, 5.5f), Vector3.One);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Forward, out var hit));
        Assert.Equal("Ahead", hit.Collider.GameObject.Name);
        var hits = new List<RaycastHit>();
        // A count of 1 means that the collecting query leaves out the enclosing box as well, not
        // just the nearest-hit query.
        Assert.Equal(1, Engine.Physics.RaycastAll(Vector3.Zero, Forward, hits));
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(5.01f, true)]
    public void Maximum_distance_is_exclusive(float maxDistance, bool hits)
    {
        using var host = StartHost();
        StaticBox("Face at five", new Vector3(0f, 0f, 5.5f), Vector3.One);

        // The face lies at exactly 5.5 - 0.5 = 5, so a limit of 5 must miss and 5.01 must hit, in
        // both kinds of query.
        Assert.Equal(hits, Engine.Physics.Raycast(Vector3.Zero, Forward, maxDistance));
        var all = new List<RaycastHit>();
        Assert.Equal(hits ? 1 : 0, Engine.Physics.RaycastAll(Vector3.Zero, Forward, all, maxDistance));
    }

    [Fact]
    public void Raycast_all_fills_the_callers_list_nearest_first_and_clears_it_first()
    {
        using var host = StartHost();
        // The boxes are created out of distance order, so the sorted result below cannot come from
        // creation order. The one named Aside spans x from 2.5 to 3.5, clear of the ray.
        StaticBox("C", new Vector3(0f, 0f, 9.5f), Vector3.One);
        StaticBox("A", new Vector3(0f, 0f, 3.5f), Vector3.One);
        TriggerBox("B", new Vector3(0f, 0f, 6.5f), Vector3.One);
        StaticBox("Aside", new Vector3(3f, 0f, 6.5f), Vector3.One);
        // The list starts with a stale entry; if the query appended instead of clearing, the names
        // below would have four items.
        var hits = new List<RaycastHit> { default };

        // The direction has length 10, yet the distances must come back as 3, 6 and 9 world units,
        // so they are not multiples of the direction vector.
        Assert.Equal(3, Engine.Physics.RaycastAll(Vector3.Zero, Forward * 10f, hits));
        Assert.Equal(["A", "B", "C"], hits.Select(h => h.Collider.GameObject.Name));
        Assert.Equal([3f, 6f, 9f], hits.Select(h => MathF.Round(h.Distance, 3)));
        // Reusing the filled list proves the clearing again: without the trigger B, A and C
        // remain.
        Assert.Equal(2, Engine.Physics.RaycastAll(Vector3.Zero, Forward, hits, triggers: QueryTriggerInteraction.Ignore));
    }

    /// <summary>
    /// Each row gives the height at which a ray straight down should meet the shape: centre plus
    /// half the scaled height, or the scaled radius. The sphere gives 0.5 × 3 = 1.5, the cylinder 2
    /// × 1.5 / 2 = 1.5. The strings double as switch keys in the test, so a changed label must be
    /// changed there too.
    /// </summary>
    public static TheoryData<string, float> ShapeTops => new()
    {
        { "box 2x4x2 centred 1 up", 1f + 2f },
        { "sphere radius 0.5 at scale 3", 1.5f },
        { "capsule height 3", 1.5f },
        { "capsule lying along X, radius 0.4", 0.4f },
        { "cylinder height 2 at scale 1.5", 1.5f },
    };

    [Theory]
    [MemberData(nameof(ShapeTops))]
    public void Shapes_take_their_size_centre_axis_and_scale(string shape, float expectedTop)
    {
        using var host = StartHost();
        var go = new GameObject(shape);
        switch (shape)
        {
            case "box 2x4x2 centred 1 up":
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector3(2f, 4f, 2f);
                box.Center = new Vector3(0f, 1f, 0f);
                break;
            case "sphere radius 0.5 at scale 3":
                go.Transform.LocalScale = new Vector3(3f);
                go.AddComponent<SphereCollider>();
                break;
            case "capsule height 3":
                go.AddComponent<CapsuleCollider>().Height = 3f;
                break;
            case "cylinder height 2 at scale 1.5":
                go.Transform.LocalScale = new Vector3(1.5f);
                go.AddComponent<CylinderCollider>();
                // Round, not square: a ray down past the rim at 45° misses where a box would be hit.
                Assert.False(Engine.Physics.Raycast(new Vector3(0.6f, 10f, 0.6f), -Vector3.UnitY));
                // This ray is 0.5 × √2 ≈ 0.71 from the axis and hits, while the one above is 0.6 ×
                // √2 ≈ 0.85 away and misses, so the scaled rim lies between the two.
                Assert.True(Engine.Physics.Raycast(new Vector3(0.5f, 10f, 0.5f), -Vector3.UnitY));
                break;
            // The lying capsule is handled here, and so would be any new row whose label has no
            // case of its own.
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.4f;
                capsule.Direction = CapsuleAxis.X;
                Assert.True(Engine.Physics.Raycast(new Vector3(5f, 0f, 0f), -Vector3.UnitX, out var side));
                // The ray comes in along the capsule's length, so the hit at x = 1 shows that half
                // its unscaled length now points along X.
                Assert.Equal(1f, side.Point.X, 3);
                break;
        }

        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(expectedTop, hit.Point.Y, 3);
    }

    [Fact]
    public void Static_collider_moved_by_code_is_found_at_its_new_place_after_the_next_step()
    {
        using var host = StartHost();
        var box = StaticBox("Mover", new Vector3(0f, 0f, 5.5f), Vector3.One);
        // Stepping before the move lets the simulation take in the old place, so the second step
        // has to carry over a real change: the face goes from 5 to 2.5 - 0.5 = 2.
        host.Step(1);
        box.Transform.Position = new Vector3(0f, 0f, 2.5f);
        host.Step(1);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Forward, out var hit));
        Assert.Equal(2f, hit.Distance, 3);
    }

    [Fact]
    public void Ray_hit_names_the_rigidbody_of_a_compound_child_collider()
    {
        using var host = StartHost();
        var root = new GameObject("Cart");
        root.Transform.Position = new Vector3(0f, 0f, 5f);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var wheel = new GameObject("Wheel", root.Transform);
        // The wheel's world z is 5 - 1 = 4, and its radius of 0.5 puts the near surface at 3.5.
        // The wheel has no body of its own, so the hit must name the one on its parent.
        wheel.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        wheel.AddComponent<SphereCollider>();

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Forward, out var hit));
        Assert.Equal(3.5f, hit.Distance, 3);
        Assert.Same(body, hit.Rigidbody);
        Assert.Same(body, hit.Collider.AttachedRigidbody);
    }

    [Theory]
    [InlineData(0f, 0.3f, "Post", 4.6f)]
    [InlineData(0.6f, 0.3f, null, 0f)]
    [InlineData(0.4f, 0.5f, "Post", 4.5f)]
    [InlineData(0f, 0f, "Post", 4.9f)]
    public void A_sphere_cast_touches_what_a_ray_beside_it_would_miss(float offsetX, float radius, string? expected, float travelled)
    {
        using var host = StartHost();
        // The post's front face is at z = 4.9 and its sides at x = ±0.1. A centred sphere of
        // radius 0.3 therefore travels 4.6. At offset 0.4 with radius 0.5 the edge is 0.3 to the
        // side, so the centre stops √(0.25 - 0.09) = 0.4 short of it, at 4.5. At offset 0.6 with
        // radius 0.3 the sphere reaches in to x = 0.3 and passes by.
        StaticBox("Post", new Vector3(0f, 0f, 5f), new Vector3(0.2f, 4f, 0.2f));
        // This box overlaps the sphere at the start in all rows, and must be skipped rather than
        // reported at distance zero.
        StaticBox("Around the start", Vector3.Zero, new Vector3(1f));

        var cast = Engine.Physics.SphereCast(new Vector3(offsetX, 0f, 0f), radius, Forward, out var hit, 20f);

        Assert.Equal(expected is not null, cast);
        if (!cast)
            return;
        Assert.Equal(expected, hit.Collider.GameObject.Name);
        Assert.Equal(travelled, hit.Distance, 2);
        // The limit is loose because an edge contact tilts the normal: in the offset 0.4 row its z
        // is -0.4 / 0.5 = -0.8.
        Assert.True(hit.Normal.Z < -0.5f, $"the normal faces the caster, was {hit.Normal}");
        Assert.Equal(4.9f, hit.Point.Z, 2);
    }

    [Fact]
    public void Sphere_cast_keeps_to_its_distance_mask_and_triggers()
    {
        using var host = StartHost();
        TriggerBox("Zone", new Vector3(0f, 0f, 3f), Vector3.One);
        StaticBox("Wall", new Vector3(0f, 0f, 8f), Vector3.One, layer: LayerMask.CharacterLayer);

        // The wall's face is at 7.5, which a sphere of radius 0.4 touches after 7.1, just beyond
        // the limit of 7. With triggers ignored nothing else is in the way.
        Assert.False(Engine.Physics.SphereCast(Vector3.Zero, 0.4f, Forward, out _, 7f, triggers: QueryTriggerInteraction.Ignore));
        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.4f, Forward, out var zone, 7f, triggers: QueryTriggerInteraction.Collide));
        Assert.Equal("Zone", zone.Collider.GameObject.Name);
        // The distance now reaches the wall, so it is the mask that has to exclude it.
        Assert.False(Engine.Physics.SphereCast(Vector3.Zero, 0.4f, Forward, out _, 20f, ~LayerMask.GetMask("Character"), QueryTriggerInteraction.Ignore));
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Physics.SphereCast(Vector3.Zero, -1f, Forward, out _));
    }

    [Theory]
    [InlineData(0f, 0f, 0.1f, true)]
    [InlineData(0.75f, 0f, 0.3f, true)]
    [InlineData(0.85f, 0f, 0.3f, false)]
    [InlineData(0.75f, 0.75f, 0.3f, false)]
    public void Check_sphere_tells_whether_a_sphere_overlaps_a_collider(float x, float z, float radius, bool overlaps)
    {
        using var host = StartHost();
        StaticBox("Block", Vector3.Zero, new Vector3(1f));
        TriggerBox("Zone", new Vector3(0f, 0f, 5f), new Vector3(4f));

        // The block ends at 0.5. From x = 0.75 the gap is 0.25, within the radius of 0.3; from
        // 0.85 it is 0.35. Diagonally from (0.75, 0.75) it is 0.25 × √2 ≈ 0.35, which misses
        // although each axis alone is within reach.
        Assert.Equal(overlaps, Engine.Physics.CheckSphere(new Vector3(x, 0f, z), radius, triggers: QueryTriggerInteraction.Ignore));
        // Both colliders are on the Default layer, so a mask without it finds nothing, whatever
        // the row.
        Assert.False(Engine.Physics.CheckSphere(new Vector3(x, 0f, z), radius, ~LayerMask.GetMask("Default")));
        Assert.True(Engine.Physics.CheckSphere(new Vector3(0f, 0f, 5f), 0.1f, triggers: QueryTriggerInteraction.Collide));
        Assert.False(Engine.Physics.CheckSphere(new Vector3(0f, 0f, 5f), 0.1f, triggers: QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void Bad_ray_arguments_are_refused_or_miss()
    {
        using var host = StartHost();
        StaticBox("Wall", new Vector3(0f, 0f, 2.5f), Vector3.One);

        // A zero direction or zero length is an ordinary miss, whereas a NaN origin or a null list
        // throws.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.Zero));
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Forward, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Physics.Raycast(new Vector3(float.NaN), Forward));
        Assert.Throws<ArgumentNullException>(() => Engine.Physics.RaycastAll(Vector3.Zero, Forward, null!));
    }
}
