namespace Engine;

/// <summary>Ids of the properties the engine's shaders read.</summary>
public static class ShaderProperties
{
    /// <summary>Base colour (alpha used by transparent materials).</summary>
    public static readonly int Color = Shader.PropertyToID("_Color");

    /// <summary>Light the surface gives off by itself, added after shading.</summary>
    public static readonly int EmissionColor = Shader.PropertyToID("_EmissionColor");

    /// <summary>Sky: turn about the vertical axis in degrees.</summary>
    public static readonly int Rotation = Shader.PropertyToID("_Rotation");

    public static readonly int TopColor = Shader.PropertyToID("_TopColor");
    public static readonly int HorizonColor = Shader.PropertyToID("_HorizonColor");
    public static readonly int GroundColor = Shader.PropertyToID("_GroundColor");

    /// <summary>Sky: cloud cover, 0 clear to 1 overcast.</summary>
    public static readonly int CloudCover = Shader.PropertyToID("_CloudCover");
}
