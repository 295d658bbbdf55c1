/*
 * Checks the built-in shapes and the guard on hand-made meshes. Each shape is measured against a
 * table of sizes, then its triangles are walked to compare winding with the stored normals. The
 * remaining tests cover the sharing of generated meshes and the refusal of bad indices; none of
 * them needs a running host.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// The sizes are full extents, not half ones: the capsule and cylinder are 2 high and 1 wide,
    /// while the plane and disc have no height.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3> Shapes => new()
    {
        { PrimitiveType.Box, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.RoundedBox, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Cone, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Plane, new Vector3(10f, 0f, 10f) },
        { PrimitiveType.Disc, new Vector3(1f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_have_their_documented_size_and_front_faces_wound_clockwise_from_outside(PrimitiveType type, Vector3 size)
    {
        var mesh = Mesh.GetPrimitive(type);
        var (min, max) = mesh.Bounds;

        Assert.True(Vector3.Distance(max - min, size) < 0.02f, $"{type} spans {max - min}");
        Assert.True(Vector3.Distance((min + max) * 0.5f, Vector3.Zero) < 0.02f, $"{type} is centred at {(min + max) * 0.5f}");
        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Triangles[t * 3], mesh.Triangles[t * 3 + 1], mesh.Triangles[t * 3 + 2]);
            // Only the sign counts. For a = (0,0,0), b = (1,0,0), c = (0,0,1) the cross product is
            // (0,-1,0), and against upward normals the dot product is negative, as required. A
            // triangle without area gives 0 and fails too.
            var cross = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(cross, normal) < 0f, $"{type} triangle {t} is wound the wrong way (would be drawn inside out)");
        }
        // Closed shapes: every normal points away from the centre line.
        if (type is PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.RoundedBox)
            for (var i = 0; i < mesh.VertexCount; i++)
                Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > 0f, $"{type} normal {i} points inwards");
    }

    [Fact]
    public void Shapes_are_made_once_and_shared()
    {
        Assert.Same(Mesh.GetPrimitive(PrimitiveType.Sphere), Mesh.GetPrimitive(PrimitiveType.Sphere));
        // Values this close share one mesh, so the lookup is coarser than exact float equality,
        // yet 0.2 and 0.3 stay apart.
        Assert.Same(Mesh.RoundedBox(0.2f), Mesh.RoundedBox(0.2001f));
        Assert.NotSame(Mesh.RoundedBox(0.2f), Mesh.RoundedBox(0.3f));
        Assert.True(Mesh.GetPrimitive(PrimitiveType.Disc).HasColors);
        Assert.Equal(1f, Mesh.GetPrimitive(PrimitiveType.Disc).Colors[0].A);
    }

    [Fact]
    public void A_mesh_with_an_index_past_its_vertices_is_refused()
    {
        // With two vertices the valid indices are 0 and 1, so the 2 is one too far. The message
        // has to name the mesh.
        var error = Assert.Throws<ArgumentException>(() => new Mesh("Broken", [Vector3.Zero, Vector3.UnitX], [Vector3.UnitY, Vector3.UnitY], [0, 1, 2]));
        Assert.Contains("Broken", error.Message);
    }
}
