using System.Numerics;
using Engine;
using Game.Characters;
using static Game.World.LevelShapes;

namespace Game.World;

/// <summary>
/// A course off the island's north edge: stepping stones, platforms that ride back and forth and up
/// and down, and a small summit island with a prize. A fall lands in the kill zone far below.
/// </summary>
internal static class ParkourBuilder
{
    private static readonly Color s_stone = new(0.74f, 0.78f, 0.9f);
    private static readonly Color s_mover = new(0.55f, 0.85f, 1f);
    private static readonly Color s_flag = new(1f, 0.35f, 0.4f);

    /// <summary>Builds the course and returns the point a fall sends the character back to.</summary>
    public static Transform Build(Transform level)
    {
        var course = Group("Parkour", level);
        SolidDisc("Parkour Start", course, new Vector3(0f, 0.3f, 26f), 4f, 0.5f, new Color(1f, 0.92f, 0.6f));
        SolidPost("Flag Pole", course, new Vector3(1.6f, 0.3f, 26.5f), 0.12f, 3f, Color.White);
        Shape(PrimitiveType.Box, "Flag", course, new Vector3(2.2f, 2.9f, 26.5f), new Vector3(1.1f, 0.7f, 0.05f), s_flag);

        // A clear gap from the island's rim: one a body could get wedged in would hold a fall at the edge.
        Stone(course, new Vector3(0f, 0.8f, 32.6f), 2.6f);
        Stone(course, new Vector3(2.5f, 2f, 36.5f), 2.2f);
        Mover(course, "Slider", new Vector3(0f, 2.5f, 41f), new Vector3(0f, 2.5f, 49f), new Vector3(3f, 0.5f, 3f), 2.5f);
        Stone(course, new Vector3(-3f, 3.5f, 53f), 2.4f);
        Mover(course, "Swinger", new Vector3(-6f, 4f, 58f), new Vector3(6f, 4f, 58f), new Vector3(2.6f, 0.5f, 2.6f), 3f);
        Stone(course, new Vector3(4f, 5f, 62.5f), 2.2f);
        Mover(course, "Lift", new Vector3(0f, 4.5f, 66f), new Vector3(0f, 9.5f, 66f), new Vector3(3f, 0.5f, 3f), 2f);

        var summit = Group("Summit", course, new Vector3(0f, 10f, 73f));
        SolidDisc("Summit Top", summit, new Vector3(0f, 10f, 73f), 10f, 1f, new Color(0.47f, 0.8f, 0.36f));
        Shape(PrimitiveType.Cone, "Summit Rock", summit, new Vector3(0f, 6.5f, 73f), new Vector3(9.5f, 6f, 9.5f), new Color(0.62f, 0.44f, 0.3f), QuaternionEx.Euler(180f, 0f, 0f));
        SolidPost("Prize Stand", summit, new Vector3(0f, 10f, 74f), 1.2f, 1f, Color.White);
        var prize = Shape(PrimitiveType.Cylinder, "Prize Coin", summit, new Vector3(0f, 12.2f, 74f), new Vector3(1.4f, 0.08f, 1.4f), new Color(1f, 0.82f, 0.2f), QuaternionEx.Euler(90f, 0f, 0f));
        prize.Material.EmissionColor = new Color(0.45f, 0.32f, 0.05f);
        var spinner = Group("Prize Spinner", summit, prize.Transform.Position);
        prize.Transform.SetParent(spinner);
        spinner.GameObject.AddComponent<RotateY>().duration = 2.5f;
        spinner.GameObject.AddComponent<FloatBob>().Amplitude = 0.3f;

        return Point("Teleport Point Parkour", course, new Vector3(0f, 0.35f, 25.5f));
    }

    private static void Stone(Transform course, Vector3 top, float diameter)
    {
        SolidDisc("Stone", course, top, diameter, 0.6f, s_stone);
        Shape(PrimitiveType.Cone, "Stone Root", course, top - new Vector3(0f, 1.1f, 0f), new Vector3(diameter * 0.9f, 1f, diameter * 0.9f), new Color(0.6f, 0.62f, 0.72f), QuaternionEx.Euler(180f, 0f, 0f));
    }

    /// <summary>A kinematic platform riding between two points with a one-second hold at each end.</summary>
    private static void Mover(Transform course, string name, Vector3 from, Vector3 to, Vector3 size, float speed)
    {
        var path = new[] { Point(name + " A", course, from), Point(name + " B", course, to) };
        var platform = SolidBox(name, course, from, size, s_mover);
        platform.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        var mover = platform.GameObject.AddComponent<MovablePlatform>();
        mover._platform = platform.Transform;
        mover._path = path;
        mover._speed = speed;
        mover._pauseTimeInLastFirstPoint = 1f;
    }
}
