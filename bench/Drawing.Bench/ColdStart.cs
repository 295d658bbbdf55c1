using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Drawing.Bench;

/// <summary>
/// "cold-start [runs]": starts this program again, once per run and side, as a fresh process that
/// either boots the real game in the window up to its first playable "GameScene" frame, or is a
/// bare Raylib program that opens the same window and draws one frame. The child prints a line at
/// each step; the time is taken here, from just before the process starts to the moment the line
/// arrives. Medians over the runs.
/// </summary>
internal static class ColdStart
{
    public const string Verb = "cold-start";
    public const string ChildVerb = "cold-start-child";
    private const string GameSide = "game";
    private const string BareSide = "bare";
    private const string Mark = "@ ";

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        var game = new Dictionary<string, List<double>>();
        var bare = new Dictionary<string, List<double>>();
        for (var run = 0; run < runs; run++)
        {
            Collect(GameSide, game);
            Collect(BareSide, bare);
        }
        Console.WriteLine($"Cold start, median of {runs} runs each (ms from process start):");
        Print("game", game);
        Print("bare", bare);
        var ratio = Median(game["level playable"]) / Median(bare["first frame"]);
        Console.WriteLine($"game first playable frame / bare first frame = {ratio:F2}");
        return 0;
    }

    /// <summary>The child side: one boot, a line per step, then out.</summary>
    public static int RunChild(string[] args)
    {
        if (args.FirstOrDefault() == GameSide)
        {
            using var level = LevelWindow.OpenPlayable(Step);
            return 0;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "bare");
        Step("window open");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(135, 196, 235, 255));
        Raylib.DrawText("bare", 20, 20, 40, Color.White);
        Raylib.EndDrawing();
        Step("first frame");
        Raylib.CloseWindow();
        return 0;
    }

    private static void Step(string what)
    {
        Console.WriteLine(Mark + what);
        Console.Out.Flush();
    }

    private static void Collect(string side, Dictionary<string, List<double>> times)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(ColdStart).Assembly.Location);
        start.ArgumentList.Add(ChildVerb);
        start.ArgumentList.Add(side);
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += static (_, _) => { };
        child.BeginErrorReadLine();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(Mark, StringComparison.Ordinal))
                continue;
            var step = line[Mark.Length..];
            if (!times.TryGetValue(step, out var list))
                times[step] = list = new List<double>();
            list.Add(clock.Elapsed.TotalMilliseconds);
        }
        child.WaitForExit();
        if (child.ExitCode != 0)
            throw new InvalidOperationException($"The {side} child exited with {child.ExitCode}.");
    }

    private static void Print(string side, Dictionary<string, List<double>> times)
    {
        foreach (var (step, list) in times)
            Console.WriteLine($"  {side,-5} {step,-15} {Median(list),8:F0} ms  (runs: {string.Join(", ", list.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))})");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
