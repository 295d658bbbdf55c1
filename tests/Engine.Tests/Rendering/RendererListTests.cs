/*
 * Checks that the world's renderer list, which the draw loops read, agrees with the renderers
 * themselves. The helpers look a renderer up in the current list and return its bounding ball, or
 * its matrix and mesh, as the list holds them. The tests compare these with values taken straight
 * from the renderer and its transform after moves, mesh swaps, removals and reactivation. Slots in
 * the list can be reused, so the tests also guard against data left behind by an earlier renderer
 * and against a change in order.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class RendererListTests
{
    /// <summary>
    /// Null means that the list has no ball for the renderer, as happens when it has no mesh. A
    /// renderer that is not listed at all throws instead.
    /// </summary>
    private static (Vector3 Centre, float Radius)? BallInWorld(Renderer renderer)
    {
        var list = RenderWorld.Current.Renderers;
        var i = IndexInWorld(renderer);
        return list.TryGetBall(i, out var centre, out var radius) ? (centre, radius) : null;
    }

    /// <summary>The matrix and mesh the draw loops read for the renderer, after culling asked for its ball.</summary>
    private static (Matrix4x4 World, Mesh? Mesh) PlacementInWorld(Renderer renderer)
    {
        var list = RenderWorld.Current.Renderers;
        var i = IndexInWorld(renderer);
        list.TryGetBall(i, out _, out _);
        ref var placement = ref list.Placement(i);
        return (placement.World, placement.Mesh);
    }

    /// <summary>
    /// The index is searched anew for each read, since renderers leave and join and an index kept
    /// from before may belong to another one.
    /// </summary>
    private static int IndexInWorld(Renderer renderer)
    {
        var list = RenderWorld.Current.Renderers;
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], renderer))
                return i;
        throw new InvalidOperationException("The renderer is not listed.");
    }

    /// <summary>
    /// This is the expected side of the comparison, worked out from the transform and the renderer
    /// without going through the list.
    /// </summary>
    private static (Matrix4x4 World, Mesh? Mesh) OwnPlacement(Renderer renderer) => (renderer.Transform.LocalToWorldMatrix, renderer.DrawnMesh);

    /// <summary>
    /// Its corners span -2 to 2 on each axis, against a box of size 1, so swapping it in must
    /// change the ball as well as the mesh.
    /// </summary>
    private static readonly Mesh s_big = new("Big", [new Vector3(-2f), new Vector3(2f, -2f, 2f), new Vector3(2f)], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2]);

    [Theory]
    [InlineData("object moved")]
    [InlineData("parent turned")]
    [InlineData("grandparent scaled")]
    [InlineData("mesh swapped")]
    [InlineData("moved while its parent was inactive")]
    [InlineData("another renderer of the object left")]
    [InlineData("the object's first renderer left")]
    public void The_ball_and_placement_drawing_reads_are_the_renderers_own_after_any_change(string change)
    {
        using var host = TestHost.Start();
        var grandparent = new GameObject("Grandparent");
        var parent = new GameObject("Parent", grandparent.Transform);
        parent.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var box = Primitive.Create(PrimitiveType.Box, Color.White, parent: parent.Transform);
        box.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var blob = box.GameObject.AddComponent<BlobShadowRenderer>();
        // Reading everything once before the change matters: values the list has stored by now
        // would be stale if the change went unnoticed.
        Assert.Equal(box.WorldBounds, BallInWorld(box));
        Assert.Equal(blob.WorldBounds, BallInWorld(blob));
        Assert.Equal(OwnPlacement(box), PlacementInWorld(box));

        Renderer watched = box;
        switch (change)
        {
            case "object moved":
                box.Transform.Position = new Vector3(5f, 1f, 0f);
                break;
            case "parent turned":
                // The box sits 2 along the parent's Z, so this turn carries it from (1, 0, 2) to
                // (3, 0, 0) although its own local values stay the same.
                parent.Transform.Rotation = QuaternionEx.Euler(0f, 90f, 0f);
                break;
            case "grandparent scaled":
                // The change comes from two levels up: the box moves from (1, 0, 2) to (3, 0, 6)
                // and grows threefold.
                grandparent.Transform.LocalScale = new Vector3(3f);
                break;
            case "mesh swapped":
                box.Mesh = s_big;
                break;
            case "moved while its parent was inactive":
                parent.SetActive(false);
                // The move happens while the renderer is out of the active ones, so it has to be
                // picked up when the parent returns.
                box.Transform.LocalPosition = new Vector3(-4f, 0f, 0f);
                parent.SetActive(true);
                break;
            case "another renderer of the object left":
                EngineObject.Destroy(blob);
                host.Step();
                // The box moves only after the blob is gone, to show that the remaining renderer
                // is still followed.
                box.Transform.Position = new Vector3(0f, 7f, 0f);
                break;
            default:
                // Only the box component is destroyed, so its object lives on with the blob. The
                // blob is watched from here, and the parent's move must still reach it.
                EngineObject.Destroy(box);
                host.Step();
                watched = blob;
                parent.Transform.Position = new Vector3(0f, 0f, -9f);
                break;
        }

        Assert.Equal(watched.WorldBounds, BallInWorld(watched));
        Assert.Equal(OwnPlacement(watched), PlacementInWorld(watched));
    }

    [Fact]
    public void A_renderer_without_a_mesh_is_skipped_and_comes_back_with_one()
    {
        using var host = TestHost.Start();
        var box = Primitive.Create(PrimitiveType.Box, Color.White);
        var mesh = box.Mesh;
        box.Mesh = null;
        Assert.Null(BallInWorld(box));

        // The move is made while there is no mesh and must not be lost: the ball comes back
        // centred on (3, 0, 0).
        box.Transform.Position = new Vector3(3f, 0f, 0f);
        box.Mesh = mesh;
        Assert.Equal((new Vector3(3f, 0f, 0f), box.WorldBounds.Radius), BallInWorld(box));
    }

    [Fact]
    public void Renderers_keep_the_order_they_joined_in_when_one_leaves_and_another_joins()
    {
        using var host = TestHost.Start();
        var first = Primitive.Create(PrimitiveType.Box, Color.White, "First");
        var second = Primitive.Create(PrimitiveType.Sphere, Color.White, "Second");
        var third = Primitive.Create(PrimitiveType.Cone, Color.White, "Third");
        second.GameObject.SetActive(false);
        var fourth = Primitive.Create(PrimitiveType.Cylinder, Color.White, "Fourth");
        // Moving the fourth away from the origin, where the second stood, makes a leftover matrix
        // show up.
        fourth.Transform.Position = new Vector3(0f, 6f, 0f);

        // The order is compared too: filling the second's slot must not put the fourth before the
        // third.
        Assert.Equal([first, third, fourth], RenderWorld.Current.ActiveRenderers.Where(r => r.Name != "Blob").ToArray());
        Assert.Equal(fourth.WorldBounds, BallInWorld(fourth));
        Assert.Equal(third.WorldBounds, BallInWorld(third));
        // The fourth took the slot the second left: nothing of the second's placement stays in it.
        Assert.Equal(OwnPlacement(fourth), PlacementInWorld(fourth));
    }
}
