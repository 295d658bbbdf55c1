using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// The 3D scene: for each enabled camera in depth order, its clear (sky, colour or depth), opaque
/// renderers near to far, then transparent ones far to near, then particles and trails. It obeys
/// the applied quality level every frame: the sun's shadow and its map size, multisampling and the
/// render scale (through <see cref="SceneTarget"/>) and the particle budget. Allocates nothing per
/// frame once every mesh has been uploaded and the targets are made.
/// </summary>
public sealed unsafe class ScenePass : IRaylibPass, IDisposable
{
    public const int PassOrder = 0;

    private readonly GpuMeshes _meshes = new();
    private readonly List<Camera> _cameras = new();
    private readonly RendererQueue _opaque = new();
    private readonly RendererQueue _transparent = new();
    private readonly EffectDrawer _effects = new();
    private readonly SceneTarget _target = new();
    private SurfaceShader? _lit;
    private SurfaceShader? _unlit;
    private SkyShader? _sky;
    private SunShadowMap? _shadowMap;
    private bool _drawnOnce;

    public int Order => PassOrder;

    /// <summary>The particles and trails of every camera (a benchmark records their quads).</summary>
    internal EffectDrawer Effects => _effects;

    /// <summary>Meshes drawn in the last frame, after skipping those outside the view.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>What the last frame did under its quality level.</summary>
    public SceneFrameInfo LastFrame { get; private set; }

