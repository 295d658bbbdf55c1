namespace Engine;

/// <summary>The light and sky of the running game: the sun, a two-tone ambient light, the sky material and distance haze.</summary>
public static class RenderSettings
{
    private static RenderWorld W => RenderWorld.Current;

    /// <summary>The sky drawn by cameras that clear to the sky; its "_Rotation" turns it. Never null.</summary>
    public static Material Skybox
    {
        get => W.Skybox;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            W.Skybox = value;
        }
    }

    /// <summary>The light used as the sun; when not set, the first enabled light of an active object.</summary>
    public static Light? Sun
    {
        get => W.FindSun();
        set => W.ChosenSun = value;
    }

    /// <summary>Ambient light from above (lights surfaces facing up).</summary>
    public static Color AmbientSkyColor
    {
        get => W.AmbientSky;
        set => W.AmbientSky = value;
    }

    /// <summary>Ambient light bounced from the ground (lights surfaces facing down).</summary>
    public static Color AmbientGroundColor
    {
        get => W.AmbientGround;
        set => W.AmbientGround = value;
    }

    public static Color FogColor
    {
        get => W.FogColor;
        set => W.FogColor = value;
    }

    /// <summary>How fast distant things fade into <see cref="FogColor"/>: the haze is 1 - exp(-(density × distance)²); 0 turns it off.</summary>
    public static float FogDensity
    {
        get => W.FogDensity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            W.FogDensity = value;
        }
    }
}
