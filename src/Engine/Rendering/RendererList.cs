using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The renderers of an active hierarchy in the order they joined, each with the ball around what it
/// draws and its placement (world matrix, mesh and the drawing side's number for that mesh) kept in
/// flat arrays beside the list: culling and the draw loops read them without touching the
/// renderers' transforms and meshes (a cache miss each on a busy frame), and both are worked out
/// again only after the transform or mesh changed, which they report.
/// </summary>
internal sealed class RendererList : IReadOnlyList<Renderer>
{
    private readonly List<Renderer> _renderers = new();
    // The slot of each renderer's ball, in the list's order; a slot stays the renderer's while it is listed.
    private readonly List<int> _slots = new();
    private readonly Stack<int> _freeSlots = new();
    private DrawnBall[] _balls = new DrawnBall[64];
    private DrawnPlacement[] _placements = new DrawnPlacement[64];
    private int _slotsUsed;
    private object? _meshHandleOwner;

    public int Count => _renderers.Count;

    public Renderer this[int index] => _renderers[index];

    public void Add(Renderer renderer)
    {
        Debug.Assert(renderer.Listed is null, "a renderer joins one list once");
        var slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slotsUsed++;
        if (slot == _balls.Length)
        {
            Array.Resize(ref _balls, _balls.Length * 2);
            Array.Resize(ref _placements, _balls.Length);
        }
        _balls[slot] = new DrawnBall { Stale = true };
        _placements[slot] = new DrawnPlacement { MeshHandle = -1 };
        _renderers.Add(renderer);
        _slots.Add(slot);
        renderer.Join(this, slot);
    }

    public bool Remove(Renderer renderer)
    {
        var index = _renderers.IndexOf(renderer);
        if (index < 0)
            return false;
        _renderers.RemoveAt(index);
        // A slot waiting for reuse holds no renderer's mesh alive.
        _placements[_slots[index]] = default;
        _freeSlots.Push(_slots[index]);
        _slots.RemoveAt(index);
        renderer.Leave();
        return true;
    }

    /// <summary>The renderer's transform or mesh changed: its ball and placement are worked out again when next asked for.</summary>
    public void MarkMoved(int slot) => _balls[slot].Stale = true;

    /// <summary>
    /// The ball around what the renderer at this index draws, as <see cref="Renderer.WorldBounds"/>
    /// gives it; false when it draws no mesh. Brings its <see cref="Placement"/> up to date too.
    /// </summary>
    public bool TryGetBall(int index, out Vector3 centre, out float radius)
    {
        var slot = CollectionsMarshal.AsSpan(_slots)[index];
        ref var ball = ref _balls[slot];
        if (ball.Stale)
            Refresh(_renderers[index], ref ball, ref _placements[slot]);
        centre = ball.Centre;
        radius = ball.Radius;
        return ball.HasMesh;
    }

    /// <summary>Where the renderer at this index stands and what it draws, as of the last <see cref="TryGetBall"/> on it.</summary>
    public ref DrawnPlacement Placement(int index) => ref _placements[CollectionsMarshal.AsSpan(_slots)[index]];

    /// <summary>
    /// Makes <paramref name="owner"/> the drawing side whose numbers <see cref="DrawnPlacement.MeshHandle"/>
    /// holds: when another side drew from this list before, every number is forgotten.
    /// </summary>
    public void ClaimMeshHandles(object owner)
    {
        if (ReferenceEquals(owner, _meshHandleOwner))
            return;
        _meshHandleOwner = owner;
        for (var slot = 0; slot < _slotsUsed; slot++)
            _placements[slot].MeshHandle = -1;
    }

    private static void Refresh(Renderer renderer, ref DrawnBall ball, ref DrawnPlacement placement)
    {
        var mesh = renderer.DrawnMesh;
        ball.HasMesh = mesh is not null;
        (ball.Centre, ball.Radius) = renderer.WorldBounds;
        ball.Stale = false;
        placement.World = renderer.Transform.LocalToWorldMatrix;
        if (!ReferenceEquals(mesh, placement.Mesh))
        {
            placement.Mesh = mesh;
            placement.MeshHandle = -1;
        }
    }

    public IEnumerator<Renderer> GetEnumerator() => _renderers.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    private struct DrawnBall
    {
        public Vector3 Centre;
        public float Radius;
        public bool HasMesh;
        public bool Stale;
    }
}
