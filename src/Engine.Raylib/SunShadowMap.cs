using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Raylib;

/// <summary>
/// The sun's shadow map: the depth of every opaque caster seen from the sun, over a square around
/// the point the camera looks at, drawn before the camera's own pass. The lit shader compares each
/// pixel's depth from the sun with it.
/// </summary>
internal sealed unsafe class SunShadowMap : IDisposable
{
    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        void main() { }
        """;

    private readonly RenderTexture2D _target;
    private readonly RlMaterial _depthMaterial;

    public SunShadowMap(int size)
    {
        Size = size;
        var framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
            throw new InvalidOperationException("The shadow map's frame buffer could not be made.");
        DepthTexture = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        _target = new RenderTexture2D { Id = framebuffer, Texture = new Texture2D { Id = 0, Width = Size, Height = Size }, Depth = DepthTexture };
        _depthMaterial = NativeShader.LoadMaterial(DepthVertex, DepthFragment, "shadow depth");
    }

    /// <summary>Pixels a side.</summary>
    public int Size { get; }

    public Texture2D DepthTexture { get; }

    /// <summary>The frame buffer and material the casters are drawn with (a benchmark's bare replay draws through them too).</summary>
    internal RenderTexture2D Target => _target;

    internal RlMaterial DepthMaterial => _depthMaterial;

    /// <summary>Draws the casters; returns the sun's view-projection (System.Numerics layout) for the lit shader.</summary>
    public Matrix4x4 Render(RenderWorld world, Camera camera, Light sun, GpuMeshes meshes)
    {
        var (view, projection, half, depth) = SunMatrices(camera, sun, Size);
        Raylib_cs.Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        ScenePass.BeginMatrices(view, projection);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (!renderers.TryGetBall(i, out var centre, out var radius) || !InsideSunBox(centre, radius, view, half, depth))
                continue;
            var renderer = renderers[i];
            if (!CastsWhenInside(renderer))
                continue;
            ref var placement = ref renderers.Placement(i);
            Raylib_cs.Raylib.DrawMesh(meshes.Get(ref placement), _depthMaterial, Matrix4x4.Transpose(placement.World));
        }
        ScenePass.EndMatrices();
        Raylib_cs.Raylib.EndTextureMode();
        return view * projection;
    }

    /// <summary>Whether the renderer is drawn into the map under this sun view.</summary>
    internal static bool Casts(Renderer renderer, Matrix4x4 view, float half, float depth)
    {
        if (renderer.DrawnMesh is null)
            return false;
        var (centre, radius) = renderer.WorldBounds;
        return InsideSunBox(centre, radius, view, half, depth) && CastsWhenInside(renderer);
    }

    private static bool CastsWhenInside(Renderer renderer) =>
        renderer.CastShadows && renderer.IsVisible && renderer.EffectiveMaterial.Blend == MaterialBlend.Opaque;

    /// <summary>Whether the caster's bounding ball touches the box the sun's view covers (its view looks down -Z).</summary>
    private static bool InsideSunBox(Vector3 centre, float radius, Matrix4x4 view, float half, float depth)
    {
        var p = Vector3.Transform(centre, view);
        return MathF.Abs(p.X) <= half + radius && MathF.Abs(p.Y) <= half + radius && p.Z <= radius && p.Z >= -depth - radius;
    }

    /// <summary>An orthographic view along the sun over a square around the camera's focus, snapped to whole texels so shadow edges do not crawl.</summary>
    internal static (Matrix4x4 View, Matrix4x4 Projection, float Half, float Depth) SunMatrices(Camera camera, Light sun, int size)
    {
        var half = sun.ShadowDistance;
        var depth = half * 6f;
        var direction = Vector3.Normalize(sun.Direction);
        var toSun = QuaternionEx.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var focus = camera.Transform.Position + camera.Transform.Forward * half;
        var texel = 2f * half / size;
        var local = Vector3.Transform(focus, Quaternion.Inverse(toSun));
        local = new Vector3(MathF.Round(local.X / texel) * texel, MathF.Round(local.Y / texel) * texel, local.Z);
        var eye = Vector3.Transform(local, toSun) - direction * depth * 0.5f;
        var view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(toSun)) * Matrix4x4.CreateScale(1f, 1f, -1f);
        var projection = new Matrix4x4(
            1f / half, 0f, 0f, 0f,
            0f, 1f / half, 0f, 0f,
            0f, 0f, -2f / depth, 0f,
            0f, 0f, -1f, 1f);
        return (view, projection, half, depth);
    }

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadShader(_depthMaterial.Shader);
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(DepthTexture.Id);
    }
}
