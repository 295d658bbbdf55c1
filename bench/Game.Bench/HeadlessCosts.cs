using System.Diagnostics;
using Bench.Shared;
using System.Globalization;
using Engine;
using Game.Desktop.Bot;

namespace Game.Bench;

/// <summary>
/// "headless-costs [frames]": the level on the headless host, first idle (after a minute of its life), then while the bot plays
/// (after two game minutes of its play, so corrals hold brainrots and the belt is full): the median
/// time of a frame over blocks of frames, and where it goes, part by part of the frame, read at the
/// frame's phase boundaries by two modules that run first and last in every phase; and the managed
/// bytes the game thread allocated a frame.
/// </summary>
internal static class HeadlessCosts
{
    public const string Verb = "headless-costs";
    private const int BlockFrames = 100;
    private const int BotWarmUpFrames = 2 * 60 * 60;
    private const int FramesPerProgressRead = 60;
    private const float IdleWarmUpSeconds = 60f;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 6000;
        using var types = new AllocationTypes();
        using var host = LevelBoot.Start();
        var phases = FramePhases.Attach(host.Runtime, Stopwatch.GetTimestamp);
        // A minute of the level's life first: each brainrot's first phrase makes its voice's stream once.
        host.RunFor(IdleWarmUpSeconds);
        Measure("idle level", frames, phases, types, () => host.Step(), static () => 0);

        var bot = new BotPlayer(host.Input);
        var progression = BotProgression.Read();
        var framesToRead = 0;
        long botBytes = 0;
        void PlayFrame()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The bot reads the stored progress once a game second, as its run does.
            if (--framesToRead <= 0)
            {
                progression = BotProgression.Read();
                framesToRead = FramesPerProgressRead;
            }
            bot.Act(progression);
            botBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            host.Step();
        }
        for (var i = 0; i < BotWarmUpFrames; i++)
            PlayFrame();
        Measure("level with the bot playing", frames, phases, types, PlayFrame, () => botBytes);
        return 0;
    }

    /// <summary><paramref name="harnessBytes"/> reads the running total of what the harness itself allocated (the bot's reading and input), told apart from the game's.</summary>
    private static void Measure(string what, int frames, FramePhases phases, AllocationTypes types, Action frame, Func<long> harnessBytes)
    {
        for (var i = 0; i < BlockFrames; i++)
            frame();
        // Sized up front: its growth would count as the frames' own bytes.
        var blocks = new List<double>(frames / BlockFrames + 1);
        phases.Reset();
        phases.Recording = true;
        types.Clear();
        types.Recording = true;
        var harnessBefore = harnessBytes();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var done = 0; done < frames; done += BlockFrames)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < BlockFrames; i++)
                frame();
            blocks.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds / BlockFrames);
        }
        phases.Recording = false;
        types.Recording = false;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var harness = harnessBytes() - harnessBefore;
        var measured = blocks.Count * BlockFrames;
        var median = HeadlessRuns.Median(blocks);
        Console.WriteLine($"{what}: {median:F1} µs a frame (median of {blocks.Count} blocks of {BlockFrames}; mean {blocks.Average():F1}), {1e6 / median:F0} frames a second, {(double)bytes / measured:F1} bytes allocated a frame ({bytes} in all)");
        if (harness != 0)
            Console.WriteLine($"  of those the bot's own reading and input {(double)harness / measured:F1} bytes a frame, the game's {(double)(bytes - harness) / measured:F1}");
        phases.Print(measured, static (ticks, count) => $"{Stopwatch.GetElapsedTime(0, ticks).TotalMicroseconds / count,7:F1} µs a frame");
        foreach (var (type, samples) in types.MostSampled(8))
            Console.WriteLine($"  sampled allocating: {type} x{samples}");
    }
}
