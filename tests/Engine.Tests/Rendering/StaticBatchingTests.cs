/*
 * Checks that StaticBatching.Combine merges still shapes under a root into fewer draws without
 * changing the picture. The main test lists each triangle corner as it would be drawn, before and
 * after, and compares the lists one by one. The others check which shapes are left out, how the
 * rest are grouped, and how groups are split by vertex count and by cell. Combine returns the
 * number of renderers it merged, disables them, and adds the batches as children of the root,
 * where a helper finds them by name.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class StaticBatchingTests
{
    /// <summary>
    /// It has no code of its own: the presence of a Behaviour is enough for Combine to leave the
    /// shapes below it alone.
    /// </summary>
    private sealed class Spinner : Behaviour
    {
    }

    private static MeshRenderer Shape(PrimitiveType type, Transform parent, Vector3 position, Vector3 scale, Color color, Quaternion? rotation = null)
    {
        var renderer = Primitive.Create(type, color, type.ToString(), parent);
        renderer.Transform.LocalPosition = position;
        renderer.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        renderer.Transform.LocalScale = scale;
        return renderer;
    }

    /// <summary>
    /// Only direct children of the root are searched, so a batch placed deeper would be missed.
    /// </summary>
    private static List<MeshRenderer> Batches(Transform root) =>
        root.Children.Where(c => c.Name == StaticBatching.BatchName).Select(c => c.GameObject.GetComponent<MeshRenderer>()!).ToList();

    /// <summary>Every triangle corner the renderers draw in turn: world position, normal and colour.</summary>
    private static List<(Vector3 Position, Vector3 Normal, Color Color)> DrawnCorners(IEnumerable<MeshRenderer> renderers)
    {
        var corners = new List<(Vector3, Vector3, Color)>();
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh!;
            var world = renderer.Transform.LocalToWorldMatrix;
            Matrix4x4.Invert(world, out var inverse);
            var color = renderer.GetDrawnColor(ShaderProperties.Color);
            // Following the index order keeps shared vertices as separate corners and gives a
            // fixed sequence, so the merged mesh must hold the shapes in the order they are passed
            // here.
            foreach (var index in mesh.Triangles)
            {
                var position = Vector3.Transform(mesh.Vertices[index], world);
                // Normals go through the transposed inverse because the shapes are scaled
                // unevenly; the plain matrix would tilt them off the surface.
                var normal = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[index], Matrix4x4.Transpose(inverse)));
                // Vertex colours are multiplied by the drawn colour, so a batch with colours in
                // its vertices can equal shapes coloured by their materials.
                corners.Add((position, normal, mesh.HasColors ? mesh.Colors[index] * color : color));
            }
        }
        return corners;
    }

    private static void AssertSameDrawing(List<(Vector3 Position, Vector3 Normal, Color Color)> expected, List<(Vector3 Position, Vector3 Normal, Color Color)> actual)
    {
        // The counts are compared first, since the loop only runs over the expected corners and
        // would overlook extra ones.
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.True(Vector3.Distance(expected[i].Position, actual[i].Position) < 1e-4f, $"corner {i} moved");
            Assert.True(Vector3.Distance(expected[i].Normal, actual[i].Normal) < 1e-4f, $"corner {i} turned");
            Assert.Equal(expected[i].Color, actual[i].Color);
        }
    }

    [Fact]
    public void Shapes_of_any_colour_under_a_moved_root_become_one_draw_that_looks_the_same_and_moves_with_the_root()
    {
        using var host = TestHost.Start();
        var root = new GameObject("Fence").Transform;
        // The root is moved and turned so that corners stored without regard to its own placement
        // would end up in the wrong spot.
        root.Position = new Vector3(5f, 0f, -3f);
        root.Rotation = QuaternionEx.Euler(0f, 90f, 0f);
        var post = Shape(PrimitiveType.Cylinder, root, new Vector3(1f, 0.5f, 0f), new Vector3(0.2f, 0.5f, 0.2f), new Color(0.5f, 0.3f, 0.2f));
        post.GameObject.AddComponent<BoxCollider>();
        var rail = Shape(PrimitiveType.Box, root, new Vector3(0f, 1f, 0f), new Vector3(3f, 0.1f, 0.1f), new Color(0.8f, 0.6f, 0.4f), QuaternionEx.Euler(0f, 0f, 10f));
        // The rail's scale of (3, 0.1, 0.1) applies as well, so the sphere is drawn at (0.3, 0.2,
        // 0.3) and sits 1.2 along the rail. Combine must use the full chain of parents.
        var nested = Shape(PrimitiveType.Sphere, rail.Transform, new Vector3(0.4f, 0f, 0f), new Vector3(0.1f, 2f, 3f), Color.White);
        var before = DrawnCorners([post, rail, nested]);

        // Three renderers are merged, though they form a single batch.
        Assert.Equal(3, StaticBatching.Combine(root));

        var batch = Assert.Single(Batches(root));
        Assert.False(post.Enabled || rail.Enabled || nested.Enabled);
        Assert.NotNull(post.GameObject.GetComponent<BoxCollider>());
        AssertSameDrawing(before, DrawnCorners([batch]));
        root.Position += new Vector3(0f, 2f, 0f);
        // The originals are disabled but keep their transforms and meshes, so they still tell
        // where each corner belongs after the root has moved.
        AssertSameDrawing(DrawnCorners([post, rail, nested]), DrawnCorners([batch]));
        // A second call finds nothing to do: the originals are off and the batch itself is not
        // merged again.
        Assert.Equal(0, StaticBatching.Combine(root));
    }

    [Fact]
    public void What_may_move_or_draws_differently_is_left_alone_and_other_kinds_get_batches_of_their_own()
    {
        using var host = TestHost.Start();
        var root = new GameObject("Level").Transform;
        // ToList makes the shapes once; without it each later pass over the query would create new
        // ones.
        var plain = Enumerable.Range(0, 2).Select(i => Shape(PrimitiveType.Box, root, new Vector3(i, 0f, 0f), Vector3.One, Color.White)).ToList();
        var spinning = new GameObject("Head", root).AddComponent<Spinner>().Transform;
        var sail = Shape(PrimitiveType.Box, spinning, Vector3.Zero, Vector3.One, Color.White);
        // A negative scale on one axis turns the winding of the triangles around, and this shape
        // has to stay on its own.
        var mirrored = Shape(PrimitiveType.Box, root, Vector3.Zero, new Vector3(-1f, 1f, 1f), Color.White);
        var glass = Shape(PrimitiveType.Box, root, Vector3.Zero, Vector3.One, Color.White);
        glass.Material.Blend = MaterialBlend.Transparent;
        var unlit = Enumerable.Range(0, 2).Select(_ => Shape(PrimitiveType.Box, root, Vector3.Zero, Vector3.One, Color.White)).ToList();
        // Reading Material gives each of the two its own copy, yet they still share a batch, so
        // grouping goes by what the materials hold and not by which object they are.
        unlit.ForEach(r => r.Material.Shader = Shader.Unlit);
        var noShadow = Enumerable.Range(0, 2).Select(_ => Shape(PrimitiveType.Box, root, Vector3.Zero, Vector3.One, Color.White)).ToList();
        noShadow.ForEach(r => r.CastShadows = false);
        // Its emission sets it apart from the rest, and a group of one is not merged.
        var lonelyGlow = Shape(PrimitiveType.Box, root, Vector3.Zero, Vector3.One, Color.White);
        lonelyGlow.Material.EmissionColor = Color.White;
        var hidden = Shape(PrimitiveType.Box, root, Vector3.Zero, Vector3.One, Color.White);
        hidden.Enabled = false;

        // The six are the plain, unlit and shadowless pairs. The hidden box was already disabled
        // and is not counted.
        Assert.Equal(6, StaticBatching.Combine(root));

        Assert.True(sail.Enabled && mirrored.Enabled && glass.Enabled && lonelyGlow.Enabled);
        Assert.All(plain.Concat(unlit).Concat(noShadow), r => Assert.False(r.Enabled));
        var batches = Batches(root);
        Assert.Equal(3, batches.Count);
        Assert.Single(batches, b => b.EffectiveMaterial.Shader == Shader.Unlit);
        Assert.Single(batches, b => !b.CastShadows);
        var box = Mesh.GetPrimitive(PrimitiveType.Box).VertexCount;
        // Exactly two boxes' worth of vertices in each batch shows that no left-out shape slipped
        // into one.
        Assert.All(batches, b => Assert.Equal(2 * box, b.Mesh!.VertexCount));
    }

    [Fact]
    public void Batches_keep_under_the_vertex_limit_and_to_their_cells()
    {
        using var host = TestHost.Start();
        var crowd = new GameObject("Crowd").Transform;
        var sphere = Mesh.GetPrimitive(PrimitiveType.Sphere).VertexCount;
        // This is about ten spheres more than one batch can hold. If a sphere had 500 vertices,
        // 65535 / 500 gives 131, so 141 spheres would need two batches.
        var count = ushort.MaxValue / sphere + 10;
        for (var i = 0; i < count; i++)
            Shape(PrimitiveType.Sphere, crowd, new Vector3(i * 0.01f, 0f, 0f), Vector3.One, Color.White);
        var field = new GameObject("Field").Transform;
        // With cells 10 wide, 1 and 2 fall into one cell and 21 and 22 into another, so two
        // batches are expected.
        foreach (var x in new[] { 1f, 2f, 21f, 22f })
            Shape(PrimitiveType.Box, field, new Vector3(x, 0f, 0f), Vector3.One, Color.White);

        Assert.Equal(count, StaticBatching.Combine(crowd));
        Assert.Equal(4, StaticBatching.Combine(field, cellSize: 10f));

        var crowdBatches = Batches(crowd);
        Assert.Equal(2, crowdBatches.Count);
        Assert.All(crowdBatches, b => Assert.True(b.Mesh!.VertexCount <= ushort.MaxValue));
        Assert.Equal(count * sphere, crowdBatches.Sum(b => b.Mesh!.VertexCount));
        // A box of size 1 begins 0.5 before its centre, so adding 0.5 to the lower bound gives the
        // centre of the leftmost box: 1 and 21. Sorting keeps the check free of the order of the
        // batches.
        Assert.Equal(new[] { 1f, 21f }, Batches(field).Select(b => b.Mesh!.Bounds.Min.X + 0.5f).Order());
    }
}
