using BenchmarkDotNet.Attributes;
using Engine.Raylib;

namespace Drawing.Bench;

/// <summary>
/// One frame of the real level in the window: the whole engine (game logic, lit shader, sun shadow,
/// sky, effects, UI) against a bare Raylib program replaying the meshes and labels that same engine
/// frame drew, in the same window of the same process, with Raylib's default shader and with the
/// engine's lit shader text. Each benchmark boots the game and lets the level settle first.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    private LevelWindow? _level;
    private BareReplay? _bare;

    [GlobalSetup(Target = nameof(EngineLevelFrame))]
    public void SetUpEngine() => _level = LevelWindow.OpenSettled();

    [GlobalSetup(Target = nameof(BareLevelFrameDefaultShader))]
    public void SetUpBareDefault() => SetUpBare(BareShading.RaylibDefault);

    [GlobalSetup(Target = nameof(BareLevelFrameLitShader))]
    public void SetUpBareLit() => SetUpBare(BareShading.SameLitShader);

    [Benchmark(Baseline = true)]
    public void EngineLevelFrame() => _level!.RunFrames(1);

    [Benchmark]
    public void BareLevelFrameDefaultShader() => _bare!.DrawFrame();

    [Benchmark]
    public void BareLevelFrameLitShader() => _bare!.DrawFrame();

    [GlobalCleanup]
    public void TearDown()
    {
        _bare?.Dispose();
        _level?.Dispose();
    }

    private void SetUpBare(BareShading shading)
    {
        _level = LevelWindow.OpenSettled();
        var snapshot = LevelSnapshot.Capture(_level.Runtime, Raylib_cs.Raylib.GetScreenHeight());
        var drawn = _level.Host.Renderer.FindPass<ScenePass>()!.LastDrawCount;
        Console.WriteLine($"// Bare replay of {snapshot.Meshes.Length} meshes (the engine drew {drawn}), {snapshot.Labels.Length} labels, {snapshot.Panels.Length} UI images.");
        _bare = new BareReplay(snapshot, shading);
    }
}
