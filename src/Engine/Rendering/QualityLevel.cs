namespace Engine;

/// <summary>
/// One quality level: what the renderer does while it is chosen. Shadows and the particle budget
/// follow a change of level at once; the shadow map's size, multisampling and the render scale
/// are the expensive part (new render targets), taken when a change asks for them.
/// </summary>
public sealed record QualityLevel
{
    public const float MinRenderScale = 0.25f;

    public required string Name { get; init; }

    /// <summary>Whether the sun casts shadows.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>Pixels a side of the sun's shadow map (a power of two, 256 to 4096).</summary>
    public int ShadowMapSize { get; init; } = 1024;

    /// <summary>Samples a pixel of the 3D scene takes against jagged edges: 0 (off), 2, 4 or 8.</summary>
    public int Msaa { get; init; }

    /// <summary>The most particles drawn in a frame, shared among the effects by how many each has.</summary>
    public int ParticleBudget { get; init; } = 1000;

    /// <summary>The 3D scene is drawn at this fraction of the window's size and scaled up; the interface always at full size.</summary>
    public float RenderScale { get; init; } = 1f;

    /// <summary>
    /// Small things far away are left out: a mesh whose bounding radius is below this fraction of its
    /// distance from the camera is not drawn (0 draws all). Every mesh drawn costs the driver the same,
    /// however few pixels it covers.
    /// </summary>
    public float DetailCull { get; init; }

    public const float MaxDetailCull = 0.05f;

    /// <summary>Whether a mesh with these bounds is too small at this distance to be drawn at this level.</summary>
    public bool Culls(float radius, float distance) => DetailCull > 0f && radius < DetailCull * distance;

    /// <summary>Throws when a setting is out of its range.</summary>
    public void Validate()
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(Name);
        if (ShadowMapSize is < 256 or > 4096 || (ShadowMapSize & (ShadowMapSize - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(ShadowMapSize), ShadowMapSize, $"Quality level {Name}: the shadow map size must be a power of two from 256 to 4096.");
        if (Msaa is not (0 or 2 or 4 or 8))
            throw new ArgumentOutOfRangeException(nameof(Msaa), Msaa, $"Quality level {Name}: multisampling takes 0, 2, 4 or 8 samples.");
        ArgumentOutOfRangeException.ThrowIfNegative(ParticleBudget);
        if (!(RenderScale >= MinRenderScale && RenderScale <= 1f))
            throw new ArgumentOutOfRangeException(nameof(RenderScale), RenderScale, $"Quality level {Name}: the render scale runs from {MinRenderScale} to 1.");
        if (!(DetailCull >= 0f && DetailCull <= MaxDetailCull))
            throw new ArgumentOutOfRangeException(nameof(DetailCull), DetailCull, $"Quality level {Name}: the detail cull runs from 0 to {MaxDetailCull}.");
    }
}
