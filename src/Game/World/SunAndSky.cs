using Engine;
using Game.Characters;

namespace Game.World;

/// <summary>The island's sunny day: the sun, ambient light, the sky with drifting clouds and a faint haze. Shared by the ranch and the title.</summary>
internal static class SunAndSky
{
    public static void Build()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = QuaternionEx.Euler(48f, -40f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.1f;
        light.Color = new Color(1f, 0.97f, 0.9f);
        RenderSettings.AmbientSkyColor = new Color(0.62f, 0.7f, 0.82f);
        RenderSettings.AmbientGroundColor = new Color(0.42f, 0.44f, 0.38f);
        var sky = RenderSettings.Skybox;
        sky.SetColor(ShaderProperties.TopColor, new Color(0.3f, 0.6f, 1f));
        sky.SetColor(ShaderProperties.HorizonColor, new Color(0.8f, 0.92f, 1f));
        sky.SetColor(ShaderProperties.GroundColor, new Color(0.7f, 0.82f, 0.95f));
        sky.SetFloat(ShaderProperties.CloudCover, 0.4f);
        RenderSettings.FogColor = new Color(0.8f, 0.9f, 1f);
        RenderSettings.FogDensity = 0.006f;
        sun.AddComponent<SkyboxRotation>().rotationSpeed = 1.5f;
    }
}
