using System.Diagnostics;
using System.Globalization;
using Game.World;
using Raylib_cs;

namespace Drawing.Bench;

/// <summary>
/// "cold-start [runs] [game build folder ...]": starts each shipped game build (out/game, as run.sh
/// starts it, by default) as a fresh process, once per run, and a bare Raylib program that opens the
/// same window and draws one frame, all taking turns. Every side times itself from the moment the
/// system started its process: the game writes the line of <see cref="CompositionRootBoot.PlayableLine"/>
/// to its log when its level is first playable (the run is ended there), the bare side prints its
/// first frame. Medians over the runs; a game's figure is also given without the title's hold, and
/// without the hold and the time the scene changes' covers took to fade closed (the settings' fade durations; a cover
/// whole at once adds nothing).
/// </summary>
internal static class ColdStart
{
    public const string Verb = "cold-start";
    public const string ChildVerb = "cold-start-bare";
    private const string Mark = "@ first frame ";
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(2);

    private sealed record Figures(List<double> Playable, List<double> WithoutHold, List<double> WithoutHoldAndCovers);

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        string[] builds = args.Length > 1 ? args[1..] : [Path.Combine("out", "game")];
        var games = builds.Select(_ => new Figures([], [], [])).ToArray();
        List<double> bare = [];
        for (var run = 0; run < runs; run++)
        {
            for (var i = 0; i < builds.Length; i++)
            {
                var (playable, hold, covers) = GameRun(builds[i]);
                games[i].Playable.Add(playable);
                games[i].WithoutHold.Add(playable - hold);
                if (covers is { } closing)
                    games[i].WithoutHoldAndCovers.Add(playable - hold - closing);
            }
            bare.Add(BareRun());
        }
        var bareMedian = Median(bare);
        Console.WriteLine($"Cold start, median of {runs} runs each, sides taking turns (ms from process start):");
        Console.WriteLine($"  bare Raylib window, first frame          {bareMedian,6:F0} ms  (runs: {List(bare)})");
        for (var i = 0; i < builds.Length; i++)
        {
            var game = games[i];
            Console.WriteLine($"  game {builds[i]}:");
            Console.WriteLine($"    level playable                         {Median(game.Playable),6:F0} ms = {Median(game.Playable) / bareMedian:F2} x bare  (runs: {List(game.Playable)})");
            Console.WriteLine($"    without the title's hold               {Median(game.WithoutHold),6:F0} ms = {Median(game.WithoutHold) / bareMedian:F2} x bare  (runs: {List(game.WithoutHold)})");
            if (game.WithoutHoldAndCovers.Count > 0)
                Console.WriteLine($"    without the hold and the covers closing {Median(game.WithoutHoldAndCovers),5:F0} ms = {Median(game.WithoutHoldAndCovers) / bareMedian:F2} x bare  (runs: {List(game.WithoutHoldAndCovers)})");
        }
        return 0;
    }

    /// <summary>The bare side: a window, one frame, and the time since this process started.</summary>
    public static int RunBare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(135, 196, 235, 255));
        Raylib.DrawText("bare", 20, 20, 40, Color.White);
        Raylib.EndDrawing();
        Console.WriteLine(Mark + SinceProcessStart().ToString("F0", CultureInfo.InvariantCulture));
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }

    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    private static (double Playable, double Hold, double? Covers) GameRun(string build)
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "cold-start-" + Guid.NewGuid().ToString("N"));
        var log = Path.Combine(dataFolder, "logs", "game.log");
        var start = new ProcessStartInfo(Path.Combine(build, "RuvizavoRanch")) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "--frames", "100000", "--data-dir", dataFolder })
            start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        child.OutputDataReceived += static (_, _) => { };
        child.ErrorDataReceived += static (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        try
        {
            while (clock.Elapsed < s_timeout && !child.HasExited)
            {
                if (ReadPlayable(log) is { } found)
                    return found;
                Thread.Sleep(20);
            }
            throw new InvalidOperationException($"The game in {build} never wrote its playable line.");
        }
        finally
        {
            if (!child.HasExited)
                child.Kill();
            child.WaitForExit();
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    // "... The level became playable 2150 ms after the process started (1500 ms of them the title's hold, 1040 ms the scene changes' covers closing)";
    // builds before the covers were timed end after the hold.
    private static (double, double, double?)? ReadPlayable(string log)
    {
        if (!File.Exists(log))
            return null;
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        while (reader.ReadLine() is { } line)
        {
            var at = line.IndexOf(CompositionRootBoot.PlayableLine, StringComparison.Ordinal);
            if (at < 0)
                continue;
            var words = line[(at + CompositionRootBoot.PlayableLine.Length)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            double? covers = words.Length > 13 ? double.Parse(words[13], CultureInfo.InvariantCulture) : null;
            return (double.Parse(words[0], CultureInfo.InvariantCulture), double.Parse(words[6].TrimStart('('), CultureInfo.InvariantCulture), covers);
        }
        return null;
    }

    private static double BareRun()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(ColdStart).Assembly.Location);
        start.ArgumentList.Add(ChildVerb);
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += static (_, _) => { };
        child.BeginErrorReadLine();
        double? firstFrame = null;
        while (child.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith(Mark, StringComparison.Ordinal))
                firstFrame = double.Parse(line[Mark.Length..], CultureInfo.InvariantCulture);
        child.WaitForExit();
        return firstFrame ?? throw new InvalidOperationException($"The bare window exited with {child.ExitCode} before its first frame.");
    }

    private static string List(List<double> values) => string.Join(", ", values.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)));

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
