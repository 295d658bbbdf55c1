using System.Numerics;
using Engine;
using Game.Characters;
using static Game.World.LevelShapes;

namespace Game.World;

/// <summary>
/// The ranch's placeholders that the egg and corral components fill: the conveyor with its monitor,
/// the starter-egg stand, eight fenced corrals and two display stages.
/// </summary>
internal static class RanchBuilder
{
    public const int CorralCount = 8;
    private const float CorralSize = 7f;
    private const float FenceHeight = 1.1f;

    private static readonly Color s_wood = new(0.78f, 0.55f, 0.33f);
    private static readonly Color s_woodDark = new(0.6f, 0.4f, 0.24f);
    private static readonly Color s_dirt = new(0.8f, 0.66f, 0.45f);
    private static readonly Color s_metal = new(0.55f, 0.6f, 0.68f);
    private static readonly Color s_belt = new(0.2f, 0.22f, 0.26f);
    private static readonly Color s_screen = new(0.2f, 0.85f, 0.95f);
    private static readonly Color s_stage = new(0.98f, 0.8f, 0.36f);

    public static void Build(Transform level, GameLevel refs)
    {
        var ranch = Group("Ranch", level);
        Conveyor(ranch, refs);
        refs.StarterEggStand = StarterEggStand(ranch, new Vector3(4.5f, 0f, 3f));
        var corrals = new Transform[CorralCount];
        for (var i = 0; i < CorralCount; i++)
        {
            var left = i < CorralCount / 2;
            var row = i % (CorralCount / 2);
            var centre = new Vector3(left ? -17f : 17f, 0f, 12f - row * 8f);
            corrals[i] = Corral(ranch, "Corral " + (i + 1), centre, gateYaw: left ? 90f : -90f);
        }
        refs.Corrals = corrals;
        refs.DisplayCorrals = [DisplayStage(ranch, "Display Corral 1", new Vector3(-7f, 0f, -17f)), DisplayStage(ranch, "Display Corral 2", new Vector3(7f, 0f, -17f))];
    }

    private static void Conveyor(Transform ranch, GameLevel refs)
    {
        var conveyor = Group("Conveyor", ranch, new Vector3(0f, 0f, 11f));
        const float length = 20f;
        SolidBox("Belt Frame", conveyor, new Vector3(0f, 0.35f, 11f), new Vector3(length, 0.7f, 2.4f), s_metal);
        Shape(PrimitiveType.Box, "Belt", conveyor, new Vector3(0f, 0.72f, 11f), new Vector3(length - 0.4f, 0.06f, 2f), s_belt);
        for (var i = 0; i < 11; i++)
            Shape(PrimitiveType.Box, "Belt Stripe", conveyor, new Vector3(-9f + i * 1.8f, 0.76f, 11f), new Vector3(0.15f, 0.02f, 1.9f), new Color(0.32f, 0.34f, 0.4f));
        foreach (var x in new[] { -length / 2f, length / 2f })
            SolidBox("Belt End", conveyor, new Vector3(x, 0.6f, 11f), new Vector3(0.6f, 1.2f, 2.8f), new Color(0.96f, 0.55f, 0.25f));
        refs.ConveyorStart = Point("Conveyor Start", conveyor, new Vector3(-length / 2f + 0.8f, 0.8f, 11f), 90f);
        refs.ConveyorEnd = Point("Conveyor End", conveyor, new Vector3(length / 2f - 0.8f, 0.8f, 11f), 90f);

        var monitor = Group("Monitor", conveyor, new Vector3(0f, 0f, 14f));
        SolidPost("Monitor Leg", monitor, new Vector3(-3.2f, 0f, 14f), 0.35f, 3.2f, s_metal);
        SolidPost("Monitor Leg", monitor, new Vector3(3.2f, 0f, 14f), 0.35f, 3.2f, s_metal);
        SolidBox("Monitor Case", monitor, new Vector3(0f, 4.4f, 14f), new Vector3(7.4f, 3f, 0.5f), new Color(0.25f, 0.27f, 0.33f));
        var screen = Shape(PrimitiveType.Box, "Monitor Screen", monitor, new Vector3(0f, 4.4f, 13.72f), new Vector3(6.8f, 2.5f, 0.05f), s_screen);
        screen.Material.EmissionColor = new Color(0.1f, 0.45f, 0.5f);
        refs.Monitor = Point("Monitor Face", monitor, new Vector3(0f, 4.4f, 13.65f), 180f);
    }

