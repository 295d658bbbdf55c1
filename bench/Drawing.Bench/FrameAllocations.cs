using System.Diagnostics;
using System.Globalization;
using Bench.Shared;
using Engine;
using Engine.Raylib;

namespace Drawing.Bench;

/// <summary>
/// "level-allocations [frames]": the settled level in the window, then managed bytes allocated per
/// frame on the game's thread over many frames, split by the part of the frame that allocated, with
/// the types the runtime sampled allocating; and a quick frame-time comparison with the bare
/// replay of the same picture in the same window, run in alternating blocks so a busy machine
/// slows both sides alike; then the bytes a frame at each quality level.
/// </summary>
internal static class FrameAllocations
{
    public const string Verb = "level-allocations";
    private const int WarmUpFrames = 300;
    private const int BlockFrames = 100;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        using var types = new AllocationTypes();
        using var level = LevelWindow.OpenSettled();
        var phases = FramePhases.Attach(level.Runtime, GC.GetAllocatedBytesForCurrentThread);
        level.RunFrames(WarmUpFrames);
        var snapshot = LevelSnapshot.Capture(level);
        var drawn = level.Host.Renderer.FindPass<ScenePass>()!.LastDrawCount;
        Console.WriteLine($"Drawn meshes: engine {drawn}, bare {snapshot.Meshes.Length} and {snapshot.Casters.Length} shadow casters; immediate calls: effects {snapshot.Effects.Count}, UI {snapshot.Ui.Count}.");
        using var bare = new BareReplay(snapshot);
        var bareTime = new Stopwatch();
        for (var i = 0; i < WarmUpFrames; i++)
            bare.DrawFrame();

        var engineTime = new Stopwatch();
        long allocated = 0;
        var collections = GC.CollectionCount(0);
        for (var done = 0; done < frames; done += BlockFrames)
        {
            types.Recording = phases.Recording = true;
            var before = GC.GetAllocatedBytesForCurrentThread();
            engineTime.Start();
            level.RunFrames(BlockFrames);
            engineTime.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            types.Recording = phases.Recording = false;
            bareTime.Start();
            for (var i = 0; i < BlockFrames; i++)
                bare.DrawFrame();
            bareTime.Stop();
        }
        var measured = (frames + BlockFrames - 1) / BlockFrames * BlockFrames;
        var engineMs = engineTime.Elapsed.TotalMilliseconds / measured;
        Console.WriteLine($"Level: {measured} frames, {engineMs:F2} ms a frame, {(double)allocated / measured:F1} bytes a frame on the game thread ({allocated} in all), {GC.CollectionCount(0) - collections} gen-0 collections.");
        phases.Print(measured, static (bytes, count) => $"{(double)bytes / count:F1} bytes a frame ({bytes} in all)");
        foreach (var (type, samples) in types.MostSampled(12))
            Console.WriteLine($"  sampled allocating: {type} x{samples}");
        var bareMs = bareTime.Elapsed.TotalMilliseconds / measured;
        Console.WriteLine($"Bare replay of the same picture: {bareMs:F2} ms a frame; engine / bare = {engineMs / bareMs:F2}");
        PerQualityLevel(level, frames);
        return 0;
    }

    /// <summary>The bytes a frame at each quality level, the level switched to in full and settled first.</summary>
    private static void PerQualityLevel(LevelWindow level, int frames)
    {
        var chosen = QualitySettings.GetQualityLevel();
        for (var index = 0; index < QualitySettings.Levels.Count; index++)
        {
            QualitySettings.SetQualityLevel(index);
            level.RunFrames(WarmUpFrames);
            var before = GC.GetAllocatedBytesForCurrentThread();
            level.RunFrames(frames);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{QualitySettings.Levels[index].Name} quality: {(double)bytes / frames:F1} bytes a frame ({bytes} in all over {frames} frames)");
        }
        QualitySettings.SetQualityLevel(chosen);
    }
}
