/*
 * Builds the island and its surroundings out of the primitives in LevelShapes, with the top of the
 * grass at height 0 as the level that everything else is measured from. Build lays the ground and
 * the paths, then Decorate places trees, flowers, rocks and the windmill, and Clouds adds the ring
 * around them. Nothing is random: angles, sizes and colours come from loop indices, so each build
 * gives the same island. Positions are in world space, which is why helpers add the foot to every
 * part even under a group already standing there.
 */
using System.Numerics;
using Engine;
using Game.Characters;
using static Game.World.LevelShapes;

namespace Game.World;

/// <summary>The floating island the ranch stands on, its paths, trees, flowers, rocks and the clouds around it.</summary>
internal static class IslandBuilder
{
    public const float Radius = 30f;

    private static readonly Color s_grass = new(0.4f, 0.72f, 0.3f);
    private static readonly Color s_grassEdge = new(0.38f, 0.7f, 0.3f);
    private static readonly Color s_soil = new(0.62f, 0.44f, 0.3f);
    private static readonly Color s_rock = new(0.58f, 0.56f, 0.6f);
    private static readonly Color s_path = new(0.8f, 0.62f, 0.4f);
    private static readonly Color s_trunk = new(0.55f, 0.37f, 0.22f);
    private static readonly Color[] s_leaves = [new(0.3f, 0.68f, 0.3f), new(0.4f, 0.76f, 0.32f), new(0.27f, 0.6f, 0.36f)];
    private static readonly Color[] s_petals = [new(1f, 0.45f, 0.6f), new(1f, 0.85f, 0.3f), new(0.7f, 0.55f, 1f), Color.White];

    public static void Build(Transform level)
    {
        var island = Group("Island", level);
        // The ground only takes shadows: nothing it could shade is in sunlight, and each of these pieces would
        // fill the whole shadow map every frame.
        NoShadow(SolidDisc("Grass", island, Vector3.Zero, Radius * 2f, 1f, s_grass));
        // A cylinder is 2 units high before scaling, so 0.25 makes the rim span -0.85 to -1.35,
        // overlapping the underside of the grass at -1.
        NoShadow(Shape(PrimitiveType.Cylinder, "Grass Rim", island, new Vector3(0f, -1.1f, 0f), new Vector3(Radius * 2f - 0.6f, 0.25f, Radius * 2f - 0.6f), s_grassEdge));
        // Turned upside down, the cone has its wide end at -1.3, just inside the rim, so no gap
        // shows between them.
        NoShadow(Shape(PrimitiveType.Cone, "Under Rock", island, new Vector3(0f, -8.3f, 0f), new Vector3(Radius * 1.9f, 14f, Radius * 1.9f), s_soil, QuaternionEx.Euler(180f, 0f, 0f)));
        NoShadow(Shape(PrimitiveType.Cone, "Under Rock Tip", island, new Vector3(0f, -16.5f, 0f), new Vector3(Radius * 0.9f, 8f, Radius * 0.9f), s_rock, QuaternionEx.Euler(180f, 0f, 0f)));

        var paths = Group("Paths", island);
        // The tops of the two paths and the plaza lie at 0.02, 0.022 and 0.024. They overlap, and
        // at equal heights their surfaces would flicker.
        NoShadow(Shape(PrimitiveType.Box, "Main Path", paths, new Vector3(0f, 0.01f, 4f), new Vector3(4f, 0.02f, 44f), s_path));
        NoShadow(Shape(PrimitiveType.Box, "Cross Path", paths, new Vector3(0f, 0.012f, 0f), new Vector3(32f, 0.02f, 3.5f), s_path));
        NoShadow(Shape(PrimitiveType.Cylinder, "Plaza", paths, new Vector3(0f, 0.014f, -4f), new Vector3(9f, 0.01f, 9f), s_path));

        Decorate(island);
        Clouds(level);
    }

