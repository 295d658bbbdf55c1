using System.Numerics;
using Engine;
using Engine.Raylib;
using Raylib_cs;

namespace Drawing.Bench;

/// <summary>
/// A bare Raylib program drawing a captured level frame as the engine drew it: the same clear, the
/// same scene target at the quality level in force, the sun's shadow map with the same casters and matrices, every mesh through the same lit or unlit
/// shader with its colour and emission, the sky, the transparent meshes, and the particles, trails
/// and UI as the very immediate-mode calls the passes made (same textures and font glyphs). Shaders,
/// meshes and uniforms that stay the same are set up once; per frame only Raylib calls run, so
/// engine / bare is what our own code adds to the frame.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private readonly LevelSnapshot _snapshot;
    private readonly GpuMeshes _uploads = new();
    private readonly Raylib_cs.Mesh[] _meshes;
    private readonly Raylib_cs.Mesh[] _casters;
    private readonly Raylib_cs.Mesh _skyBall;
    private readonly SurfaceShader _lit = new(ShaderSources.SurfaceVertex, ShaderSources.LitFragment, "lit surface");
    private readonly SurfaceShader _unlit = new(ShaderSources.SurfaceVertex, ShaderSources.UnlitFragment, "unlit surface");
    private readonly SkyShader _sky = new();
    private readonly SunShadowMap? _shadowMap;
    private readonly SceneTarget _target = new();

    public BareReplay(LevelSnapshot snapshot)
    {
        _snapshot = snapshot;
        _meshes = snapshot.Meshes.Select(m => _uploads.Get(m.Mesh)).ToArray();
        _casters = snapshot.Casters.Select(m => _uploads.Get(m.Mesh)).ToArray();
        _skyBall = _uploads.Get(Engine.Mesh.GetPrimitive(PrimitiveType.Sphere));
        // Frame uniforms stay in the shader programs from one frame to the next.
        _lit.SetFrame(snapshot.Light);
        _unlit.SetFrame(snapshot.Light);
        _sky.Set(snapshot.Sky, snapshot.Light);
        if (snapshot.Casters.Length > 0)
        {
            _shadowMap = new SunShadowMap(snapshot.Quality.ShadowMapSize);
            _lit.SetShadow(_shadowMap.DepthTexture, snapshot.SunView * snapshot.SunProjection, snapshot.ShadowStrength);
        }
        else
        {
            _lit.SetShadow(default, Matrix4x4.Identity, 0f);
        }
    }

    public void DrawFrame()
    {
        DrawPicture();
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>One frame, read back before it is shown (unload the image).</summary>
    public Raylib_cs.Image DrawFrameAndRead()
    {
        DrawPicture();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        Raylib_cs.Raylib.EndDrawing();
        return image;
    }

    private void DrawPicture()
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(_snapshot.ClearColor);
        if (_shadowMap is not null)
            DrawShadowMap(_shadowMap);
        // The scene goes where the engine's goes at this quality level: scaled, multisampled or straight into the window.
        _target.Prepare(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), _snapshot.Quality.RenderScale, _snapshot.Quality.Msaa);
        _target.Bind();
        var background = _snapshot.CameraBackground;
        Rlgl.ClearColor(background.R, background.G, background.B, 255);
        Rlgl.ClearScreenBuffers();
        ScenePass.BeginMatrices(_snapshot.View, _snapshot.Projection);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        var meshes = _snapshot.Meshes;
        var opaque = _snapshot.OpaqueCount;
        for (var i = 0; i < opaque; i++)
            Draw(i, meshes[i]);
        if (_snapshot.SkyWorld is { } sky)
        {
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            Raylib_cs.Raylib.DrawMesh(_skyBall, _sky.Material, Matrix4x4.Transpose(sky));
            Rlgl.EnableBackfaceCulling();
        }
        Rlgl.DisableDepthMask();
        for (var i = opaque; i < meshes.Length; i++)
        {
            Rlgl.SetBlendMode(meshes[i].Blend == MaterialBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Draw(i, meshes[i]);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        if (_snapshot.Effects.Count > 0)
        {
            Rlgl.DisableBackfaceCulling();
            ImmediateDraw.Replay(_snapshot.Effects);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        Rlgl.EnableDepthMask();
        ScenePass.EndMatrices();
        _target.Present();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        ImmediateDraw.Replay(_snapshot.Ui);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Draw(int index, in DrawnMesh drawn)
    {
        var shader = drawn.Lit ? _lit : _unlit;
        shader.SetSurface(drawn.Color, drawn.Emission);
        Raylib_cs.Raylib.DrawMesh(_meshes[index], shader.Material, drawn.World);
    }

    private void DrawShadowMap(SunShadowMap map)
    {
        Raylib_cs.Raylib.BeginTextureMode(map.Target);
        Rlgl.ClearScreenBuffers();
        ScenePass.BeginMatrices(_snapshot.SunView, _snapshot.SunProjection);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        var casters = _snapshot.Casters;
        for (var i = 0; i < casters.Length; i++)
            Raylib_cs.Raylib.DrawMesh(_casters[i], map.DepthMaterial, casters[i].World);
        ScenePass.EndMatrices();
        Raylib_cs.Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        _uploads.Dispose();
        _lit.Dispose();
        _unlit.Dispose();
        _sky.Dispose();
        _shadowMap?.Dispose();
        _target.Dispose();
    }
}