    public void Draw(Runtime runtime)
    {
        LastDrawCount = 0;
        if (!runtime.TryGetModule<RenderWorld>(out var world) || world.ScreenCovered)
            return;
        var quality = QualitySettings.Applied;
        SortCameras(world);
        // A start's first frame is often plain colour: the window shows it at once and the shaders are built a frame later.
        if (!_drawnOnce && OnlyClears(world))
        {
            _drawnOnce = true;
            for (var i = 0; i < _cameras.Count; i++)
                Clear(_cameras[i]);
            return;
        }
        _drawnOnce = true;
        LoadShaders();
        world.Renderers.ClaimMeshHandles(_meshes);
        _target.Prepare(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), quality.RenderScale, quality.Msaa);
        var shadowMapSize = 0;
        var particles = 0;
        for (var i = 0; i < _cameras.Count; i++)
        {
            shadowMapSize = Math.Max(shadowMapSize, RenderShadow(world, _cameras[i], quality));
            // The shadow pass leaves the window bound.
            _target.Bind();
            particles += DrawCamera(world, _cameras[i], quality.ParticleBudget);
        }
        _target.Present();
        LastFrame = new SceneFrameInfo(_target.Direct ? Raylib_cs.Raylib.GetScreenWidth() : _target.Width,
            _target.Direct ? Raylib_cs.Raylib.GetScreenHeight() : _target.Height, _target.Samples, shadowMapSize, particles);
    }

    private bool OnlyClears(RenderWorld world)
    {
        if (world.Renderers.Count > 0 || world.ParticleSystems.Count > 0 || world.Trails.Count > 0)
            return false;
        for (var i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i].ClearFlags == CameraClearFlags.Skybox)
                return false;
        }
        return true;
    }

    private void LoadShaders()
    {
        _lit ??= new SurfaceShader(ShaderSources.SurfaceVertex, ShaderSources.LitFragment, "lit surface");
        _unlit ??= new SurfaceShader(ShaderSources.SurfaceVertex, ShaderSources.UnlitFragment, "unlit surface");
        _sky ??= new SkyShader();
    }

    private void SortCameras(RenderWorld world)
    {
        _cameras.Clear();
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.Enabled)
                continue;
            var at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].Depth > camera.Depth)
                at--;
            _cameras.Insert(at, camera);
        }
    }

    /// <summary>Draws one camera's view into the bound target; returns the particles drawn.</summary>
    private int DrawCamera(RenderWorld world, Camera camera, int particleBudget)
    {
        var light = ReadLighting(camera);
        Clear(camera);
        BeginMatrices(GlCameraMatrices.View(camera), GlCameraMatrices.Projection(camera));
        _lit!.SetFrame(light);
        _unlit!.SetFrame(light);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        var eye = camera.Transform.Position;
        var frustum = new CameraFrustum(camera);
        var quality = QualitySettings.Applied;
        _opaque.Clear();
        _transparent.Clear();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            // Where it stands first: that needs nothing but the list's own balls, and most renderers stop there.
            if (!renderers.TryGetBall(i, out var centre, out var radius) || !frustum.Intersects(centre, radius))
                continue;
            var distance = Vector3.Distance(eye, centre);
            if (quality.Culls(radius, distance))
                continue;
            var renderer = renderers[i];
            if (!renderer.IsVisible)
                continue;
            if (renderer.EffectiveMaterial.Blend == MaterialBlend.Opaque)
                // By the far side of the bounds: what stands in front is drawn first and hides the pixels of what
                // lies behind from the lit shader (software drivers pay for every shaded pixel); floors go last.
                _opaque.Add(renderer, i, distance + radius);
            else
                _transparent.Add(renderer, i, Vector3.DistanceSquared(eye, renderers.Placement(i).World.Translation));
        }
        _opaque.SortSmallestKeyFirst();
        for (var i = 0; i < _opaque.Count; i++)
        {
            var renderer = _opaque[i];
            DrawRenderer(renderer, ref renderers.Placement(_opaque.ListIndex(i)), renderer.EffectiveMaterial);
        }

        if (camera.ClearFlags == CameraClearFlags.Skybox)
            DrawSky(camera, light);

        _transparent.SortLargestKeyFirst();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _transparent.Count; i++)
        {
            var renderer = _transparent[i];
            var material = renderer.EffectiveMaterial;
            Rlgl.SetBlendMode(material.Blend == MaterialBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawRenderer(renderer, ref renderers.Placement(_transparent.ListIndex(i)), material);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        var particles = _effects.Draw(world, camera, particleBudget);
        Rlgl.EnableDepthMask();
        EndMatrices();
        return particles;
    }

    /// <summary>The sun's shadow map for this camera, when the quality level and the sun ask for one; returns its size (0: none).</summary>
    private int RenderShadow(RenderWorld world, Camera camera, QualityLevel quality)
    {
        var sun = RenderSettings.Sun;
        if (!quality.Shadows || sun is null || sun.ShadowStrength <= 0f)
        {
            _lit!.SetShadow(default, Matrix4x4.Identity, 0f);
            return 0;
        }
        if (_shadowMap?.Size != quality.ShadowMapSize)
        {
            _shadowMap?.Dispose();
            _shadowMap = new SunShadowMap(quality.ShadowMapSize);
        }
        var sunViewProjection = _shadowMap.Render(world, camera, sun, _meshes);
        _lit!.SetShadow(_shadowMap.DepthTexture, sunViewProjection, sun.ShadowStrength);
        return _shadowMap.Size;
    }

    private void DrawRenderer(Renderer renderer, ref DrawnPlacement placement, Material material)
    {
        var shader = material.Shader == Shader.Lit ? _lit! : _unlit!;
        var (color, emission) = renderer.DrawnSurface;
        shader.SetSurface(color, RaylibColors.Rgb(emission) * emission.A);
        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Raylib_cs.Raylib.DrawMesh(_meshes.Get(ref placement), shader.Material, Matrix4x4.Transpose(placement.World));
        LastDrawCount++;
    }

    /// <summary>After the opaque scene, inside the same camera: depth-tested so covered pixels skip the sky's shading.</summary>
    private void DrawSky(Camera camera, in FrameLighting light)
    {
        _sky!.Set(RenderSettings.Skybox, light);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        RlMesh sphere = _meshes.Get(Engine.Mesh.GetPrimitive(PrimitiveType.Sphere));
        Raylib_cs.Raylib.DrawMesh(sphere, _sky.Material, Matrix4x4.Transpose(SkyWorld(camera)));
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The sky's ball round the camera: well inside the far plane, well beyond the near one.</summary>
    internal static Matrix4x4 SkyWorld(Camera camera)
    {
        var radius = MathF.Min(camera.NearClipPlane * 20f, camera.FarClipPlane * 0.5f);
        return Matrix4x4.CreateScale(radius * 2f) * Matrix4x4.CreateTranslation(camera.Transform.Position);
    }

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                var c = camera.BackgroundColor;
                Rlgl.ClearColor(ToByte(c.R), ToByte(c.G), ToByte(c.B), 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    internal static FrameLighting ReadLighting(Camera camera)
    {
        var sun = RenderSettings.Sun;
        var sunDirection = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : Vector3.Normalize(sun.Direction);
        var sunColor = sun is null ? Vector3.Zero : RaylibColors.Rgb(sun.Color) * sun.Intensity;
        return new FrameLighting(
            sunDirection,
            sunColor,
            RaylibColors.Rgb(RenderSettings.AmbientSkyColor),
            RaylibColors.Rgb(RenderSettings.AmbientGroundColor),
            camera.Transform.Position,
            RaylibColors.Rgb(RenderSettings.FogColor),
            RenderSettings.FogDensity);
    }

    /// <summary>Replaces Raylib's matrices with ours (System.Numerics layout is OpenGL's column-major array).</summary>
    internal static void BeginMatrices(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
    }

    internal static void EndMatrices()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        _effects.Dispose();
        _meshes.Dispose();
        _lit?.Dispose();
        _unlit?.Dispose();
        _sky?.Dispose();
        _shadowMap?.Dispose();
        _target.Dispose();
    }
}
