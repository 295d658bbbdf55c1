namespace Engine;

/// <summary>Where particles start and which way they fly, in the emitter's space.</summary>
public enum ParticleShape
{
    /// <summary>Inside a ball of <see cref="ParticleSystem.ShapeRadius"/>, flying outwards.</summary>
    Sphere,
    /// <summary>The upper half of that ball, flying outwards and up (+Y).</summary>
    Hemisphere,
    /// <summary>On a disc of that radius, flying up (+Y) within <see cref="ParticleSystem.ConeAngle"/> of the axis.</summary>
    Cone,
    /// <summary>On a flat ring of that radius in the XZ plane, flying outwards along the ground.</summary>
    Ring,
}