    private static void NoShadow(MeshRenderer ground) => ground.CastShadows = false;

    private static void Decorate(Transform island)
    {
        var decoration = Group("Decoration", island);
        // Trees on a ring near the edge, leaving the parkour gap in the north and the ranch rows free.
        for (var i = 0; i < 22; i++)
        {
            var angle = i * (360f / 22f) + 6f;
            if (angle is > 70f and < 110f)
                continue;
            // Steps through three rings, 26.8, 25.7 and 24.6 from the centre, so the trees don't
            // stand in one exact circle.
            var radius = Radius - 3.2f - (i % 3) * 1.1f;
            var rad = angle * Mathf.Deg2Rad;
            var foot = new Vector3(MathF.Cos(rad) * radius, 0f, MathF.Sin(rad) * radius);
            // Keep the crowns clear of the corral rows' back fences.
            if (MathF.Abs(foot.X) > 12.5f && MathF.Abs(foot.Z) < 18f)
                continue;
            // Four sizes in turn, from 0.8 to 1.25.
            Tree(decoration, foot, 0.8f + (i % 4) * 0.15f, i);
        }
        for (var i = 0; i < 40; i++)
        {
            // Steps of about the golden angle spread the flowers without visible rows. The radius
            // wraps within 6 to 26: flower 3 gets 6 + 1.9 = 7.9.
            var angle = i * 137.5f * Mathf.Deg2Rad;
            var radius = 6f + (i * 7.3f % 20f);
            var spot = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            // Keeps flowers off the main path, the cross path and the corral rows at both sides.
            // The last two tests belong together, since && binds tighter than ||.
            if (MathF.Abs(spot.X) < 2.5f || MathF.Abs(spot.Z) < 2.2f || MathF.Abs(spot.X) > 13f && MathF.Abs(spot.Z) < 17f)
                continue;
            Flower(decoration, spot, s_petals[i % s_petals.Length]);
        }
        Rock(decoration, new Vector3(-9f, 0f, 19f), 1.6f);
        Rock(decoration, new Vector3(10f, 0f, 20f), 1.2f);
        Rock(decoration, new Vector3(-11f, 0f, -22f), 1.4f);
        Rock(decoration, new Vector3(12f, 0f, -21f), 1.8f);
        Windmill(decoration, new Vector3(-20f, 0f, -18f));
    }

    /// <summary>
    /// All measures scale with size, so the proportions hold. The seed picks the leaf colour and
    /// must not be negative.
    /// </summary>
    private static void Tree(Transform parent, Vector3 foot, float size, int seed)
    {
        var tree = Group("Tree", parent, foot);
        SolidPost("Trunk", tree, foot, 0.5f * size, 2.2f * size, s_trunk);
        var leaves = s_leaves[seed % s_leaves.Length];
        // The crown's underside is at 1.7 times size, below the trunk's top at 2.2, so the two
        // always join.
        SolidSphere("Crown", tree, foot + new Vector3(0f, 3f * size, 0f), 2.6f * size, leaves);
        Shape(PrimitiveType.Sphere, "Crown Top", tree, foot + new Vector3(0.4f * size, 3.9f * size, 0.2f * size), new Vector3(1.7f * size), leaves);
        Shadow(tree, foot, 3f * size);
    }

    /// <summary>
    /// Drawn without colliders, so flowers block nobody. The heart reaches 0.56, a little above the
    /// bloom's 0.54, and would be hidden if set lower.
    /// </summary>
    private static void Flower(Transform parent, Vector3 foot, Color petals)
    {
        var flower = Group("Flower", parent, foot);
        Shape(PrimitiveType.Cylinder, "Stem", flower, foot + new Vector3(0f, 0.2f, 0f), new Vector3(0.05f, 0.2f, 0.05f), s_leaves[0]);
        Shape(PrimitiveType.Sphere, "Bloom", flower, foot + new Vector3(0f, 0.45f, 0f), new Vector3(0.3f, 0.18f, 0.3f), petals);
        Shape(PrimitiveType.Sphere, "Heart", flower, foot + new Vector3(0f, 0.5f, 0f), new Vector3(0.12f), new Color(1f, 0.9f, 0.35f));
    }

