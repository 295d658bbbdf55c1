using BenchmarkDotNet.Attributes;
using Engine;
using Game.Economy;
using Game.World;
using Zarn.Scenes;

namespace Game.Bench;

/// <summary>
/// A whole "GameScene" frame on the headless host with the belt standing still beside its starter
/// egg, and with the belt running full of eggs (labels turning, observer placed, effects simulated):
/// a single frame, the frames of one spawn interval (one egg made, one gone), and one belt egg made
/// and removed on top of a frame.
/// </summary>
[MemoryDiagnoser]
public class ShopBenchmarks
{
    private const int MaxFrames = 2000;
    private const int FramesPerSecond = 60;
    private const int FramesPerSpawn = (int)(ShopBuilder.SpawnInterval * FramesPerSecond);
    private static readonly EggType[] s_types = Enum.GetValues<EggType>();
    private static readonly EggMutation[] s_mutations = Enum.GetValues<EggMutation>();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rr-bench-shop-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;
    private Conveyor _conveyor = null!;
    private int _kind;

    [GlobalSetup(Target = nameof(FrameWithStillBelt))]
    public void SetupStill() => Boot(tutorialStage: 0);

    [GlobalSetup(Targets = [nameof(FrameWithFullBelt), nameof(FrameOverASpawnInterval), nameof(SpawnAndRemoveEgg)])]
    public void SetupFull()
    {
        Boot(tutorialStage: 1);
        _conveyor = EngineObject.FindFirstObjectByType<GameLevel>()!.Conveyor!;
        // Long enough for the first egg to reach the end: the belt is as full as it gets.
        _host.RunFor(_conveyor.moveDuration + 1f);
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

    [Benchmark(OperationsPerInvoke = FramesPerSpawn)]
    public void FrameOverASpawnInterval() => _host.Step(FramesPerSpawn);

    // Every kind in turn, so each kind's own cost is in the mean.
    [Benchmark]
    public void SpawnAndRemoveEgg()
    {
        var egg = _conveyor.SpawnEgg(s_types[_kind % s_types.Length], s_mutations[_kind / s_types.Length % s_mutations.Length]);
        _kind++;
        _conveyor.OnRemovalZoneEnter(egg.GetComponent<Collider>()!);
        _host.Step();
    }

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
