using System.Globalization;
using Bench.Shared;
using Engine;
using Engine.Raylib;

namespace Drawing.Bench;

/// <summary>
/// "level-phases [frames] [level]": the processor time of the game's main thread a frame in the settled
/// level, part by part of the frame (input, physics, updates, UI layout, each drawing pass, the
/// frame's end), at each quality level, with the bare replay of that level's own picture measured in
/// alternating blocks beside it: what the engine's main thread does that the replay does not. A level
/// named (low, medium or high) is measured alone.
/// </summary>
internal static class MainThreadPhases
{
    public const string Verb = "level-phases";
    private const int WarmUpFrames = 120;
    private const int BlockFrames = 50;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1500;
        var only = args.Length > 1 ? args[1] : null;
        using var level = LevelWindow.OpenSettled();
        var renderer = level.Host.Renderer;
        var chosen = QualitySettings.GetQualityLevel();
        var bares = new List<BareReplay>();
        for (var index = 0; index < QualitySettings.Levels.Count; index++)
        {
            QualitySettings.SetQualityLevel(index);
            level.RunFrames(3);
            bares.Add(new BareReplay(LevelSnapshot.Capture(level)));
        }
        var scene = renderer.FindPass<ScenePass>()!;
        var passes = new[] { Measured(renderer, scene, "scene pass"), Measured(renderer, renderer.FindPass<UiPass>()!, "UI pass") };
        var phases = FramePhases.Attach(level.Runtime, ThreadClock.Nanoseconds);
        for (var index = 0; index < QualitySettings.Levels.Count; index++)
        {
            if (only is not null && !string.Equals(only, QualitySettings.Levels[index].Name, StringComparison.OrdinalIgnoreCase))
                continue;
            QualitySettings.SetQualityLevel(index);
            level.RunFrames(WarmUpFrames);
            phases.Reset();
            foreach (var pass in passes)
                pass.Nanoseconds = 0;
            long engine = 0, bare = 0;
            for (var done = 0; done < frames; done += BlockFrames)
            {
                var start = ThreadClock.Nanoseconds();
                phases.Recording = true;
                level.RunFrames(BlockFrames);
                phases.Recording = false;
                var middle = ThreadClock.Nanoseconds();
                for (var i = 0; i < BlockFrames; i++)
                    bares[index].DrawFrame();
                engine += middle - start;
                bare += ThreadClock.Nanoseconds() - middle;
            }
            var measured = (frames + BlockFrames - 1) / BlockFrames * BlockFrames;
            Console.WriteLine($"{QualitySettings.Levels[index].Name} quality: {RenderWorld.Current.ActiveRenderers.Count} renderers in the world, {scene.LastDrawCount} drawn");
            Console.WriteLine($"{QualitySettings.Levels[index].Name} quality, main thread: engine {Ms(engine, measured)} ms a frame, bare replay {Ms(bare, measured)} ms, difference {Ms(engine - bare, measured)} ms");
            phases.Print(measured, static (ns, count) => $"{Ms(ns, count),7} ms a frame");
            foreach (var pass in passes)
                Console.WriteLine($"    of the render: {pass.Name,-44} {Ms(pass.Nanoseconds, measured),7} ms a frame");
        }
        QualitySettings.SetQualityLevel(chosen);
        foreach (var replay in bares)
            replay.Dispose();
        return 0;
    }

    private static string Ms(long nanoseconds, int frames) => (nanoseconds / 1e6 / frames).ToString("F3", CultureInfo.InvariantCulture);

    private static MeasuredPass Measured(RaylibRenderer renderer, IRaylibPass pass, string name)
    {
        var measured = new MeasuredPass(pass, name);
        renderer.RemovePass(pass);
        renderer.AddPass(measured);
        return measured;
    }

    /// <summary>A pass drawn as it is, its main-thread time added up.</summary>
    private sealed class MeasuredPass(IRaylibPass inner, string name) : IRaylibPass
    {
        public string Name => name;

        public long Nanoseconds { get; set; }

        public int Order => inner.Order;

        public void Draw(Runtime runtime)
        {
            var start = ThreadClock.Nanoseconds();
            inner.Draw(runtime);
            Nanoseconds += ThreadClock.Nanoseconds() - start;
        }
    }
}
