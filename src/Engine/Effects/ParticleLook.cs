namespace Engine;

/// <summary>The picture each particle is drawn with; every particle faces the camera.</summary>
public enum ParticleLook
{
    /// <summary>A soft round blob (dust, smoke, glow).</summary>
    SoftDot,
    /// <summary>A four-pointed twinkle (glitter, sparkles).</summary>
    Sparkle,
    /// <summary>A short streak along the particle's motion (sparks).</summary>
    Streak,
}
