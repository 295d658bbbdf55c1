using System.Numerics;
using Engine;
using Game.Economy;
using static Game.World.LevelShapes;

namespace Game.World;

/// <summary>
/// The six body variants of the egg, each its own shape and not only its own colour: a speckled
/// plain egg, a banded one, a crowned one with gems, a blocky one of stacked cubes, a winged one with
/// a halo and a spiky one. Each stands on its origin and is <see cref="Height"/> tall.
/// </summary>
internal static class EggBodies
{
    public const float Height = 0.3f;
    private const float Radius = 0.11f;

    public static Transform Build(EggType type, Transform body) => type switch
    {
        EggType.Basic => Basic(body),
        EggType.Rare => Rare(body),
        EggType.Epic => Epic(body),
        EggType.Pixel => Pixel(body),
        EggType.Angel => Angel(body),
        EggType.Spike => Spike(body),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no body for this egg type"),
    };

    private static Transform Basic(Transform body)
    {
        var root = Variant(body, EggType.Basic);
        Shell(root, new Color(0.96f, 0.92f, 0.82f));
        // Brown speckles scattered over the shell.
        var speckle = new Color(0.55f, 0.38f, 0.24f);
        for (var i = 0; i < 9; i++)
            OnShell(root, PrimitiveType.Sphere, "Speckle", 27f + i * 137.5f, 0.2f + (i % 4) * 0.17f, new Vector3(0.026f, 0.026f, 0.01f), speckle);
        return root;
    }

    private static Transform Rare(Transform body)
    {
        var root = Variant(body, EggType.Rare);
        Shell(root, new Color(0.3f, 0.58f, 1f));
        var band = new Color(0.95f, 0.97f, 1f);
        foreach (var y in new[] { 0.1f, 0.19f })
        {
            var diameter = 2f * ShellRadiusAt(y) + 0.008f;
            Shape(PrimitiveType.Cylinder, "Band", root, root.Position + new Vector3(0f, y, 0f), new Vector3(diameter, 0.011f, diameter), band);
        }
        // A row of white diamonds between the bands.
        for (var i = 0; i < 6; i++)
            OnShell(root, PrimitiveType.Box, "Diamond", i * 60f, 0.5f, new Vector3(0.03f, 0.03f, 0.012f), band, QuaternionEx.Euler(0f, 0f, 45f));
        return root;
    }

    private static Transform Epic(Transform body)
    {
        var root = Variant(body, EggType.Epic);
        Shell(root, new Color(0.62f, 0.3f, 0.92f));
        var gold = new Color(1f, 0.8f, 0.25f);
        var crownBase = root.Position + new Vector3(0f, 0.262f, 0f);
        var ring = Shape(PrimitiveType.Cylinder, "Crown Ring", root, crownBase, new Vector3(0.13f, 0.014f, 0.13f), gold);
        ring.Material.EmissionColor = new Color(0.25f, 0.18f, 0f);
        for (var i = 0; i < 5; i++)
        {
            var around = QuaternionEx.Euler(0f, i * 72f, 0f).Rotate(new Vector3(0f, 0f, 0.052f));
            Shape(PrimitiveType.Cone, "Crown Point", root, crownBase + around + new Vector3(0f, 0.035f, 0f), new Vector3(0.035f, 0.06f, 0.035f), gold);
        }
        var gem = new Color(1f, 0.35f, 0.7f);
        for (var i = 0; i < 5; i++)
        {
            var stud = OnShell(root, PrimitiveType.Sphere, "Gem", i * 72f + 36f, 0.5f, new Vector3(0.035f, 0.035f, 0.02f), gem);
            stud.Material.EmissionColor = new Color(0.4f, 0.05f, 0.2f);
        }
        return root;
    }

    /// <summary>Stacked square slices: an egg as if drawn in big pixels, in a two-green checker.</summary>
    private static Transform Pixel(Transform body)
    {
        var root = Variant(body, EggType.Pixel);
        float[] widths = [0.12f, 0.19f, 0.22f, 0.22f, 0.2f, 0.16f, 0.09f];
        var step = Height / widths.Length;
        var light = new Color(0.35f, 0.92f, 0.45f);
        var dark = new Color(0.12f, 0.62f, 0.3f);
        for (var i = 0; i < widths.Length; i++)
        {
            var y = step * (i + 0.5f);
            Shape(PrimitiveType.Box, "Slice", root, root.Position + new Vector3(0f, y, 0f), new Vector3(widths[i], step, widths[i]), i % 2 == 0 ? light : dark);
            // Checker squares standing out of two sides of each slice.
            var half = widths[i] / 2f + 0.004f;
            var offset = (i % 2 == 0 ? 1f : -1f) * widths[i] / 4f;
            Shape(PrimitiveType.Box, "Pixel", root, root.Position + new Vector3(offset, y, -half), new Vector3(widths[i] / 2.5f, step * 0.8f, 0.01f), i % 2 == 0 ? dark : light);
            Shape(PrimitiveType.Box, "Pixel", root, root.Position + new Vector3(half, y, -offset), new Vector3(0.01f, step * 0.8f, widths[i] / 2.5f), i % 2 == 0 ? dark : light);
        }
        return root;
    }

