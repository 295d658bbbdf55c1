using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Raylib;

namespace Drawing.Bench;

/// <summary>
/// "level-costs [frames]": where the level's frame time goes. The settled level runs in alternating
/// blocks as it is (at the default quality level), without the sun's shadow, without the UI pass,
/// with only a clear drawn (game logic and the frame swap), and at each quality level; the bare
/// replays run in the same blocks for scale. Besides the wall
/// time it gives the processor time of the whole process (the software driver's threads too),
/// which a busy machine disturbs less.
/// </summary>
internal static class FrameCosts
{
    public const string Verb = "level-costs";
    private const int BlockFrames = 50;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        using var level = LevelWindow.OpenSettled();
        var snapshot = LevelSnapshot.Capture(level.Runtime, Raylib_cs.Raylib.GetScreenHeight());
        var renderer = level.Host.Renderer;
        var ui = renderer.FindPass<UiPass>()!;
        var scene = renderer.FindPass<ScenePass>()!;
        var sun = RenderSettings.Sun!;
        var shadow = sun.ShadowStrength;
        using var bareDefault = new BareReplay(snapshot, BareShading.RaylibDefault);
        using var bareLit = new BareReplay(snapshot, BareShading.SameLitShader);
        var chosen = QualitySettings.GetQualityLevel();
        var levels = QualitySettings.Levels.Select((quality, index) =>
            (Name: $"engine, {quality.Name} quality", Frame: (Action)(() => level.RunFrames(1)), Before: (Action)(() => QualitySettings.SetQualityLevel(index)),
                After: (Action)(() => QualitySettings.SetQualityLevel(chosen))));
        var sides = new (string Name, Action Frame, Action Before, Action After)[]
        {
            ("engine, whole frame", () => level.RunFrames(1), () => { }, () => { }),
            ("engine, no sun shadow", () => level.RunFrames(1), () => sun.ShadowStrength = 0f, () => sun.ShadowStrength = shadow),
            ("engine, no UI pass", () => level.RunFrames(1), () => renderer.RemovePass(ui), () => renderer.AddPass(ui)),
            ("engine, logic and clear only", () => level.RunFrames(1), () => { renderer.RemovePass(ui); renderer.RemovePass(scene); }, () => { renderer.AddPass(scene); renderer.AddPass(ui); }),
            ("bare, Raylib's shader", bareDefault.DrawFrame, () => { }, () => { }),
            ("bare, the lit shader", bareLit.DrawFrame, () => { }, () => { }),
        }.Concat(levels).ToArray();
        var times = sides.Select(_ => new Stopwatch()).ToArray();
        var cpu = new TimeSpan[sides.Length];
        using var process = Process.GetCurrentProcess();
        for (var done = 0; done < frames; done += BlockFrames)
        {
            for (var s = 0; s < sides.Length; s++)
            {
                sides[s].Before();
                sides[s].Frame();
                process.Refresh();
                var cpuBefore = process.TotalProcessorTime;
                times[s].Start();
                for (var i = 0; i < BlockFrames; i++)
                    sides[s].Frame();
                times[s].Stop();
                process.Refresh();
                cpu[s] += process.TotalProcessorTime - cpuBefore;
                sides[s].After();
            }
        }
        var measured = (frames + BlockFrames - 1) / BlockFrames * BlockFrames;
        var whole = times[0].Elapsed.TotalMilliseconds / measured;
        var wholeCpu = cpu[0].TotalMilliseconds / measured;
        for (var s = 0; s < sides.Length; s++)
        {
            var ms = times[s].Elapsed.TotalMilliseconds / measured;
            var cpuMs = cpu[s].TotalMilliseconds / measured;
            Console.WriteLine($"{sides[s].Name,-30} {ms,7:F2} ms a frame ({ms / whole,4:P0}), processor {cpuMs,7:F2} ms a frame ({cpuMs / wholeCpu,4:P0})");
        }
        return 0;
    }
}
