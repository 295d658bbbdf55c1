/*
 * Lays out the ranch at fixed coordinates: a conveyor with a monitor behind it, a stand for the
 * starter egg, two facing rows of corrals and two display stages. Build makes one root group,
 * passes it to a helper for each area and stores the resulting transforms in the GameLevel it is
 * given. Positions are written in level coordinates even for nested parts, so a child repeats its
 * group's offset instead of starting from zero.
 */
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
    /// <summary>
    /// Must stay even, because Build halves it into two rows: with 9, the last corral would land on
    /// top of the fifth.
    /// </summary>
    public const int CorralCount = 8;

    public const float BeltLength = 14f;

    /// <summary>Where the starter egg's stand stands: ahead of the spawn and to the right.</summary>
    public static readonly Vector3 StarterEggStandFoot = new(4.5f, 0f, 3f);

    private static readonly Color s_wood = new(0.78f, 0.55f, 0.33f);
    private static readonly Color s_woodDark = new(0.6f, 0.4f, 0.24f);
    private static readonly Color s_metal = new(0.55f, 0.6f, 0.68f);
    private static readonly Color s_belt = new(0.2f, 0.22f, 0.26f);
    private static readonly Color s_screen = new(0.2f, 0.85f, 0.95f);
    private static readonly Color s_stage = new(0.98f, 0.8f, 0.36f);

    public static void Build(Transform level, GameLevel refs)
    {
        var ranch = Group("Ranch", level);
        Conveyor(ranch, refs);
        refs.StarterEggStand = StarterEggStand(ranch, StarterEggStandFoot);
        var corrals = new Transform[CorralCount];
        for (var i = 0; i < CorralCount; i++)
        {
            // The first half of the indices goes left, the second right, and each row runs from z
            // = 12 down to -12. For example, i = 6 is right, row 2, so Corral7 stands at (17, 0,
            // -4).
            var left = i < CorralCount / 2;
            var row = i % (CorralCount / 2);
            var centre = new Vector3(left ? -17f : 17f, 0f, 12f - row * 8f);
            corrals[i] = CorralTemplate.Build("Corral" + (i + 1), ranch, centre, yaw: left ? 90f : -90f).Transform;
        }
        refs.Corrals = corrals;
        refs.DisplayCorrals = [DisplayStage(ranch, 1, new Vector3(-7f, 0f, -17f)), DisplayStage(ranch, 2, new Vector3(7f, 0f, -17f))];
    }

    private static void Conveyor(Transform ranch, GameLevel refs)
    {
        var conveyor = Group("Conveyor", ranch, new Vector3(0f, 0f, 11f));
        // Short enough that the camera behind a rancher at the gate of a front pen stays clear of the belt.
        const float length = BeltLength;
        SolidBox("Belt Frame", conveyor, new Vector3(0f, 0.35f, 11f), new Vector3(length, 0.7f, 2.4f), s_metal);
        // Heights stack: the frame ends at 0.70, the belt fills 0.69 to 0.75 and the stripes 0.75
        // to 0.77, so moving one layer means moving those above it.
        Shape(PrimitiveType.Box, "Belt", conveyor, new Vector3(0f, 0.72f, 11f), new Vector3(length - 0.4f, 0.06f, 2f), s_belt);
        // The stripe centres run from x = -6 to 6, about 1.71 apart. Dividing by stripes - 1 needs
        // at least two stripes.
        const int stripes = 8;
        for (var i = 0; i < stripes; i++)
            Shape(PrimitiveType.Box, "Belt Stripe", conveyor, new Vector3(-length / 2f + 1f + i * (length - 2f) / (stripes - 1), 0.76f, 11f), new Vector3(0.15f, 0.02f, 1.9f), new Color(0.32f, 0.34f, 0.4f));
        foreach (var x in new[] { -length / 2f, length / 2f })
            SolidBox("Belt End", conveyor, new Vector3(x, 0.6f, 11f), new Vector3(0.6f, 1.2f, 2.8f), new Color(0.96f, 0.55f, 0.25f));
        // Both points sit 0.8 inside the belt's ends, at x = -6.2 and 6.2, clear of the end blocks
        // that reach in to 6.7.
        refs.ConveyorStart = Point("Conveyor Start", conveyor, new Vector3(-length / 2f + 0.8f, 0.8f, 11f), 90f);
        refs.ConveyorEnd = Point("Conveyor End", conveyor, new Vector3(length / 2f - 0.8f, 0.8f, 11f), 90f);

        var monitor = Group("Monitor", conveyor, new Vector3(0f, 0f, 14f));
        SolidPost("Monitor Leg", monitor, new Vector3(-3.2f, 0f, 14f), 0.35f, 3.2f, s_metal);
        SolidPost("Monitor Leg", monitor, new Vector3(3.2f, 0f, 14f), 0.35f, 3.2f, s_metal);
        SolidBox("Monitor Case", monitor, new Vector3(0f, 4.4f, 14f), new Vector3(7.4f, 3f, 0.5f), new Color(0.25f, 0.27f, 0.33f));
        // The case's front is at z = 13.75, the screen's at 13.695 and the face point at 13.65, so
        // each stays in front of the one before.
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

    /// <summary>A round stage with a display corral on it that shows a random brainrot.</summary>
    private static Transform DisplayStage(Transform ranch, int number, Vector3 foot)
    {
        var name = "Display Corral " + number;
        var stage = Group(name + " Stage", ranch, foot);
        SolidDisc("Stage", stage, foot + new Vector3(0f, 0.4f, 0f), 5f, 0.4f, s_stage);
        Shape(PrimitiveType.Cylinder, "Stage Rim", stage, foot + new Vector3(0f, 0.25f, 0f), new Vector3(5.4f, 0.12f, 5.4f), new Color(0.95f, 0.5f, 0.55f));
        var star = Shape(PrimitiveType.Sphere, "Star", stage, foot + new Vector3(0f, 4f, 0f), new Vector3(0.7f, 0.7f, 0.2f), new Color(1f, 0.85f, 0.25f));
        star.Material.EmissionColor = new Color(0.4f, 0.3f, 0.05f);
        star.GameObject.AddComponent<RotateY>().duration = 3f;
        star.GameObject.AddComponent<FloatBob>();
        // Made before the corral, which is placed at its position. The caller gets this point, not
        // the corral, so DisplayCorrals holds points while Corrals holds the corrals' own
        // transforms.
        var point = Point(name, stage, foot + new Vector3(0f, 0.4f, 0f), 180f);
        CorralTemplate.Build("Display" + number, stage, point.Position, 180f, display: true);
        return point;
    }
}
