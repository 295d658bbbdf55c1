using System.Diagnostics;
using System.Globalization;

namespace Game.Bench;

/// <summary>
/// "headless-runs [runs] [frames] [build folder]...": starts each build's game as a fresh process,
/// `--headless --frames N` in a scratch data folder, the builds taking turns run after run so a busy
/// machine slows each alike, and prints each build's median time from process start to exit and the
/// frames per second that makes, start-up included. Without folders it runs the shipped build in
/// out/game (see run.sh).
/// </summary>
internal static class HeadlessRuns
{
    public const string Verb = "headless-runs";

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20000;
        var builds = args.Length > 2 ? args[2..] : [Path.Combine("out", "game")];
        var times = builds.Select(_ => new List<double>()).ToArray();
        for (var run = 0; run < runs; run++)
            for (var b = 0; b < builds.Length; b++)
                times[b].Add(TimeOneRun(builds[b], frames));
        Console.WriteLine($"Headless, {frames} frames from process start to exit, median of {runs} runs:");
        for (var b = 0; b < builds.Length; b++)
        {
            var median = Median(times[b]);
            Console.WriteLine($"  {builds[b],-50} {median,7:F0} ms  {frames / median * 1000.0,7:F0} frames a second  (runs: {string.Join(", ", times[b].Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))})");
        }
        return 0;
    }

    private static double TimeOneRun(string build, int frames)
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "headless-runs-" + Guid.NewGuid().ToString("N"));
        var apphost = Path.Combine(build, "RuvizavoRanch");
        var start = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(build, "RuvizavoRanch.dll") } };
        foreach (var arg in new[] { "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", dataFolder })
            start.ArgumentList.Add(arg);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        var clock = Stopwatch.StartNew();
        using (var child = Process.Start(start)!)
        {
            child.OutputDataReceived += static (_, _) => { };
            child.ErrorDataReceived += static (_, _) => { };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            child.WaitForExit();
            if (child.ExitCode != 0)
                throw new InvalidOperationException($"The game in {build} exited with {child.ExitCode}.");
        }
        var elapsed = clock.Elapsed.TotalMilliseconds;
        Directory.Delete(dataFolder, recursive: true);
        return elapsed;
    }

    internal static double Median(IReadOnlyCollection<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
