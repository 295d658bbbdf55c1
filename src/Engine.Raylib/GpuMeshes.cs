using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using EngineMesh = Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// Each engine mesh on the graphics card, uploaded the first time it is drawn. The meshes are held
/// weakly: a mesh made while the game runs (a scene's merged batches) gives its upload back once the
/// game no longer holds it, so loading a scene again does not pile up copies on the card.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly ConditionalWeakTable<EngineMesh, Upload> _uploaded = new();
    // Filled by finalizers on their own thread; emptied on the window's thread, where unloading is allowed.
    private readonly ConcurrentQueue<RlMesh> _released = new();

    public RlMesh Get(EngineMesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var upload))
            return upload.Gpu;
        var gpu = UploadToCard(mesh);
        _uploaded.Add(mesh, new Upload(gpu, _released));
        return gpu;
    }

    /// <summary>Unloads the uploads of meshes that are gone; call on the window's thread.</summary>
    public void ReleaseCollected()
    {
        while (_released.TryDequeue(out var gpu))
            Raylib_cs.Raylib.UnloadMesh(gpu);
    }

    private static RlMesh UploadToCard(EngineMesh mesh)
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
        ReleaseCollected();
        foreach (var (_, upload) in _uploaded)
        {
            GC.SuppressFinalize(upload);
            Raylib_cs.Raylib.UnloadMesh(upload.Gpu);
        }
        _uploaded.Clear();
    }

    private sealed class Upload(RlMesh gpu, ConcurrentQueue<RlMesh> released)
    {
        public RlMesh Gpu { get; } = gpu;

        ~Upload() => released.Enqueue(Gpu);
    }
}
