using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>The cost of one frame with many behaviours whose Update does nothing, and what it allocates.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(1_000, 10_000)]
    public int Behaviours;

    private sealed class Empty : Behaviour
    {
        protected internal override void Update()
        {
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new RuntimeOptions { RunStartupHooks = false }, frameTime: 1f / 60f);
        _host.Scenes.Register("Bench", _ => { });
        _host.Start();
        for (var i = 0; i < Behaviours; i++)
            new GameObject("b" + i).AddComponent<Empty>();
        // Starts and list growth happen in the first frames, not in the measured ones.
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
