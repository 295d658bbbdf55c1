namespace Engine.Raylib;

/// <summary>Blended renderers of one camera, sorted far to near in a reused buffer.</summary>
internal sealed class TransparentQueue
{
    private static readonly FarFirst s_farFirst = new();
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

    public void SortFarToNear() => Array.Sort(_items, 0, Count, s_farFirst);

    private readonly record struct Entry(Renderer Renderer, float DistanceSquared);

    private sealed class FarFirst : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }
}