    private static void Rock(Transform parent, Vector3 foot, float size)
    {
        // Flattens the ball after it is made. At size 1.6 it spans -0.16 to 0.96, slightly sunk so
        // that it seems to rest in the grass.
        SolidSphere("Rock", parent, foot + new Vector3(0f, 0.25f * size, 0f), size, s_rock).Transform.LocalScale = new Vector3(size, size * 0.7f, size);
        Shadow(parent, foot, size * 1.3f);
    }

    /// <summary>A windmill whose cap and sails turn slowly.</summary>
    private static void Windmill(Transform parent, Vector3 foot)
    {
        var mill = Group("Windmill", parent, foot);
        var tower = Shape(PrimitiveType.Cone, "Tower", mill, foot + new Vector3(0f, 3f, 0f), new Vector3(3f, 6f, 3f), new Color(0.96f, 0.94f, 0.9f));
        // The size is in the tower's own units and scales with it, to 1.8 by 6 by 1.8: narrower
        // than the cone's foot, wider than its tip.
        tower.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1f, 0.6f);
        // Cap and sails hang under this group at the tower's top, so turning it moves them as one.
        var head = Group("Head", mill, foot + new Vector3(0f, 6f, 0f));
        Shape(PrimitiveType.RoundedBox, "Cap", head, head.Position, new Vector3(1.4f, 1f, 1.6f), new Color(0.85f, 0.3f, 0.28f));
        for (var i = 0; i < 4; i++)
        {
            var sail = QuaternionEx.Euler(0f, 0f, 90f * i);
            // The same rotation turns the sail and its offset from the hub, so each points
            // outwards, from 0.1 to 3.1. The 0.9 forwards clears the cap, which is 0.8 deep on
            // that side.
            Shape(PrimitiveType.Box, "Sail", head, head.Position + new Vector3(0f, 0f, 0.9f) + sail.Rotate(new Vector3(0f, 1.6f, 0f)), new Vector3(0.6f, 3f, 0.05f), new Color(1f, 0.97f, 0.92f), sail);
        }
        var spin = head.GameObject.AddComponent<RotateY>();
        spin.duration = 12f;
        Shadow(mill, foot, 4f);
    }

    private static void Clouds(Transform level)
    {
        var clouds = Group("Clouds", level);
        for (var i = 0; i < 12; i++)
        {
            var angle = i * 30f * Mathf.Deg2Rad;
            var radius = 55f + (i % 3) * 12f;
            // Three distances and four heights share no common factor, so each of the 12 clouds
            // gets its own pairing, at 55 to 79 out and -6 to 9 high.
            var centre = new Vector3(MathF.Cos(angle) * radius, -6f + (i % 4) * 5f, MathF.Sin(angle) * radius);
            var cloud = Group("Cloud", clouds, centre);
            Shape(PrimitiveType.Sphere, "Puff", cloud, centre, new Vector3(9f, 5f, 7f), Color.White);
            Shape(PrimitiveType.Sphere, "Puff", cloud, centre + new Vector3(4f, 1f, 1f), new Vector3(6f, 4.5f, 5f), Color.White);
            Shape(PrimitiveType.Sphere, "Puff", cloud, centre + new Vector3(-4f, 0.5f, -1f), new Vector3(6f, 4f, 5f), Color.White);
            // Sits on the group so that the three puffs move together; the phase below differs by
            // cloud to keep them out of step.
            var bob = cloud.GameObject.AddComponent<FloatBob>();
            bob.Amplitude = 0.8f;
            bob.Period = 9f;
            bob.Phase = i * 0.13f;
        }
    }
}
