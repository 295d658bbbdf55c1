/*
 * Times the same scene drawn two ways, each benchmark having its own setup and cleanup tied to it
 * by Target. The engine side registers the showcase scene with a windowed host and advances it in
 * fixed 1/60 s frames. The bare side steps that scene once in a headless host, copies meshes,
 * matrices, colours and camera into fields, and replays the copy through Raylib. The copy is taken
 * once, so nothing moves in the bare picture.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Raylib;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Drawing.Bench;

/// <summary>
/// One frame of the showcase scene through the whole engine (frame loop, lit shader, sun shadow, sky,
/// particles, trail) against a bare Raylib loop drawing the same meshes at the same places with
/// Raylib's default shader. Both run in a 1280x720 window without vsync.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmarks
{
    private const int Width = 1280;
    private const int Height = 720;

    private RaylibHost? _host;
    private GpuMeshes? _bareMeshes;
    private RlMaterial _bareMaterial;
    private (Engine.Mesh Mesh, Matrix4x4 World, Raylib_cs.Color Color)[] _bareScene = [];
    private Camera3D _bareCamera;
    private string _dataFolder = "";

    [GlobalSetup(Target = nameof(EngineFrame))]
    public void SetUpEngine()
    {
        _dataFolder = NewDataFolder();
        _host = new RaylibHost(new RuntimeOptions { RunStartupHooks = false, DataFolder = _dataFolder }, new RaylibHostOptions { Width = Width, Height = Height, VSync = false });
        _host.Runtime.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        _host.Runtime.Start();
        // 120 frames are 2 s of simulated time, longer than the glitter's 1.6 s longest lifetime
        // and the trail's 0.9 s, so both are fully grown before timing starts.
        for (var i = 0; i < 120; i++)
            _host.Runtime.RunFrame(1f / 60f);
    }

    [Benchmark(Baseline = true)]
    public void EngineFrame() => _host!.Runtime.RunFrame(1f / 60f);

    [GlobalCleanup(Target = nameof(EngineFrame))]
    public void TearDownEngine()
    {
        _host?.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public void SetUpBare()
    {
        // Read what the scene draws from a headless run, then draw it with Raylib alone.
        _dataFolder = NewDataFolder();
        using (var headless = new HeadlessHost(new RuntimeOptions { RunStartupHooks = false, DataFolder = _dataFolder }))
        {
            headless.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
            headless.Start();
            headless.Step();
            // ToArray runs the query while the headless host is alive; left lazy, it would read
            // the world after disposal. Matrices are transposed because Raylib keeps translation
            // in the last column, System.Numerics in the last row.
            _bareScene = RenderWorld.Current.ActiveRenderers
                .Where(r => r.DrawnMesh is not null)
                .Select(r => (r.DrawnMesh!, Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix), ToNative(r.GetDrawnColor(ShaderProperties.Color))))
                .ToArray();
            var camera = Camera.Main!.Transform;
            // Camera3D wants a point to look at, not a direction, hence position plus forward. The
            // 50 degrees repeat the field of view set in ShowcaseScene.Build and must change with
            // it.
            _bareCamera = new Camera3D(camera.Position, camera.Position + camera.Forward, Vector3.UnitY, 50f, CameraProjection.Perspective);
        }
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads this flag when the window is created, so it has to come before InitWindow.
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib_cs.Raylib.InitWindow(Width, Height, "bare");
        _bareMeshes = new GpuMeshes();
        _bareMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        for (var i = 0; i < 120; i++)
            BareRaylibFrame();
    }

    [Benchmark]
    public unsafe void BareRaylibFrame()
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(135, 196, 235, 255));
        Raylib_cs.Raylib.BeginMode3D(_bareCamera);
        foreach (var (mesh, world, color) in _bareScene)
        {
            // Maps points to native memory, so this write reaches the DrawMesh call below, and one
            // material serves meshes of different colours.
            _bareMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib_cs.Raylib.DrawMesh(_bareMeshes!.Get(mesh), _bareMaterial, world);
        }
        Raylib_cs.Raylib.EndMode3D();
        Raylib_cs.Raylib.EndDrawing();
    }

    [GlobalCleanup(Target = nameof(BareRaylibFrame))]
    public void TearDownBare()
    {
        // GPU meshes are released first, while the window's graphics context still exists.
        _bareMeshes?.Dispose();
        Raylib_cs.Raylib.CloseWindow();
        Directory.Delete(_dataFolder, recursive: true);
    }

    private static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "drawing-bench-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Expects channels from 0 to 1 and truncates: 0.5 becomes 127, 1 becomes 255.
    /// </summary>
    private static Raylib_cs.Color ToNative(Engine.Color c) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}
