using BenchmarkDotNet.Attributes;
using Zarn.Core;

namespace Engine.Bench;

/// <summary>
/// What the framework's runtime costs a frame: an idle frame with the next-frame runner alive, a
/// frame that runs 100 queued actions, and one raise of a safe event with three handlers.
/// </summary>
[MemoryDiagnoser]
public class FrameworkRuntimeBenchmarks
{
    private static readonly Action s_nothing = static () => { };
    private HeadlessHost _host = null!;
    private SafeEvent<Action<int>> _event = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new RuntimeOptions(), frameTime: 1f / 60f);
        _host.Scenes.Register("Bench", _ => { });
        _host.Start();
        _event = new SafeEvent<Action<int>>();
        _event += static _ => { };
        _event += static _ => { };
        _event += static _ => { };
        // Starts and list growth happen in the first frames, not in the measured ones.
        for (var i = 0; i < 100; i++)
            NextFrameCall.Add(s_nothing);
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void IdleFrame() => _host.Step();

    [Benchmark]
    public void FrameRunning100QueuedActions()
    {
        for (var i = 0; i < 100; i++)
            NextFrameCall.Add(s_nothing);
        _host.Step();
    }

    [Benchmark]
    public void SafeEventWithThreeHandlers() => _event.Invoke(1);
}
