using BenchmarkDotNet.Attributes;
using Engine;
using Game.Desktop.Bot;

namespace Game.Bench;

/// <summary>
/// One headless frame of the full level while the bot plays it (walking, buying, hatching,
/// collecting), after two game minutes so that corrals hold brainrots and the belt is full.
/// Frames per second = 1 / mean.
/// </summary>
[MemoryDiagnoser]
public class BotFrameBenchmarks
{
    private const int FramesPerProgressRead = 60;

    private HeadlessHost _host = null!;
    private BotPlayer _bot = null!;
    private BotProgression _progression;
    private int _framesToRead;

    [GlobalSetup]
    public void Setup()
    {
        _host = LevelBoot.Start();
        _bot = new BotPlayer(_host.Input);
        for (var frame = 0; frame < 2 * 60 * 60; frame++)
            PlayFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void LevelFrameWithBot() => PlayFrame();

    // The bot reads the stored progress once a game second, as its run does.
    private void PlayFrame()
    {
        if (--_framesToRead <= 0)
        {
            _progression = BotProgression.Read();
            _framesToRead = FramesPerProgressRead;
        }
        _bot.Act(_progression);
        _host.Step();
    }
}
