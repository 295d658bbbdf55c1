using BenchmarkDotNet.Attributes;
using Engine;
using Game.World;
using Zarn.Scenes;
using Zarn.UI;

namespace Game.Bench;

/// <summary>
/// What scene changes cost: a frame while the service fade covers the screen, and a whole change
/// between two light scenes without fade time (cover, offers, load, uncover), on the game's scenes.
/// </summary>
[MemoryDiagnoser]
public class SceneChangeBenchmarks
{
    private const int MaxFrames = 200;
    private HeadlessHost _host = null!;
    private bool _onTitle = true;

    [GlobalSetup(Targets = [nameof(IdleTitleFrame), nameof(ChangeScene)])]
    public void Setup()
    {
        _host = new HeadlessHost(new RuntimeOptions(), frameTime: 1f / 60f);
        GameScenes.Register(_host.Scenes);
        _host.Start();
        // Leave the init scene for the title screen; the title enters the game only after a delay.
        _host.RunUntil(() => SceneManager.GetActiveScene().Name == "MainMenu" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames);
        ChangeScene();
        ChangeScene();
    }

    /// <summary>The title screen with a cover that keeps fading for the whole run.</summary>
    [GlobalSetup(Target = nameof(FrameWhileTheFadeCovers))]
    public void SetupCovering()
    {
        Setup();
        if (ServiceFade.FadeScreen(1f, 1e6f, null) is null)
            throw new InvalidOperationException("the fade did not start");
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void IdleTitleFrame() => _host.Step();

    [Benchmark]
    public void FrameWhileTheFadeCovers() => _host.Step();

    [Benchmark]
    public int ChangeScene()
    {
        var target = _onTitle ? "RateMeScene" : "MainMenu";
        _onTitle = !_onTitle;
        SceneLoaderBase.SwitchToScene(target, 0f);
        var frames = 0;
        while (SceneLoaderBase.IsLoadingLevel() && frames < MaxFrames)
        {
            _host.Step();
            frames++;
        }
        return frames;
    }
}
