using System.Numerics;

namespace Engine;

/// <summary>A few named values (colours as four floats, floats in X), kept in flat arrays: reads allocate nothing.</summary>
internal sealed class PropertyTable
{
    // Empty until the first value: most renderers never get an override, and copies of objects make many.
    private int[] _ids = [];
    private Vector4[] _values = [];

    public int Count { get; private set; }

    public bool TryGet(int id, out Vector4 value)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_ids[i] == id)
            {
                value = _values[i];
                return true;
            }
        }
        value = default;
        return false;
    }

    public bool Contains(int id) => TryGet(id, out _);

    public void Set(int id, Vector4 value)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_ids[i] == id)
            {
                _values[i] = value;
                return;
            }
        }
        if (Count == _ids.Length)
        {
            Array.Resize(ref _ids, Math.Max(4, Count * 2));
            Array.Resize(ref _values, Math.Max(4, Count * 2));
        }
        _ids[Count] = id;
        _values[Count] = value;
        Count++;
    }

    public void Clear() => Count = 0;

    public void CopyFrom(PropertyTable source)
    {
        Clear();
        for (var i = 0; i < source.Count; i++)
            Set(source._ids[i], source._values[i]);
    }

    internal static Vector4 FromColor(Color c) => new(c.R, c.G, c.B, c.A);

    internal static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
