using System.Numerics;

namespace Engine;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
}

/// <summary>
/// A collider's geometry in world units (scale already applied), placed at <see cref="Center"/> in
/// the collider's own frame. A capsule's <see cref="Length"/> is the straight part between its caps;
/// a cylinder's is its whole height.
/// </summary>
internal readonly record struct ShapeGeometry(ShapeKind Kind, Vector3 Center, Vector3 BoxSize, float Radius, float Length, CapsuleAxis Axis);
