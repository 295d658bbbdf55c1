using System.Numerics;
using Engine;

namespace Game.Desktop;

/// <summary>A lit ground and a few turning shapes: what the window shows until the game's own scenes are built.</summary>
internal static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Build(Scene scene)
    {
        Add("Ground", PlaceholderShape.Kind.Box, new Vector3(0, -0.05f, 0), new Vector3(30, 0.1f, 30), new Color(0.42f, 0.75f, 0.36f), spin: 0);
        Add("Crate", PlaceholderShape.Kind.Box, new Vector3(-2.5f, 0.5f, 0), Vector3.One, new Color(0.95f, 0.62f, 0.25f), spin: 30);
        Add("Ball", PlaceholderShape.Kind.Sphere, new Vector3(0, 0.75f, 1), new Vector3(1.5f), new Color(0.95f, 0.35f, 0.55f), spin: 0);
        Add("Pillar", PlaceholderShape.Kind.Cylinder, new Vector3(2.5f, 1f, -0.5f), new Vector3(0.8f, 2f, 0.8f), new Color(0.35f, 0.55f, 0.95f), spin: -20);
    }

    private static void Add(string name, PlaceholderShape.Kind kind, Vector3 position, Vector3 size, Color color, float spin)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        var shape = go.AddComponent<PlaceholderShape>();
        shape.Shape = kind;
        shape.Tint = color;
        shape.DegreesPerSecond = spin;
    }
}
