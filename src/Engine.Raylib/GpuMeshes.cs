using EngineMesh = Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>Each engine mesh on the graphics card, uploaded the first time it is drawn and kept until the window closes.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<EngineMesh, RlMesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    public RlMesh Get(EngineMesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            _uploaded[mesh] = gpu;
        }
        return gpu;
    }

    private static RlMesh Upload(EngineMesh mesh)
    {
        var gpu = new RlMesh(mesh.VertexCount, mesh.TriangleCount);
        // Raylib frees these arrays itself when the mesh is unloaded, so they come from its allocator.
        gpu.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float)));
        gpu.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(mesh.Triangles.Length * sizeof(ushort)));
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var v = mesh.Vertices[i];
            var n = mesh.Normals[i];
            gpu.Vertices[i * 3] = v.X;
            gpu.Vertices[i * 3 + 1] = v.Y;
            gpu.Vertices[i * 3 + 2] = v.Z;
            gpu.Normals[i * 3] = n.X;
            gpu.Normals[i * 3 + 1] = n.Y;
            gpu.Normals[i * 3 + 2] = n.Z;
        }
        if (mesh.HasColors)
        {
            gpu.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(mesh.VertexCount * 4));
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                var c = RaylibColors.ToNative(mesh.Colors[i]);
                gpu.Colors[i * 4] = c.R;
                gpu.Colors[i * 4 + 1] = c.G;
                gpu.Colors[i * 4 + 2] = c.B;
                gpu.Colors[i * 4 + 3] = c.A;
            }
        }
        mesh.Triangles.CopyTo(new Span<ushort>(gpu.Indices, mesh.Triangles.Length));
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values)
            Raylib_cs.Raylib.UnloadMesh(gpu);
        _uploaded.Clear();
    }
}
