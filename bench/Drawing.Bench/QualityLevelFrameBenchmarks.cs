using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Raylib;

namespace Drawing.Bench;

/// <summary>One frame of the real level in the window at each quality level (shadows, multisampling, particle budget, render scale).</summary>
[MemoryDiagnoser]
public class QualityLevelFrameBenchmarks
{
    private LevelWindow? _level;

    [Params(0, 1, 2)]
    public int Level { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _level = LevelWindow.OpenSettled();
        QualitySettings.SetQualityLevel(Level);
        // The level's render targets are made on its first frames.
        _level.RunFrames(30);
        var frame = _level.Host.Renderer.FindPass<ScenePass>()!.LastFrame;
        Console.WriteLine($"// {QualitySettings.Current.Name}: scene drawn at {frame.Width}x{frame.Height}, {frame.Samples} samples, shadow map {frame.ShadowMapSize}.");
    }

    [Benchmark]
    public void LevelFrame() => _level!.RunFrames(1);

    [GlobalCleanup]
    public void TearDown() => _level?.Dispose();
}
