using BenchmarkDotNet.Attributes;
using Engine;

namespace Game.Bench;

/// <summary>
/// One headless frame of the full level (frames per second = 1 / mean; allocated bytes per
/// operation = managed bytes per frame), idle and under random keys, pointer and gamepad input.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private RandomInput _input = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = LevelBoot.Start();
        // Escape would leave the level for the title screen.
        _input = new RandomInput(_host.Input, seed: 4, KeyCode.Escape);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void IdleLevelFrame() => _host.Step();

    [Benchmark]
    public void LevelFrameUnderRandomInput()
    {
        _input.Act();
        _host.Step();
    }
}
