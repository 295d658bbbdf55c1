using BenchmarkDotNet.Attributes;
using Engine;
using Game.World;
using Zarn.Scenes;

namespace Game.Bench;

/// <summary>
/// A whole "GameScene" frame on the headless host with the belt standing still beside its starter
/// egg, and with the belt running full of eggs (labels turning, observer placed, effects simulated).
/// </summary>
[MemoryDiagnoser]
public class ShopBenchmarks
{
    private const int MaxFrames = 2000;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rr-bench-shop-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(FrameWithStillBelt))]
    public void SetupStill() => Boot(tutorialStage: 0);

    [GlobalSetup(Target = nameof(FrameWithFullBelt))]
    public void SetupFull()
    {
        Boot(tutorialStage: 1);
        // Long enough for the first egg to reach the end: the belt is as full as it gets.
        _host.RunFor(EngineObject.FindFirstObjectByType<GameLevel>()!.Conveyor!.moveDuration + 1f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithStillBelt() => _host.Step();

    [Benchmark]
    public void FrameWithFullBelt() => _host.Step();

    private void Boot(int tutorialStage)
    {
        Directory.CreateDirectory(_folder);
        _host = new HeadlessHost(new RuntimeOptions { DataFolder = _folder }, frameTime: 1f / 60f);
        GameScenes.Register(_host.Scenes);
        _host.Start();
        Prefs.SetInt("TutorialStage", tutorialStage);
        if (!_host.RunUntil(() => SceneManager.GetActiveScene().Name == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames))
            throw new InvalidOperationException("the game scene never came");
    }
}
