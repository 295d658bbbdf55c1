using System.Numerics;
using Engine;
using Engine.Raylib;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Drawing.Bench;

/// <summary>
/// A bare Raylib program drawing a captured level frame: a clear, the same camera matrices, one
/// DrawMesh per captured mesh (blend and depth write as the engine sets them), the UI images as
/// rectangles and the labels with Raylib's own font. No engine code runs per frame: no sky, shadow
/// map, particles or trails, and no game logic.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private static readonly Raylib_cs.Color s_clear = new(135, 196, 235, 255);

    private readonly LevelSnapshot _snapshot;
    private readonly Raylib_cs.Mesh[] _meshes;
    private readonly GpuMeshes _uploads = new();
    private readonly Raylib_cs.Font _font;
    private RlMaterial _material;

    public BareReplay(LevelSnapshot snapshot, BareShading shading)
    {
        _snapshot = snapshot;
        _meshes = snapshot.Meshes.Select(m => _uploads.Get(m.Mesh)).ToArray();
        _font = Raylib.GetFontDefault();
        _material = Raylib.LoadMaterialDefault();
        if (shading == BareShading.SameLitShader)
            _material.Shader = LoadLitShader(snapshot.Light);
    }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(s_clear);
        var view = _snapshot.View;
        var projection = _snapshot.Projection;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        var meshes = _snapshot.Meshes;
        for (var i = 0; i < meshes.Length; i++)
        {
            var drawn = meshes[i];
            if (drawn.Blend != MaterialBlend.Opaque)
            {
                Rlgl.DisableDepthMask();
                Rlgl.SetBlendMode(drawn.Blend == MaterialBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            }
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = drawn.Color;
            Raylib.DrawMesh(_meshes[i], _material, drawn.World);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        foreach (var panel in _snapshot.Panels)
            Raylib.DrawRectangleRec(panel.Rect, panel.Color);
        foreach (var label in _snapshot.Labels)
            Raylib.DrawTextEx(_font, label.Text, label.TopLeft, label.Size, label.Size / 10f, label.Color);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndDrawing();
    }

    private static Raylib_cs.Shader LoadLitShader(FrameLighting light)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.SurfaceVertex, ShaderSources.LitFragment);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("The lit shader did not compile.");
        Set(shader, "sunDirection", light.SunDirection);
        Set(shader, "sunColor", light.SunColor);
        Set(shader, "ambientSky", light.AmbientSky);
        Set(shader, "ambientGround", light.AmbientGround);
        Set(shader, "cameraPosition", light.CameraPosition);
        Set(shader, "fogColor", light.FogColor);
        Set(shader, "emission", Vector3.Zero);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogDensity"), light.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "shadowStrength"), 0f, ShaderUniformDataType.Float);
        return shader;
    }

    private static void Set(Raylib_cs.Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        _uploads.Dispose();
        if (_material.Shader.Id != Rlgl.GetShaderIdDefault())
            Raylib.UnloadShader(_material.Shader);
    }
}
