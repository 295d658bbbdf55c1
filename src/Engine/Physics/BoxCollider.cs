/*
 * Keeps a box's edge lengths and turns them, with the object's scale, into solver geometry;
 * SetShape queues a rebuild when a registered collider's size really changes.
 */
using System.Numerics;

namespace Engine;

/// <summary>A box of <see cref="Size"/> (full edge lengths, before the object's scale).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (value.X < 0f || value.Y < 0f || value.Z < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box cannot have a negative size.");
            SetShape(ref _size, value);
        }
    }

    /// <summary>
    /// Abs undoes mirroring: size (1, 2, 1) at scale (-2, 1, 1) gives (2, 2, 1).
    /// </summary>
    internal override ShapeGeometry Describe(Vector3 scale) =>
        new(ShapeKind.Box, Center * scale, Vector3.Abs(_size * scale), 0f, 0f, CapsuleAxis.Y);
}
