namespace Engine;

public enum MaterialBlend
{
    Opaque,
    /// <summary>Mixed over what is behind by the colour's alpha; drawn after opaque surfaces, far to near.</summary>
    Transparent,
    /// <summary>Added to what is behind (glows, sparkles).</summary>
    Additive,
}
