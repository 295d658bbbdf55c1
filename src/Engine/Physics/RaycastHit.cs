using System.Numerics;

namespace Engine;

/// <summary>One ray hit: where, the surface normal there, how far along the ray, and what was hit.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;
}
