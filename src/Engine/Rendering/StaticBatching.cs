using System.Numerics;

namespace Engine;

/// <summary>
/// Merges the meshes of renderers that stand still under a root into a few meshes, so that a scene
/// of many small shapes costs a few draws. Each renderer's colour goes into its vertices, so shapes
/// of different colours share a batch; renderers differing in shader, emission or shadow casting do
/// not. The batches sit on a child of the root in its space and move with it; the merged renderers
/// are switched off, their objects and colliders stay as they were.
/// </summary>
public static class StaticBatching
{
    public const string BatchName = "Static Batch";

    /// <summary>
    /// Merges the enabled opaque mesh renderers under <paramref name="root"/> (inactive objects
    /// included, so a hierarchy can be merged while it is built). Skipped, and drawn as before:
    /// those with a behaviour on their object or between it and the root (a behaviour may move or
    /// recolour them), mirrored ones, and those already in a batch. With a <paramref name="cellSize"/>
    /// the root's space is cut into cubes of that side and each cube gets batches of its own, so that
    /// what lies outside the view can still be skipped. Returns how many renderers were merged.
    /// </summary>
    public static int Combine(Transform root, float cellSize = 0f)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentOutOfRangeException.ThrowIfNegative(cellSize);
        var toRoot = root.WorldToLocalMatrix;
        var groups = new Dictionary<BatchKey, List<(MeshRenderer Renderer, Matrix4x4 ToRoot)>>();
        Collect(root, root, toRoot, cellSize, groups);
        var merged = 0;
        foreach (var ((shader, emission, castShadows, _), members) in groups)
        {
            if (members.Count < 2)
                continue;
            var material = new Material(shader, BatchName) { Color = Color.White, EmissionColor = emission };
            var start = 0;
            while (start < members.Count)
            {
                var end = start;
                var vertices = 0;
                while (end < members.Count && vertices + members[end].Renderer.Mesh!.VertexCount <= ushort.MaxValue)
                    vertices += members[end++].Renderer.Mesh!.VertexCount;
                var batch = new GameObject(BatchName, root).AddComponent<MeshRenderer>();
                batch.GameObject.Layer = root.GameObject.Layer;
                batch.Mesh = Merge(members, start, end, vertices);
                batch.SharedMaterial = material;
                batch.CastShadows = castShadows;
                for (var i = start; i < end; i++)
                    members[i].Renderer.Enabled = false;
                merged += end - start;
                start = end;
            }
        }
        return merged;
    }

    private static void Collect(Transform root, Transform at, Matrix4x4 toRoot, float cellSize,
        Dictionary<BatchKey, List<(MeshRenderer, Matrix4x4)>> groups)
    {
        var go = at.GameObject;
        if (at != root && (go.GetComponent<Behaviour>() is not null || go.Name == BatchName))
            return;
        if (go.GetComponent<MeshRenderer>() is { Enabled: true, Mesh: { VertexCount: > 0 } } renderer
            && renderer.EffectiveMaterial.Blend == MaterialBlend.Opaque)
        {
            var placement = at.LocalToWorldMatrix * toRoot;
            if (placement.GetDeterminant() > 0f)
            {
                var p = placement.Translation;
                var cell = cellSize > 0f ? new Vector3(MathF.Floor(p.X / cellSize), MathF.Floor(p.Y / cellSize), MathF.Floor(p.Z / cellSize)) : Vector3.Zero;
                var key = new BatchKey(renderer.EffectiveMaterial.Shader, renderer.GetDrawnColor(ShaderProperties.EmissionColor), renderer.CastShadows, cell);
                if (!groups.TryGetValue(key, out var list))
                    groups[key] = list = new List<(MeshRenderer, Matrix4x4)>();
                list.Add((renderer, placement));
            }
        }
        foreach (var child in at.Children)
            Collect(root, child, toRoot, cellSize, groups);
    }

    private static Mesh Merge(List<(MeshRenderer Renderer, Matrix4x4 ToRoot)> members, int start, int end, int vertexCount)
    {
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var triangles = new List<ushort>();
        var at = 0;
        for (var m = start; m < end; m++)
        {
            var (renderer, placement) = members[m];
            var mesh = renderer.Mesh!;
            var normalPlacement = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
            var color = renderer.GetDrawnColor(ShaderProperties.Color);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                vertices[at + i] = Vector3.Transform(mesh.Vertices[i], placement);
                normals[at + i] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalPlacement));
                colors[at + i] = mesh.HasColors ? mesh.Colors[i] * color : color;
            }
            foreach (var index in mesh.Triangles)
                triangles.Add((ushort)(at + index));
            at += mesh.VertexCount;
        }
        return new Mesh(BatchName, vertices, normals, triangles.ToArray(), colors);
    }

    private readonly record struct BatchKey(Shader Shader, Color Emission, bool CastShadows, Vector3 Cell);
}
