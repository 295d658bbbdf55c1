/*
 * Fills a headless host with endless tweens in Setup, then measures one host step per operation.
 * As none of the tweens finishes, the load stays the same from the first measured frame to the
 * last. Creating and starting them happens in Setup, outside the measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweens;

namespace Engine.Bench;

/// <summary>A frame with many running tweens (yoyo moves, endless spins, looping sequences) and what it allocates once they run.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(100, 1_000)]
    public int Tweens;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new RuntimeOptions { RunStartupHooks = false }, frameTime: 1f / 60f);
        _host.Scenes.Register("Bench", _ => { });
        _host.Start();
        for (var i = 0; i < Tweens; i++)
        {
            var go = new GameObject("t" + i);
            // Splits the objects evenly over three kinds: 100 gives 34 moves, 33 spins and 33
            // sequences.
            switch (i % 3)
            {
                case 0:
                    Tween.LocalMove(go.Transform, new Vector3(5, 0, 0), 1f).WithLoops(-1, LoopMode.Yoyo).WithEase(Ease.InOutSine).LinkTo(go);
                    break;
                case 1:
                    Tween.LocalRotate(go.Transform, new Vector3(0, 0, 360), 2f, RotationMode.BeyondFullTurn).AsRelative().WithEase(Ease.Linear).WithLoops(-1);
                    break;
                default:
                    // One cycle lasts 0.15 + 0.2 + 0.3 = 0.65 s, about 39 frames, and ends at
                    // scale 1.
                    Tween.Sequence()
                        .Then(Tween.Scale(go.Transform, 1.2f, 0.15f).WithEase(Ease.OutBack))
                        .Then(Tween.Scale(go.Transform, 1f, 0.2f).WithEase(Ease.InBack))
                        .Wait(0.3f)
                        .WithLoops(-1);
                    break;
            }
        }
        // Ten frames are about 0.167 s, enough for the sequences to pass from their first scale to
        // the second.
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
