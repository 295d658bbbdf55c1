using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The renderers of an active hierarchy in the order they joined, each with the ball around what it
/// draws kept in one flat array beside the list: culling reads the balls without touching the
/// renderers, their objects and transforms (a cache miss each on a busy frame), and a ball is
/// worked out again only after its transform or mesh changed, which they report.
/// </summary>
internal sealed class RendererList : IReadOnlyList<Renderer>
{
    private readonly List<Renderer> _renderers = new();
    // The slot of each renderer's ball, in the list's order; a slot stays the renderer's while it is listed.
    private readonly List<int> _slots = new();
    private readonly Stack<int> _freeSlots = new();
    private DrawnBall[] _balls = new DrawnBall[64];
    private int _slotsUsed;

    public int Count => _renderers.Count;

    public Renderer this[int index] => _renderers[index];

    public void Add(Renderer renderer)
    {
        Debug.Assert(renderer.Listed is null, "a renderer joins one list once");
        var slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slotsUsed++;
        if (slot == _balls.Length)
            Array.Resize(ref _balls, _balls.Length * 2);
        _balls[slot] = new DrawnBall { Stale = true };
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
        _freeSlots.Push(_slots[index]);
        _slots.RemoveAt(index);
        renderer.Leave();
        return true;
    }

    /// <summary>The renderer's transform or mesh changed: its ball is worked out again when next asked for.</summary>
    public void MarkMoved(int slot) => _balls[slot].Stale = true;

    /// <summary>The ball around what the renderer at this index draws, as <see cref="Renderer.WorldBounds"/> gives it; false when it draws no mesh.</summary>
    public bool TryGetBall(int index, out Vector3 centre, out float radius)
    {
        ref var ball = ref _balls[CollectionsMarshal.AsSpan(_slots)[index]];
        if (ball.Stale)
        {
            var renderer = _renderers[index];
            ball.HasMesh = renderer.DrawnMesh is not null;
            (ball.Centre, ball.Radius) = renderer.WorldBounds;
            ball.Stale = false;
        }
        centre = ball.Centre;
        radius = ball.Radius;
        return ball.HasMesh;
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
