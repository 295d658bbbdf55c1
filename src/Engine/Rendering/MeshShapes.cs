/*
 * Computes the vertices and normals of the built-in shapes, each public method filling a
 * MeshBuilder of its own and returning the Mesh built from it. Sphere bands, caps and the disc
 * store a ring as Segments + 1 consecutive vertices, so a ring's first index is enough to address
 * all of it. The two boxes span their faces with FaceAxes. Corner order is left to
 * MeshBuilder.Triangle, which winds by the normals, so a wrong normal can also turn a face around.
 */
using System.Numerics;

namespace Engine;

/// <summary>Generators of the primitive shapes, run once per shape (see <see cref="Mesh.GetPrimitive"/>).</summary>
internal static class MeshShapes
{
    private const int Segments = 24;
    private const int Rings = 12;

    public static Mesh Box()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Four new vertices per face, 24 in all: sharing a corner between faces would force
            // one normal on three directions and blur the edges.
            var (u, v) = FaceAxes(n);
            var c = n * 0.5f;
            b.Quad(
                b.Add(c - u * 0.5f - v * 0.5f, n),
                b.Add(c + u * 0.5f - v * 0.5f, n),
                b.Add(c + u * 0.5f + v * 0.5f, n),
                b.Add(c - u * 0.5f + v * 0.5f, n));
        }
        return b.Build("Box");
    }

    /// <summary>Each face is a grid whose outer rows sit on the rounded band, spaced by equal angles.</summary>
    public static Mesh RoundedBox(float radius)
    {
        const int arcSteps = 3;
        // Half the side of the inner cube that the rounding is swept around. With radius 0.12 it
        // is 0.38, and the grid coordinates become about -0.5, -0.449, -0.412, -0.38 and their
        // mirror images, 8 in all.
        var inner = 0.5f - radius;
        var coords = new List<float>();
        for (var i = arcSteps; i >= 1; i--)
            coords.Add(-inner - radius * MathF.Tan(MathF.PI / 4f * i / arcSteps));
        coords.Add(-inner);
        // At radius 0.5 the inner cube shrinks to a point and both its sides lie at 0; adding the
        // second would double that row, so 7 coordinates remain.
        if (inner > 1e-4f)
            coords.Add(inner);
        for (var i = 1; i <= arcSteps; i++)
            coords.Add(inner + radius * MathF.Tan(MathF.PI / 4f * i / arcSteps));
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var n = coords.Count;
        var grid = new int[n * n];
        foreach (var axis in axes)
        {
            var (u, v) = FaceAxes(axis);
            for (var i = 0; i < n; i++)
            {
                for (var j = 0; j < n; j++)
                {
                    var onCube = axis * 0.5f + u * coords[i] + v * coords[j];
                    // The nearest point of the inner cube. Along the face's axis it stays one
                    // radius away from onCube, so for a positive radius the difference has a
                    // length to normalize. In the flat middle the normal is the axis itself; on a
                    // cube edge neighbouring faces get the same point and normal, which hides the
                    // seam.
                    var core = Vector3.Clamp(onCube, new Vector3(-inner), new Vector3(inner));
                    var normal = Vector3.Normalize(onCube - core);
                    grid[i * n + j] = b.Add(core + normal * radius, normal);
                }
            }
            for (var i = 0; i < n - 1; i++)
                for (var j = 0; j < n - 1; j++)
                    b.Quad(grid[i * n + j], grid[(i + 1) * n + j], grid[(i + 1) * n + j + 1], grid[i * n + j + 1]);
        }
        return b.Build("RoundedBox");
    }

    public static Mesh Sphere()
    {
        var b = new MeshBuilder();
        AddSphereBand(b, 0f, MathF.PI, Rings, 0f);
        return b.Build("Sphere");
    }

    /// <summary>Two half spheres half a unit above and below the centre; the band between them is the straight side.</summary>
    public static Mesh Capsule()
    {
        var b = new MeshBuilder();
        // The upper half ends and the lower half begins on its equator, where normals are
        // horizontal, so the straight side can reuse those two rings without vertices of its own.
        var (_, top) = AddSphereBand(b, 0f, MathF.PI / 2f, Rings / 2, 0.5f);
        var (bottom, _) = AddSphereBand(b, MathF.PI / 2f, MathF.PI, Rings / 2, -0.5f);
        for (var j = 0; j < Segments; j++)
            b.Quad(top + j, top + j + 1, bottom + j + 1, bottom + j);
        return b.Build("Capsule");
    }

    public static Mesh Cylinder()
    {
        var b = new MeshBuilder();
        for (var j = 0; j < Segments; j++)
        {
            // Neighbouring strips repeat the vertices of their common edge with the same radial
            // normal, so the side shades as round, while the caps' separate vertices keep the rim
            // sharp.
            var (n0, n1) = (Around(j), Around(j + 1));
            b.Quad(b.Add(n0 * 0.5f + Vector3.UnitY, n0), b.Add(n1 * 0.5f + Vector3.UnitY, n1),
                b.Add(n1 * 0.5f - Vector3.UnitY, n1), b.Add(n0 * 0.5f - Vector3.UnitY, n0));
        }
        AddCap(b, 1f, Vector3.UnitY);
        AddCap(b, -1f, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    public static Mesh Cone()
    {
        var b = new MeshBuilder();
        const float radius = 0.5f;
        const float height = 1f;
        for (var j = 0; j < Segments; j++)
        {
            var (d0, d1, mid) = (Around(j), Around(j + 1), Around(j + 0.5f));
            // Tilts the normals upward to stand square on the side: the side runs by (-0.5, 1)
            // outward and up, the normal by (1, 0.5), and their dot product is 0. The tip gets one
            // vertex per segment, facing the segment's middle, as no single normal fits it.
            var slope = new Vector3(0f, radius / height, 0f);
            b.Triangle(
                b.Add(new Vector3(0f, 0.5f, 0f), mid + slope),
                b.Add(d0 * radius - Vector3.UnitY * 0.5f, d0 + slope),
                b.Add(d1 * radius - Vector3.UnitY * 0.5f, d1 + slope));
        }
        AddCap(b, -0.5f, -Vector3.UnitY);
        return b.Build("Cone");
    }

    public static Mesh Plane()
    {
        const int cells = 10;
        var b = new MeshBuilder();
        var first = b.Add(new Vector3(-5f, 0f, -5f), Vector3.UnitY);
        for (var i = 0; i <= cells; i++)
            for (var j = 0; j <= cells; j++)
                if (i + j > 0)
                    b.Add(new Vector3(-5f + i, 0f, -5f + j), Vector3.UnitY);
        for (var i = 0; i < cells; i++)
        {
            for (var j = 0; j < cells; j++)
            {
                // Vertices lie in rows of 11 along Z, one row per step in X. For i = 2, j = 3 this
                // is 25, the vertex at (-3, 0, -2); adding 11 moves one step in X.
                var a = first + i * (cells + 1) + j;
                b.Quad(a, a + cells + 1, a + cells + 2, a + 1);
            }
        }
        return b.Build("Plane");
    }

    /// <summary>Rings from the centre out, alpha falling smoothly to 0 at the rim.</summary>
    public static Mesh Disc()
    {
        ReadOnlySpan<float> radii = [0f, 0.25f, 0.5f, 0.75f, 1f];
        var b = new MeshBuilder();
        var centre = b.Add(Vector3.Zero, Vector3.UnitY, Color.White);
        var previous = -1;
        for (var r = 1; r < radii.Length; r++)
        {
            var alpha = 1f - Mathf.SmoothStep(0f, 1f, radii[r]);
            var start = -1;
            for (var j = 0; j <= Segments; j++)
            {
                var index = b.Add(Around(j) * radii[r] * 0.5f, Vector3.UnitY, Color.White.WithAlpha(alpha));
                if (start < 0)
                    start = index;
            }
            for (var j = 0; j < Segments; j++)
            {
                // The innermost ring has no ring inside it and closes as a fan on the centre;
                // later rings join the one before.
                if (previous < 0)
                    b.Triangle(centre, start + j, start + j + 1);
                else
                    b.Quad(previous + j, start + j, start + j + 1, previous + j + 1);
            }
            previous = start;
        }
        // Without the colours the builder would drop the alpha that fades the rim.
        return b.Build("Disc", withColors: true);
    }

    /// <summary>Sphere rings from polar angle <paramref name="from"/> to <paramref name="to"/>; returns the first vertex of the first and of the last ring.</summary>
    private static (int First, int Last) AddSphereBand(MeshBuilder b, float from, float to, int rings, float offsetY)
    {
        var previous = -1;
        var first = -1;
        for (var i = 0; i <= rings; i++)
        {
            var theta = from + (to - from) * i / rings;
            var start = -1;
            for (var j = 0; j <= Segments; j++)
            {
                // Polar angle 0 is the top pole and pi the bottom one. The last column repeats the
                // first, at j = Segments, so quads need no wrap-around.
                var n = new Vector3(MathF.Sin(theta) * Around(j).X, MathF.Cos(theta), MathF.Sin(theta) * Around(j).Z);
                var index = b.Add(n * 0.5f + new Vector3(0f, offsetY, 0f), n);
                if (start < 0)
                    start = index;
            }
            if (previous >= 0)
                for (var j = 0; j < Segments; j++)
                    b.Quad(previous + j, previous + j + 1, start + j + 1, start + j);
            else
                first = start;
            previous = start;
        }
        return (first, previous);
    }

    /// <summary>
    /// The rim gets vertices of its own carrying the cap's normal, so the cap shades flat.
    /// </summary>
    private static void AddCap(MeshBuilder b, float y, Vector3 normal)
    {
        var centre = b.Add(new Vector3(0f, y, 0f), normal);
        var start = -1;
        for (var j = 0; j <= Segments; j++)
        {
            var index = b.Add(Around(j) * 0.5f + new Vector3(0f, y, 0f), normal);
            if (start < 0)
                start = index;
        }
        for (var j = 0; j < Segments; j++)
            b.Triangle(centre, start + j, start + j + 1);
    }

    /// <summary>The unit direction in the XZ plane at step <paramref name="j"/> of <see cref="Segments"/>.</summary>
    private static Vector3 Around(float j)
    {
        // Fractions are allowed, as the cone asks for half steps; j = 6 of 24 is a quarter turn,
        // about (0, 0, 1).
        var phi = MathF.Tau * j / Segments;
        return new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
    }

    private static (Vector3 U, Vector3 V) FaceAxes(Vector3 normal)
    {
        // The first axis must not be parallel to the normal, or the cross product would be zero.
        // For +X this gives Y and Z; for -X the second axis flips to -Z.
        var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
        return (u, Vector3.Cross(normal, u));
    }
}