    private static Transform StarterEggStand(Transform ranch, Vector3 foot)
    {
        var stand = Group("Starter Egg Stand", ranch, foot);
        SolidPost("Stand Pillar", stand, foot, 1.3f, 0.9f, s_wood);
        SolidBox("Stand Top", stand, foot + new Vector3(0f, 0.95f, 0f), new Vector3(1.8f, 0.15f, 1.8f), s_woodDark);
        Shadow(stand, foot, 2.4f);
        return Point("Starter Egg Point", stand, foot + new Vector3(0f, 1.05f, 0f));
    }

    /// <summary>A fenced square with a gate gap on the side turned toward <paramref name="gateYaw"/>; returns its empty centre.</summary>
    private static Transform Corral(Transform ranch, string name, Vector3 centre, float gateYaw)
    {
        var corral = Group(name + " Pen", ranch, centre);
        corral.Rotation = QuaternionEx.Euler(0f, gateYaw, 0f);
        Shape(PrimitiveType.Box, "Floor", corral, centre + new Vector3(0f, 0.02f, 0f), new Vector3(CorralSize, 0.04f, CorralSize), s_dirt, corral.Rotation);
        var half = CorralSize / 2f;
        // Four sides in the pen's own frame; the front (+Z) has a gate gap of 2.4 units.
        Fence(corral, centre, new Vector3(-half, 0f, -half), new Vector3(half, 0f, -half));
        Fence(corral, centre, new Vector3(-half, 0f, -half), new Vector3(-half, 0f, half));
        Fence(corral, centre, new Vector3(half, 0f, -half), new Vector3(half, 0f, half));
        Fence(corral, centre, new Vector3(-half, 0f, half), new Vector3(-1.2f, 0f, half));
        Fence(corral, centre, new Vector3(1.2f, 0f, half), new Vector3(half, 0f, half));
        return Point(name, corral, centre, gateYaw);
    }

    private static void Fence(Transform pen, Vector3 centre, Vector3 from, Vector3 to)
    {
        var frame = pen.Rotation;
        var a = centre + frame.Rotate(from);
        var b = centre + frame.Rotate(to);
        var span = b - a;
        var length = span.Length();
        var posts = Math.Max(2, (int)MathF.Ceiling(length / 1.8f) + 1);
        for (var i = 0; i < posts; i++)
            SolidPost("Post", pen, Vector3.Lerp(a, b, i / (posts - 1f)), 0.22f, FenceHeight + 0.15f, s_woodDark);
        var along = QuaternionEx.LookRotation(span, Vector3.UnitY);
        SolidBox("Rail", pen, (a + b) / 2f + new Vector3(0f, FenceHeight, 0f), new Vector3(0.12f, 0.16f, length), s_wood, along, rounded: false);
        Shape(PrimitiveType.Box, "Rail", pen, (a + b) / 2f + new Vector3(0f, FenceHeight * 0.55f, 0f), new Vector3(0.1f, 0.14f, length), s_wood, along);
    }

    private static Transform DisplayStage(Transform ranch, string name, Vector3 foot)
    {
        var stage = Group(name + " Stage", ranch, foot);
        SolidDisc("Stage", stage, foot + new Vector3(0f, 0.4f, 0f), 5f, 0.4f, s_stage);
        Shape(PrimitiveType.Cylinder, "Stage Rim", stage, foot + new Vector3(0f, 0.25f, 0f), new Vector3(5.4f, 0.12f, 5.4f), new Color(0.95f, 0.5f, 0.55f));
        var star = Shape(PrimitiveType.Sphere, "Star", stage, foot + new Vector3(0f, 4f, 0f), new Vector3(0.7f, 0.7f, 0.2f), new Color(1f, 0.85f, 0.25f));
        star.Material.EmissionColor = new Color(0.4f, 0.3f, 0.05f);
        star.GameObject.AddComponent<RotateY>().duration = 3f;
        star.GameObject.AddComponent<FloatBob>();
        return Point(name, stage, foot + new Vector3(0f, 0.4f, 0f), 180f);
    }
}
