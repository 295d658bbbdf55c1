/*
 * Gathers the PlaceholderShape components anew on each Draw, so a shape needs no registration with
 * this pass. DrawShape turns a shape's transform into Raylib calls, inside the 3D block that Draw
 * opens and closes. There is no shader light: Shade works out one colour for the top and one for
 * the sides, and Darken makes the outline from the side colour.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Game.Desktop;

/// <summary>Draws the placeholder shapes with a fixed camera and simple sun shading.</summary>
internal sealed class PlaceholderPass : IRaylibPass
{
    /// <summary>
    /// The way the light travels, so Shade negates it to get the direction toward the sun.
    /// </summary>
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    private readonly List<PlaceholderShape> _shapes = new();

    public int Order => 0;

    public void Draw(Runtime runtime)
    {
        var camera = new Camera3D(new Vector3(0, 6, 10), new Vector3(0, 0.5f, 0), Vector3.UnitY, 45f, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        _shapes.Clear();
        EngineObject.FindObjectsByType(_shapes);
        foreach (var shape in _shapes)
            DrawShape(shape);
        Raylib.EndMode3D();
    }

    private static void DrawShape(PlaceholderShape shape)
    {
        var t = shape.Transform;
        var size = t.LossyScale;
        var top = Shade(shape.Tint, Vector3.UnitY);
        // One fixed normal stands for all sides, so a turning box keeps its side colour.
        var side = Shade(shape.Tint, Vector3.Normalize(new Vector3(0.3f, 0, 1)));
        switch (shape.Shape)
        {
            case PlaceholderShape.Kind.Box:
                Rlgl.PushMatrix();
                // Moved before it is turned, so the box spins about its own centre and not the
                // world's.
                Rlgl.Translatef(t.Position.X, t.Position.Y, t.Position.Z);
                var (axis, angle) = AxisAngle(t.Rotation);
                Rlgl.Rotatef(angle, axis.X, axis.Y, axis.Z);
                Raylib.DrawCube(Vector3.Zero, size.X, size.Y, size.Z, side);
                // A thin lid gives the top its own colour; it rises 0.001 above the cube and is
                // slightly narrower, so the faces don't flicker against each other.
                Raylib.DrawCube(new Vector3(0, size.Y * 0.5f, 0), size.X * 0.999f, 0.002f, size.Z * 0.999f, top);
                Raylib.DrawCubeWires(Vector3.Zero, size.X, size.Y, size.Z, Darken(side));
                Rlgl.PopMatrix();
                break;
            case PlaceholderShape.Kind.Sphere:
                Raylib.DrawSphereEx(t.Position, size.X * 0.5f, 24, 24, side);
                break;
            default:
                // DrawCylinder starts from the base while Position is the centre: the pillar at
                // height 1, 2 tall, starts at 0.
                var bottom = t.Position - new Vector3(0, size.Y * 0.5f, 0);
                Raylib.DrawCylinder(bottom, size.X * 0.5f, size.X * 0.5f, size.Y, 24, side);
                Raylib.DrawCylinderWires(bottom, size.X * 0.5f, size.X * 0.5f, size.Y, 24, Darken(side));
                break;
        }
    }

    private static RlColor Shade(Engine.Color c, Vector3 normal)
    {
        // Facing away from the sun still leaves 0.45. An upward normal gives about 0.45 + 0.55 *
        // 0.894 = 0.94, the side normal about 0.65.
        var light = 0.45f + 0.55f * MathF.Max(0f, Vector3.Dot(normal, -SunDirection));
        return new RlColor((byte)(c.R * light * 255), (byte)(c.G * light * 255), (byte)(c.B * light * 255), (byte)255);
    }

    private static RlColor Darken(RlColor c) => new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f), c.A);

    private static (Vector3 Axis, float Degrees) AxisAngle(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // The length of the vector part, which is the sine of half the angle. Near zero there is
        // no axis to divide out, so no turn is returned. With W = 0.7071 the angle is 2 * 45 = 90
        // degrees.
        var s = MathF.Sqrt(MathF.Max(0f, 1f - q.W * q.W));
        if (s < 1e-4f)
            return (Vector3.UnitY, 0f);
        return (new Vector3(q.X, q.Y, q.Z) / s, 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f)) * Mathf.Rad2Deg);
    }
}
