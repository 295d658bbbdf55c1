using System.Numerics;

namespace Engine;

/// <summary>
/// An upright cylinder (along the object's Y axis) of <see cref="Radius"/> and <see cref="Height"/>:
/// a round floor or pillar solid exactly where it is drawn. Uneven scale across uses the larger axis.
/// </summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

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

    internal override ShapeGeometry Describe(Vector3 scale)
    {
        var radius = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        return new ShapeGeometry(ShapeKind.Cylinder, Center * scale, Vector3.Zero, radius, _height * MathF.Abs(scale.Y), CapsuleAxis.Y);
    }
}
