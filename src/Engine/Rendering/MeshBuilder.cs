/*
 * Gathers a mesh in lists, three of them parallel with one entry per vertex. Add returns the new
 * vertex's index for Triangle and Quad to use, so vertices go in before the faces that join them.
 * Build copies the lists into a Mesh, whose constructor checks them.
 */
using System.Numerics;

namespace Engine;

/// <summary>Collects vertices and triangles; each triangle is wound to face along its vertices' normals.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<ushort> _triangles = new();

    public int Add(Vector3 position, Vector3 normal, Color? color = null)
    {
        _vertices.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _colors.Add(color ?? Color.White);
        return _vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        // Corners that coincide, as at a sphere's pole, leave no area and no direction to compare,
        // so the triangle is dropped.
        if (cross.LengthSquared() < 1e-14f)
            return;
        var facing = _normals[a] + _normals[b] + _normals[c];
        // Clockwise seen from the side the normals point to.
        if (Vector3.Dot(cross, facing) > 0f)
            (b, c) = (c, b);
        _triangles.Add((ushort)a);
        _triangles.Add((ushort)b);
        _triangles.Add((ushort)c);
    }

    /// <summary>
    /// Corners must run around the outline, since the cut goes from a to c.
    /// </summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh Build(string name, bool withColors = false) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _triangles.ToArray(), withColors ? _colors.ToArray() : null);
}