    private static Transform Angel(Transform body)
    {
        var root = Variant(body, EggType.Angel);
        Shell(root, new Color(1f, 0.97f, 0.88f));
        var feather = new Color(0.78f, 0.9f, 1f);
        foreach (var side in new[] { -1f, 1f })
        {
            var wing = Shape(PrimitiveType.Sphere, "Wing", root, root.Position + new Vector3(side * 0.13f, 0.19f, -0.02f),
                new Vector3(0.03f, 0.16f, 0.22f), feather, QuaternionEx.Euler(-25f, 0f, side * -35f));
            wing.Material.EmissionColor = new Color(0.1f, 0.14f, 0.2f);
            Shape(PrimitiveType.Sphere, "Wing Tip", root, root.Position + new Vector3(side * 0.19f, 0.27f, -0.06f),
                new Vector3(0.02f, 0.08f, 0.12f), feather, QuaternionEx.Euler(-40f, 0f, side * -50f));
        }
        var halo = new Color(1f, 0.8f, 0.15f);
        for (var i = 0; i < 14; i++)
        {
            var around = QuaternionEx.Euler(0f, i * 360f / 14f, 0f).Rotate(new Vector3(0f, 0f, 0.075f));
            var bead = Shape(PrimitiveType.Sphere, "Halo", root, root.Position + new Vector3(0f, 0.36f, 0f) + around, new Vector3(0.035f), halo);
            bead.Material.EmissionColor = new Color(0.6f, 0.45f, 0.1f);
        }
        return root;
    }

    private static Transform Spike(Transform body)
    {
        var root = Variant(body, EggType.Spike);
        Shell(root, new Color(0.72f, 0.12f, 0.14f));
        var spike = new Color(0.18f, 0.16f, 0.2f);
        // Three rings of spikes pointing straight out of the shell, offset from ring to ring.
        float[] heights = [0.25f, 0.5f, 0.75f];
        for (var ring = 0; ring < heights.Length; ring++)
            for (var i = 0; i < 6; i++)
                OnShell(root, PrimitiveType.Cone, "Spike", i * 60f + ring * 30f, heights[ring], new Vector3(0.045f, 0.07f, 0.045f), spike, QuaternionEx.Euler(90f, 0f, 0f), lift: 0.025f);
        Shape(PrimitiveType.Cone, "Top Spike", root, root.Position + new Vector3(0f, Height + 0.03f, 0f), new Vector3(0.05f, 0.08f, 0.05f), spike);
        return root;
    }

    private static Transform Variant(Transform body, EggType type)
    {
        var variant = new GameObject(type + " Body", body);
        variant.Transform.LocalPosition = Vector3.Zero;
        variant.AddComponent<EggObject>();
        return variant.Transform;
    }

    private static void Shell(Transform root, Color color) =>
        Shape(PrimitiveType.Sphere, "Shell", root, root.Position + new Vector3(0f, Height / 2f, 0f), new Vector3(2f * Radius, Height, 2f * Radius), color);

    private static float ShellRadiusAt(float y)
    {
        var t = (y - Height / 2f) / (Height / 2f);
        return Radius * MathF.Sqrt(MathF.Max(0f, 1f - t * t));
    }

    /// <summary>
    /// A piece on the shell's surface at <paramref name="yawDegrees"/> around it and <paramref name="heightFraction"/>
    /// of the way up, turned so that its local +Z (and, with <paramref name="tilt"/>, its tip) points out of the shell.
    /// </summary>
    private static MeshRenderer OnShell(Transform root, PrimitiveType type, string name, float yawDegrees, float heightFraction,
        Vector3 scale, Color color, Quaternion? tilt = null, float lift = 0f)
    {
        var y = Height * heightFraction;
        var radius = ShellRadiusAt(y);
        var yaw = QuaternionEx.Euler(0f, yawDegrees, 0f);
        var outward = yaw.Rotate(Vector3.UnitZ);
        // The ellipsoid's normal leans up above the middle and down below it.
        var normal = Vector3.Normalize(new Vector3(outward.X * radius / (Radius * Radius), (y - Height / 2f) / (Height * Height / 4f), outward.Z * radius / (Radius * Radius)));
        var facing = QuaternionEx.LookRotation(normal, Vector3.UnitY);
        var position = root.Position + new Vector3(0f, y, 0f) + outward * radius + normal * lift;
        return Shape(type, name, root, position, scale, color, facing * (tilt ?? Quaternion.Identity));
    }
}
