namespace Engine.Raylib;

/// <summary>Renderers of one camera, each with its index in the render world's list and a sort key, ordered in a reused buffer.</summary>
internal sealed class RendererQueue
{
    // Cached delegates: sorting with an IComparer would wrap it in a new delegate every call.
    private static readonly Comparison<Entry> s_largestFirst = static (a, b) => b.Key.CompareTo(a.Key);
    private static readonly Comparison<Entry> s_smallestFirst = static (a, b) => a.Key.CompareTo(b.Key);
    private Entry[] _items = new Entry[64];

    public int Count { get; private set; }

    public Renderer this[int index] => _items[index].Renderer;

    /// <summary>Where the renderer at this place of the queue stands in the render world's list.</summary>
    public int ListIndex(int index) => _items[index].ListIndex;

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public void Add(Renderer renderer, int listIndex, float key)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, Count * 2);
        _items[Count++] = new Entry(renderer, listIndex, key);
    }

    public void SortLargestKeyFirst() => _items.AsSpan(0, Count).Sort(s_largestFirst);

    public void SortSmallestKeyFirst() => _items.AsSpan(0, Count).Sort(s_smallestFirst);

    private readonly record struct Entry(Renderer Renderer, int ListIndex, float Key);
}
