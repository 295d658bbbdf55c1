/*
 * Holds a sphere's radius in the object's own units and turns it into world-unit geometry for a
 * given scale when Describe is called.
 */
using System.Numerics;

namespace Engine;

/// <summary>A sphere; uneven object scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            SetShape(ref _radius, value);
        }
    }

    internal override ShapeGeometry Describe(Vector3 scale)
    {
        // Abs keeps mirrored scales positive: radius 0.5 at scale (-3, 1, 2) gives 1.5.
        var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new ShapeGeometry(ShapeKind.Sphere, Center * scale, Vector3.Zero, _radius * largest, 0f, CapsuleAxis.Y);
    }
}
