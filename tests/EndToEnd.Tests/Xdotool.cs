using System.Diagnostics;
using System.Globalization;

namespace EndToEnd.Tests;

/// <summary>
/// Real X input through the XTEST extension, as a keyboard and mouse would give it. The game polls key and button states
/// once a frame, so every press is held long enough to span a slow software-drawn frame.
/// </summary>
internal static class Xdotool
{
    public static readonly TimeSpan PressHold = TimeSpan.FromMilliseconds(300);

    /// <summary>The top-level window of that process with that title, once it is mapped.</summary>
    public static string FindWindow(int processId, string title, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            var (code, output, _) = Execute("search", "--all", "--onlyvisible", "--pid", processId.ToString(CultureInfo.InvariantCulture), "--name", $"^{title}$");
            var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && first is not null)
                return first;
            Thread.Sleep(200);
        }
        throw new TimeoutException($"No window \"{title}\" of process {processId} showed within {timeout}.");
    }

    public static void KeyDown(string key) => Run("keydown", key);

    public static void KeyUp(string key) => Run("keyup", key);

    /// <summary>Holds the key for the given time, as a player holds a walking key.</summary>
    public static void Hold(string key, TimeSpan duration)
    {
        KeyDown(key);
        try
        {
            Thread.Sleep(duration);
        }
        finally
        {
            KeyUp(key);
        }
    }

    public static void Press(string key) => Hold(key, PressHold);

    /// <summary>Moves the pointer to window pixels (origin at the top-left) and clicks the left button there.</summary>
    public static void Click(string window, int x, int y)
    {
        MoveTo(window, x, y);
        Run("mousedown", "1");
        try
        {
            Thread.Sleep(PressHold);
        }
        finally
        {
            Run("mouseup", "1");
        }
    }

    public static void MoveTo(string window, int x, int y) =>
        Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    /// <summary>Gives the window the keyboard: without a window manager the keys go where the pointer is, so it is moved in too.</summary>
    public static void Focus(string window, int width, int height)
    {
        Run("windowraise", window);
        Run("windowfocus", window);
        MoveTo(window, width / 2, height / 2);
    }

    public static void Run(params string[] arguments)
    {
        var (code, _, error) = Execute(arguments);
        if (code != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed ({code}): {error}");
    }

    private static (int Code, string Output, string Error) Execute(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not return.");
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}
