namespace Engine;

/// <summary>The generated shapes. Sizes are those of <see cref="Mesh.GetPrimitive"/>.</summary>
public enum PrimitiveType
{
    Box,
    RoundedBox,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Plane,
    /// <summary>A flat round disc whose vertex alpha fades from the centre to the rim (blob shadows).</summary>
    Disc,
}
