using EngineMesh = Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// Each engine mesh on the graphics card, uploaded the first time it is drawn and kept until the
/// window closes. Each upload has a number (its handle) that a draw loop may keep to find it again
/// without the look-up.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<EngineMesh, int> _handles = new(ReferenceEqualityComparer.Instance);
    private RlMesh[] _uploaded = new RlMesh[16];

    public RlMesh Get(EngineMesh mesh) => this[Handle(mesh)];

    /// <summary>The mesh's handle, uploading it first if it is not on the card yet.</summary>
    public int Handle(EngineMesh mesh)
    {
        if (_handles.TryGetValue(mesh, out var handle))
            return handle;
        handle = _handles.Count;
        if (handle == _uploaded.Length)
            Array.Resize(ref _uploaded, handle * 2);
        _uploaded[handle] = Upload(mesh);
        _handles[mesh] = handle;
        return handle;
    }

    /// <summary>The upload of a listed renderer's mesh, keeping its handle in the placement for the next frames.</summary>
    public ref readonly RlMesh Get(ref DrawnPlacement placement)
    {
        if (placement.MeshHandle < 0)
            placement.MeshHandle = Handle(placement.Mesh!);
        return ref _uploaded[placement.MeshHandle];
    }

    /// <summary>The upload a <see cref="Handle"/> gave.</summary>
    public ref readonly RlMesh this[int handle] => ref _uploaded[handle];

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
        for (var handle = 0; handle < _handles.Count; handle++)
            Raylib_cs.Raylib.UnloadMesh(_uploaded[handle]);
        _handles.Clear();
        Array.Clear(_uploaded);
    }
}
