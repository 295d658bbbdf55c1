namespace Engine;

/// <summary>
/// What there is to draw: the cameras, renderers, lights and effects that live in an active
/// hierarchy, kept up to date by their activation hooks so that drawing never searches the scene,
/// and the light settings. Effects advance here just before drawing, once every position of the
/// frame is final.
/// </summary>
public sealed class RenderWorld : EngineModule
{
    public static RenderWorld Current => Runtime.Current.GetModule<RenderWorld>();

    /// <summary>The module of the running game if anything has created it, without creating it.</summary>
    internal static RenderWorld? TryCurrent =>
        Runtime.IsRunning && Runtime.Current.TryGetModule<RenderWorld>(out var world) ? world : null;

    internal List<Camera> Cameras { get; } = new();
    internal RendererList Renderers { get; } = new();
    internal List<Light> Lights { get; } = new();
    internal List<ParticleSystem> ParticleSystems { get; } = new();
    internal List<TrailRenderer> Trails { get; } = new();

    /// <summary>Renderers of active objects (enabled or not).</summary>
    public IReadOnlyList<Renderer> ActiveRenderers => Renderers;

    internal Material DefaultMaterial { get; } = new(Shader.Lit, "Default");

    internal Material ShadowMaterial { get; } = new(Shader.Unlit, "Blob shadow") { Blend = MaterialBlend.Transparent, Color = Color.Black.WithAlpha(0.5f) };

    internal Material Skybox { get; set; } = CreateDefaultSky();

    internal Light? ChosenSun { get; set; }

    internal Color AmbientSky { get; set; } = new(0.5f, 0.56f, 0.68f);

    internal Color AmbientGround { get; set; } = new(0.34f, 0.31f, 0.26f);

    internal Color FogColor { get; set; } = new(0.8f, 0.9f, 1f);

    internal float FogDensity { get; set; }

    internal QualityLevel[] QualityLevels { get; set; } = QualitySettings.DefaultLevels.ToArray();

    internal int QualityIndex { get; set; } = QualitySettings.DefaultLevel;

    internal QualityLevel AppliedQuality { get; set; } = QualitySettings.DefaultLevels[QualitySettings.DefaultLevel];

    internal int VSyncCount { get; set; } = 1;

    internal bool ScreenCovered { get; set; }

    protected internal override void OnBeforeDraw()
    {
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        for (var i = 0; i < ParticleSystems.Count; i++)
        {
            var system = ParticleSystems[i];
            system.Simulate(system.UseUnscaledTime ? unscaled : scaled);
        }
        var now = Time.GameTime;
        for (var i = 0; i < Trails.Count; i++)
            Trails[i].Advance(now);
    }

    internal Camera? FindMainCamera()
    {
        foreach (var camera in Cameras)
            if (camera.Enabled && camera.GameObject.CompareTag(Camera.MainCameraTag))
                return camera;
        return null;
    }

    internal int CountEnabledCameras()
    {
        var count = 0;
        foreach (var camera in Cameras)
            if (camera.Enabled)
                count++;
        return count;
    }

    internal void AddEnabledCameras(List<Camera> results)
    {
        foreach (var camera in Cameras)
            if (camera.Enabled)
                results.Add(camera);
    }

    internal Light? FindSun()
    {
        if (ChosenSun is { } chosen && chosen.Enabled && EngineObject.IsAlive(chosen) && chosen.GameObject.ActiveInHierarchy)
            return chosen;
        foreach (var light in Lights)
            if (light.Enabled)
                return light;
        return null;
    }

    private static Material CreateDefaultSky()
    {
        var sky = new Material(Shader.Sky, "Sky");
        sky.SetColor(ShaderProperties.TopColor, new Color(0.25f, 0.55f, 0.95f));
        sky.SetColor(ShaderProperties.HorizonColor, new Color(0.78f, 0.9f, 1f));
        sky.SetColor(ShaderProperties.GroundColor, new Color(0.55f, 0.62f, 0.58f));
        sky.SetFloat(ShaderProperties.CloudCover, 0.55f);
        sky.SetFloat(ShaderProperties.Rotation, 0f);
        return sky;
    }
}
