using BenchmarkDotNet.Attributes;
using Engine.Raylib;

namespace Drawing.Bench;

/// <summary>
/// One frame of the real level in the window: the whole engine (game logic, lit shader, sun shadow,
/// sky, effects, UI) against a bare Raylib program drawing the same picture (see BareReplay) in the
/// same window of the same process. Each benchmark boots the game and lets the level settle first.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    private LevelWindow? _level;
    private BareReplay? _bare;

    [GlobalSetup(Target = nameof(EngineLevelFrame))]
    public void SetUpEngine() => _level = LevelWindow.OpenSettled();

    [GlobalSetup(Target = nameof(BareLevelFrame))]
    public void SetUpBare()
    {
        _level = LevelWindow.OpenSettled();
        var snapshot = LevelSnapshot.Capture(_level);
        var drawn = _level.Host.Renderer.FindPass<ScenePass>()!.LastDrawCount;
        Console.WriteLine($"// Bare replay of {snapshot.Meshes.Length} meshes (the engine drew {drawn}), {snapshot.Casters.Length} shadow casters, {snapshot.Effects.Count} effect and {snapshot.Ui.Count} UI immediate calls.");
        _bare = new BareReplay(snapshot);
    }

    [Benchmark(Baseline = true)]
    public void EngineLevelFrame() => _level!.RunFrames(1);

    [Benchmark]
    public void BareLevelFrame() => _bare!.DrawFrame();

    [GlobalCleanup]
    public void TearDown()
    {
        _bare?.Dispose();
        _level?.Dispose();
    }
}
