/*
 * Builds the scene in code: Add makes an object with its place, scale and PlaceholderShape, and
 * the caller attaches colliders and bodies where physics is wanted. PlaceholderPass later finds
 * the shapes and draws them from their transforms, so the scale set here is also the size seen.
 */
using System.Numerics;
using Engine;

namespace Game.Desktop;

/// <summary>A lit ground, a few turning shapes and some physics: what the window shows until the game's own scenes are built.</summary>
internal static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Build(Scene scene)
    {
        // Centred at -0.05 and 0.1 thick, so its top lies at height 0, where the next three shapes
        // stand.
        Add("Ground", PlaceholderShape.Kind.Box, new Vector3(0, -0.05f, 0), new Vector3(30, 0.1f, 30), new Color(0.42f, 0.75f, 0.36f), spin: 0)
            .AddComponent<BoxCollider>();
        // Crate, Ball and Pillar are placed at half their height and get no collider here.
        Add("Crate", PlaceholderShape.Kind.Box, new Vector3(-2.5f, 0.5f, 0), Vector3.One, new Color(0.95f, 0.62f, 0.25f), spin: 30);
        Add("Ball", PlaceholderShape.Kind.Sphere, new Vector3(0, 0.75f, 1), new Vector3(1.5f), new Color(0.95f, 0.35f, 0.55f), spin: 0);
        Add("Pillar", PlaceholderShape.Kind.Cylinder, new Vector3(2.5f, 1f, -0.5f), new Vector3(0.8f, 2f, 0.8f), new Color(0.35f, 0.55f, 0.95f), spin: -20);
        AddPhysics();
    }

    // A crate dropped onto the ground, and a platform that carries a second crate from side to side.
    private static void AddPhysics()
    {
        var falling = Add("Falling crate", PlaceholderShape.Kind.Box, new Vector3(-1.2f, 5f, 2.8f), new Vector3(0.7f), new Color(0.9f, 0.85f, 0.3f), spin: 0);
        falling.AddComponent<BoxCollider>();
        falling.AddComponent<Rigidbody>();

        var platform = Add("Platform", PlaceholderShape.Kind.Box, new Vector3(-3f, 0.6f, -3f), new Vector3(2f, 0.3f, 2f), new Color(0.6f, 0.6f, 0.7f), spin: 0);
        platform.AddComponent<BoxCollider>();
        // Kinematic, so the mover places it and gravity does not pull it down.
        platform.AddComponent<Rigidbody>().IsKinematic = true;
        var mover = platform.AddComponent<PlaceholderPlatform>();
        // Repeats the platform's starting position; change the two together.
        mover.From = new Vector3(-3f, 0.6f, -3f);
        mover.To = new Vector3(3f, 0.6f, -3f);

        // The platform's top is at 0.6 + 0.15 = 0.75 and the rider's underside at 1.4 - 0.3 = 1.1,
        // so it drops 0.35 before it rides.
        var rider = Add("Rider", PlaceholderShape.Kind.Box, new Vector3(-3f, 1.4f, -3f), new Vector3(0.6f), new Color(0.85f, 0.3f, 0.3f), spin: 0);
        rider.AddComponent<BoxCollider>();
        rider.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Size is the full extent, not half; a negative spin turns the other way.
    /// </summary>
    private static GameObject Add(string name, PlaceholderShape.Kind kind, Vector3 position, Vector3 size, Color color, float spin)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        var shape = go.AddComponent<PlaceholderShape>();
        shape.Shape = kind;
        shape.Tint = color;
        shape.DegreesPerSecond = spin;
        return go;
    }
}
