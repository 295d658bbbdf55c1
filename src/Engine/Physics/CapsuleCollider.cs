/*
 * Keeps a capsule's radius, whole height and axis, and turns them, with the object's scale, into a
 * radius and a core length without the caps. Setters refuse bad values before SetShape stores
 * them, so a throw leaves the old shape in place.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A capsule along <see cref="Direction"/>: <see cref="Height"/> is the whole length, caps included
/// (a height below twice the radius gives a sphere).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            SetShape(ref _radius, value);
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            SetShape(ref _height, value);
        }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            if (!Enum.IsDefined(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Not a capsule axis.");
            SetShape(ref _direction, value);
        }
    }

    internal override ShapeGeometry Describe(Vector3 scale)
    {
        // Only the scale along the chosen axis stretches the height; the other two compete for the
        // radius.
        var (along, acrossA, acrossB) = _direction switch
        {
            CapsuleAxis.X => (scale.X, scale.Y, scale.Z),
            CapsuleAxis.Z => (scale.Z, scale.X, scale.Y),
            _ => (scale.Y, scale.X, scale.Z),
        };
        var radius = _radius * MathF.Max(MathF.Abs(acrossA), MathF.Abs(acrossB));
        var height = _height * MathF.Abs(along);
        // Radius 0.5 and height 2 at scale 1 leave a core of 1; at scale (2, 1, 1) along Y the
        // radius becomes 1 and the core 0, a sphere.
        return new ShapeGeometry(ShapeKind.Capsule, Center * scale, Vector3.Zero, radius, MathF.Max(0f, height - 2f * radius), _direction);
    }
}
