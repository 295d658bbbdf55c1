namespace Engine.Raylib;

/// <summary>Blended renderers of one camera, sorted far to near in a reused buffer.</summary>
internal sealed class TransparentQueue
{
    // A cached delegate: sorting with an IComparer would wrap it in a new delegate every call.
    private static readonly Comparison<Entry> s_farFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    private Entry[] _items = new Entry[64];

    public int Count { get; private set; }

    public Renderer this[int index] => _items[index].Renderer;

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public void Add(Renderer renderer, float distanceSquared)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, Count * 2);
        _items[Count++] = new Entry(renderer, distanceSquared);
    }

    public void SortFarToNear() => _items.AsSpan(0, Count).Sort(s_farFirst);

    private readonly record struct Entry(Renderer Renderer, float DistanceSquared);
}
