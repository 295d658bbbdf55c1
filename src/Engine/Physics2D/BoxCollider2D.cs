using System.Numerics;

namespace Engine;

/// <summary>
/// A rectangle in the x-y plane for point hit tests (<see cref="Physics2D.OverlapPoint"/>): centred on
/// the object's position plus <see cref="Offset"/>, <see cref="Size"/> wide and high, both scaled by
/// the object's scale. No bodies, no contacts; only enabled boxes in active objects are hit.
/// </summary>
public sealed class BoxCollider2D : Behaviour
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (value.X < 0f || value.Y < 0f || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box needs a finite size that is not negative.");
            _size = value;
        }
    }

    public Vector2 Offset { get; set; }

    /// <summary>Whether <paramref name="point"/> lies inside or on the edge of the box; an empty box holds nothing.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var scale = Transform.LossyScale;
        var half = new Vector2(MathF.Abs(_size.X * scale.X), MathF.Abs(_size.Y * scale.Y)) * 0.5f;
        if (half.X <= 0f || half.Y <= 0f)
            return false;
        var position = Transform.Position;
        var centre = new Vector2(position.X, position.Y) + Offset * new Vector2(scale.X, scale.Y);
        var distance = Vector2.Abs(point - centre);
        return distance.X <= half.X && distance.Y <= half.Y;
    }

    protected internal override void OnEnable() => Runtime.Current.GetModule<Physics2DModule>().Add(this);

    protected internal override void OnDisable() => Runtime.Current.GetModule<Physics2DModule>().Remove(this);
}
