using System.Numerics;

namespace Engine;

/// <summary>
/// A ribbon behind a moving object: while <see cref="Emitting"/>, a point is laid wherever the object
/// has moved <see cref="MinVertexDistance"/> since the last one; each point lives <see cref="Lifetime"/>
/// seconds, the ribbon narrowing and fading from head to tail. Drawn facing the camera.
/// </summary>
public sealed class TrailRenderer : Component
{
    private const int Capacity = 256;

    [NonCopied]
    private readonly Vector3[] _points = new Vector3[Capacity];
    [NonCopied]
    private readonly float[] _times = new float[Capacity];
    // A ring: the oldest point at _first, the newest _count - 1 after it.
    [NonCopied]
    private int _first;
    [NonCopied]
    private int _count;
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>Lays new points while true; switched off, the ribbon shrinks away over its lifetime.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Seconds a point stays.</summary>
    public float Lifetime { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.3f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public float MinVertexDistance { get; set; } = 0.1f;

    public MaterialBlend Blend { get; set; } = MaterialBlend.Transparent;

    public int PointCount => _count;

    public bool IsVisible => _enabled && _count > 1 && IsAttached && GameObject.ActiveInHierarchy;

    /// <summary>Point <paramref name="index"/> from the oldest (0) to the newest, and its age in 0..1.</summary>
    public (Vector3 Position, float NormalizedAge) GetPoint(int index, float now)
    {
        var slot = (_first + index) % Capacity;
        var age = Lifetime > 0f ? Math.Clamp((now - _times[slot]) / Lifetime, 0f, 1f) : 1f;
        return (_points[slot], age);
    }

    public void Clear() => _count = 0;

    /// <summary>Drops old points and lays a new one; the newest point follows the object until it has moved far enough.</summary>
    internal void Advance(float now)
    {
        while (_count > 0 && now - _times[_first] >= Lifetime)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }
        if (!Emitting || !_enabled)
            return;
        var position = Transform.Position;
        if (_count >= 2)
        {
            var head = (_first + _count - 1) % Capacity;
            var previous = (_first + _count - 2) % Capacity;
            if (Vector3.DistanceSquared(_points[previous], _points[head]) < MinVertexDistance * MinVertexDistance)
            {
                _points[head] = position;
                _times[head] = now;
                return;
            }
        }
        if (_count == Capacity)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }
        var slot = (_first + _count) % Capacity;
        _points[slot] = position;
        _times[slot] = now;
        _count++;
    }

    internal override void OnActivated() => RenderWorld.Current.Trails.Add(this);

    internal override void OnDeactivated()
    {
        RenderWorld.Current.Trails.Remove(this);
        Clear();
    }

    internal override void OnDestroyed() => RenderWorld.Current.Trails.Remove(this);
}
