using System.Collections.Concurrent;
using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles with per-vertex normals and optional vertex colours. Meshes do not change once made,
/// so one mesh is shared by every renderer that shows it and reaches the graphics card once.
/// Front faces wind clockwise seen from outside, as the engine's left-handed frame has it.
/// </summary>
public sealed class Mesh
{
    public const float DefaultCornerRadius = 0.12f;

    private static readonly ConcurrentDictionary<PrimitiveType, Mesh> s_primitives = new();
    private static readonly ConcurrentDictionary<int, Mesh> s_roundedBoxes = new();

    private readonly Vector3[] _vertices;
    private readonly Vector3[] _normals;
    private readonly Color[]? _colors;
    private readonly ushort[] _triangles;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, ushort[] triangles, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(triangles);
        if (vertices.Length > ushort.MaxValue)
            throw new ArgumentException($"A mesh holds at most {ushort.MaxValue} vertices; {name} has {vertices.Length}.", nameof(vertices));
        if (normals.Length != vertices.Length || (colors is not null && colors.Length != vertices.Length))
            throw new ArgumentException($"Mesh {name}: every vertex needs one normal (and one colour when colours are given).");
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh {name}: the index count {triangles.Length} is not a multiple of 3.", nameof(triangles));
        foreach (var index in triangles)
            if (index >= vertices.Length)
                throw new ArgumentException($"Mesh {name}: index {index} is past the last vertex {vertices.Length - 1}.", nameof(triangles));
        Name = name;
        _vertices = vertices;
        _normals = normals;
        _triangles = triangles;
        _colors = colors;
        Bounds = ComputeBounds(vertices);
    }

    public string Name { get; }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<ushort> Triangles => _triangles;

    public ReadOnlySpan<Color> Colors => _colors;

    public bool HasColors => _colors is not null;

    /// <summary>The smallest box around the vertices, in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; }

    /// <summary>
    /// The shared mesh of a shape: a box and a rounded box of side 1, a sphere of diameter 1, a
    /// capsule and a cylinder of diameter 1 and height 2, a cone of diameter 1 and height 1 (base
    /// down), a plane of 10 by 10 facing up and a disc of diameter 1 facing up; all centred.
    /// </summary>
    public static Mesh GetPrimitive(PrimitiveType type) => s_primitives.GetOrAdd(type, static t => t switch
    {
        PrimitiveType.Box => MeshShapes.Box(),
        PrimitiveType.RoundedBox => RoundedBox(DefaultCornerRadius),
        PrimitiveType.Sphere => MeshShapes.Sphere(),
        PrimitiveType.Capsule => MeshShapes.Capsule(),
        PrimitiveType.Cylinder => MeshShapes.Cylinder(),
        PrimitiveType.Cone => MeshShapes.Cone(),
        PrimitiveType.Plane => MeshShapes.Plane(),
        PrimitiveType.Disc => MeshShapes.Disc(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), t, "unknown shape"),
    });

    /// <summary>The shared box of side 1 whose edges are rounded by <paramref name="cornerRadius"/> (0..0.5, in steps of 0.01).</summary>
    public static Mesh RoundedBox(float cornerRadius)
    {
        var key = (int)MathF.Round(Math.Clamp(cornerRadius, 0.01f, 0.5f) * 100f);
        return s_roundedBoxes.GetOrAdd(key, static k => MeshShapes.RoundedBox(k / 100f));
    }

    private static (Vector3, Vector3) ComputeBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0)
            return (Vector3.Zero, Vector3.Zero);
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
