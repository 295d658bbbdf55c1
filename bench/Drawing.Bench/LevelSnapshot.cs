using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Drawing.Bench;

/// <summary>
/// What one frame of the running level drew, taken from that very frame: the main camera's matrices
/// and light, the sun's shadow casters and matrices, every mesh the scene pass drew after skipping
/// those outside the view (opaque near to far by the far side of their bounds, then transparent far
/// to near, as the pass orders them), the sky, and the immediate-mode calls of the particles, trails
/// and UI as the passes made them (same textures, same glyphs of the same fonts).
/// </summary>
internal sealed class LevelSnapshot
{
    public required Matrix4x4 View { get; init; }
    public required Matrix4x4 Projection { get; init; }
    public required FrameLighting Light { get; init; }
    public required Raylib_cs.Color ClearColor { get; init; }
    public required Raylib_cs.Color CameraBackground { get; init; }
    public required DrawnMesh[] Meshes { get; init; }

    /// <summary>The shadow casters in the order the shadow pass draws them; empty when the sun casts none.</summary>
    public required DrawnMesh[] Casters { get; init; }
    public required Matrix4x4 SunView { get; init; }
    public required Matrix4x4 SunProjection { get; init; }
    public required float ShadowStrength { get; init; }

    /// <summary>The quality level in force: the shadow map's size, the scene's samples and render scale.</summary>
    public required QualityLevel Quality { get; init; }

    /// <summary>The sky's ball, or null when the camera clears to a colour.</summary>
    public required Matrix4x4? SkyWorld { get; init; }
    public required Material Sky { get; init; }
    public required List<ImmediateOp> Effects { get; init; }
    public required List<ImmediateOp> Ui { get; init; }

    public int OpaqueCount => Meshes.Count(m => m.Blend == MaterialBlend.Opaque);

    /// <summary>Runs one frame of the level with the passes' immediate calls recorded (and the frame written to a PNG when a path is given), and reads what it drew.</summary>
    public static LevelSnapshot Capture(LevelWindow level, string? screenshot = null)
    {
        if (screenshot is not null)
            level.Host.Renderer.RequestScreenshot(screenshot);
        var scenePass = level.Host.Renderer.FindPass<ScenePass>()!;
        var uiPass = level.Host.Renderer.FindPass<UiPass>()!;
        List<ImmediateOp> effects = [], ui = [];
        scenePass.Effects.Recording = effects;
        uiPass.Recording = ui;
        level.RunFrames(1);
        scenePass.Effects.Recording = null;
        uiPass.Recording = null;

        var camera = Camera.Main ?? throw new InvalidOperationException("The level has no main camera.");
        var world = RenderWorld.Current;
        var sun = RenderSettings.Sun;
        var quality = QualitySettings.Applied;
        var shadows = quality.Shadows && sun is { ShadowStrength: > 0f };
        var (sunView, sunProjection, half, depth) = shadows ? SunShadowMap.SunMatrices(camera, sun!, quality.ShadowMapSize) : (Matrix4x4.Identity, Matrix4x4.Identity, 0f, 0f);
        var casters = shadows
            ? world.Renderers.Where(r => SunShadowMap.Casts(r, sunView, half, depth)).Select(Drawn).ToArray()
            : [];
        return new LevelSnapshot
        {
            View = GlCameraMatrices.View(camera),
            Projection = GlCameraMatrices.Projection(camera),
            Light = ScenePass.ReadLighting(camera),
            ClearColor = level.Host.Renderer.ClearColor,
            CameraBackground = RaylibColors.ToNative(camera.BackgroundColor with { A = 1f }),
            Meshes = ViewOrder(camera, world),
            Casters = casters,
            SunView = sunView,
            SunProjection = sunProjection,
            ShadowStrength = shadows ? sun!.ShadowStrength : 0f,
            Quality = quality,
            SkyWorld = camera.ClearFlags == CameraClearFlags.Skybox ? ScenePass.SkyWorld(camera) : null,
            Sky = RenderSettings.Skybox,
            Effects = effects,
            Ui = ui,
        };
    }

    private static DrawnMesh[] ViewOrder(Camera camera, RenderWorld world)
    {
        var frustum = new CameraFrustum(camera);
        var eye = camera.Transform.Position;
        var quality = QualitySettings.Applied;
        var opaque = new List<(DrawnMesh Mesh, float Key)>();
        var transparent = new List<(DrawnMesh Mesh, float Key)>();
        foreach (var renderer in world.Renderers)
        {
            if (!renderer.IsVisible || renderer.DrawnMesh is null)
                continue;
            var (centre, radius) = renderer.WorldBounds;
            if (!frustum.Intersects(centre, radius) || quality.Culls(radius, Vector3.Distance(eye, centre)))
                continue;
            if (renderer.EffectiveMaterial.Blend == MaterialBlend.Opaque)
                opaque.Add((Drawn(renderer), Vector3.Distance(eye, centre) + radius));
            else
                transparent.Add((Drawn(renderer), Vector3.DistanceSquared(eye, renderer.Transform.Position)));
        }
        // The same sorts as the pass's, so equal keys land in the same order.
        var opaqueItems = opaque.ToArray();
        opaqueItems.AsSpan().Sort(static (a, b) => a.Key.CompareTo(b.Key));
        var transparentItems = transparent.ToArray();
        transparentItems.AsSpan().Sort(static (a, b) => b.Key.CompareTo(a.Key));
        return opaqueItems.Concat(transparentItems).Select(t => t.Mesh).ToArray();
    }

    private static DrawnMesh Drawn(Renderer renderer)
    {
        var emission = renderer.GetDrawnColor(ShaderProperties.EmissionColor);
        var material = renderer.EffectiveMaterial;
        return new DrawnMesh(renderer.DrawnMesh!, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix), material.Shader == Shader.Lit,
            renderer.GetDrawnColor(ShaderProperties.Color), RaylibColors.Rgb(emission) * emission.A, material.Blend);
    }
}
