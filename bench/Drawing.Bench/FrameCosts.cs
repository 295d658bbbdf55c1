using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Raylib;

namespace Drawing.Bench;

/// <summary>
/// "level-costs [frames] [picture folder]": where the level's frame time goes. It first compares the
/// bare replay's picture with the engine frame it was taken from (both written as PNGs). The settled level runs in alternating
/// blocks as it is (at the default quality level), without the sun's shadow, without the UI pass,
/// with only a clear drawn (game logic and the frame swap), and at each quality level against a bare
/// replay of that level's own picture; the bare replay of the default picture runs in the same blocks
/// for scale, the sides taking turns in a rotating order.
/// Besides the wall time it gives the processor time of the game's main thread (our code, Raylib's
/// calls and the driver's work on that thread) and of the process's other threads (the software
/// rasteriser's), which a busy machine disturbs less than the wall time.
/// </summary>
internal static class FrameCosts
{
    public const string Verb = "level-costs";
    private const int BlockFrames = 50;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        var pictures = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "level-costs");
        using var level = LevelWindow.OpenSettled();
        var engineShot = Path.Combine(pictures, "engine.png");
        var snapshot = LevelSnapshot.Capture(level, engineShot);
        var renderer = level.Host.Renderer;
        var ui = renderer.FindPass<UiPass>()!;
        var scene = renderer.FindPass<ScenePass>()!;
        var sun = RenderSettings.Sun!;
        var shadow = sun.ShadowStrength;
        using var bare = new BareReplay(snapshot);
        PictureDifference.Report(engineShot, bare);
        var chosen = QualitySettings.GetQualityLevel();
        // Each level against a bare replay of its own picture (taken at that level), so engine / bare holds at every level.
        var levelBares = new List<BareReplay>();
        var levelSides = new List<(string Name, Action Frame, Action Before, Action After)>();
        for (var index = 0; index < QualitySettings.Levels.Count; index++)
        {
            var name = QualitySettings.Levels[index].Name;
            QualitySettings.SetQualityLevel(index);
            level.RunFrames(3);
            var shot = Path.Combine(pictures, $"engine-{name.ToLowerInvariant()}.png");
            var levelBare = new BareReplay(LevelSnapshot.Capture(level, shot));
            levelBares.Add(levelBare);
            PictureDifference.Report(shot, levelBare);
            var chosenIndex = index;
            levelSides.Add(($"engine, {name} quality", () => level.RunFrames(1), () => QualitySettings.SetQualityLevel(chosenIndex), () => QualitySettings.SetQualityLevel(chosen)));
            levelSides.Add(($"bare, {name} quality", levelBare.DrawFrame, () => { }, () => { }));
        }
        QualitySettings.SetQualityLevel(chosen);
        level.RunFrames(3);
        var sides = new (string Name, Action Frame, Action Before, Action After)[]
        {
            ("engine, whole frame", () => level.RunFrames(1), () => { }, () => { }),
            ("engine, no sun shadow", () => level.RunFrames(1), () => sun.ShadowStrength = 0f, () => sun.ShadowStrength = shadow),
            ("engine, no UI pass", () => level.RunFrames(1), () => renderer.RemovePass(ui), () => renderer.AddPass(ui)),
            ("engine, logic and clear only", () => level.RunFrames(1), () => { renderer.RemovePass(ui); renderer.RemovePass(scene); }, () => { renderer.AddPass(scene); renderer.AddPass(ui); }),
            ("bare, the same picture", bare.DrawFrame, () => { }, () => { }),
        }.Concat(levelSides).ToArray();
        const int bareSide = 4;
        var wall = new double[sides.Length];
        var mainCpu = new double[sides.Length];
        var otherCpu = new double[sides.Length];
        using var process = Process.GetCurrentProcess();
        // Each round starts one side later: a side's place in the round (what ran just before it) shifted
        // the figures by up to a fifth when the order stayed the same.
        var round = 0;
        for (var done = 0; done < frames; done += BlockFrames, round++)
        {
            for (var turn = 0; turn < sides.Length; turn++)
            {
                var s = (round + turn) % sides.Length;
                sides[s].Before();
                sides[s].Frame();
                process.Refresh();
                var processBefore = process.TotalProcessorTime.TotalMilliseconds;
                var threadBefore = ThreadClock.Milliseconds();
                var clock = Stopwatch.StartNew();
                for (var i = 0; i < BlockFrames; i++)
                    sides[s].Frame();
                wall[s] += clock.Elapsed.TotalMilliseconds;
                var thread = ThreadClock.Milliseconds() - threadBefore;
                process.Refresh();
                mainCpu[s] += thread;
                otherCpu[s] += process.TotalProcessorTime.TotalMilliseconds - processBefore - thread;
                sides[s].After();
            }
        }
        var measured = (frames + BlockFrames - 1) / BlockFrames * BlockFrames;
        Console.WriteLine($"{"(ms a frame, share of the whole frame)",-30} {"wall",16} {"main thread",18} {"other threads",18}");
        for (var s = 0; s < sides.Length; s++)
            Console.WriteLine($"{sides[s].Name,-30} {Cell(wall, s, measured),16} {Cell(mainCpu, s, measured),18} {Cell(otherCpu, s, measured),18}");
        Console.WriteLine($"engine / bare (wall) = {wall[0] / wall[bareSide]:F3}");
        for (var s = bareSide + 1; s < sides.Length; s += 2)
            Console.WriteLine($"{sides[s].Name} / {sides[s + 1].Name} (wall) = {wall[s] / wall[s + 1]:F3}");
        foreach (var levelBare in levelBares)
            levelBare.Dispose();
        return 0;
    }

    private static string Cell(double[] totals, int side, int frames) =>
        $"{totals[side] / frames,7:F2} ({totals[side] / totals[0],4:P0})";
}
