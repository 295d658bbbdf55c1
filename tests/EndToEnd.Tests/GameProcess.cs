using System.Diagnostics;

namespace EndToEnd.Tests;

/// <summary>Runs the built game executable as a child process and collects what it prints.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly System.Text.StringBuilder _output = new();

    private GameProcess(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "RuvizavoRanch.dll");

    public static GameProcess Start(params string[] args) => StartInLocale(null, args);

    /// <summary>The game on a system whose locale is <paramref name="locale"/> ("ru_RU.UTF-8"); null keeps this one's.</summary>
    public static GameProcess StartInLocale(string? locale, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (locale is not null)
        {
            start.Environment["LC_ALL"] = locale;
            start.Environment["LANG"] = locale;
        }
        start.ArgumentList.Add(ExecutablePath);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>The game's own process id: the window it opens carries it.</summary>
    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public string Output
    {
        get
        {
            lock (_output)
                return _output.ToString();
        }
    }

    /// <summary>Waits for the exit and returns the exit code; kills the game when it takes too long.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout}. Output:\n{Output}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Ends the game at once, as a power cut or the system's out-of-memory killer would (SIGKILL on Linux).</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private void Append(string? line)
    {
        if (line is null)
            return;
        lock (_output)
            _output.AppendLine(line);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
