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

    public static GameProcess Start(params string[] args) => Start(new Dictionary<string, string?>(), asUnprivilegedUser: false, args);

    /// <summary>
    /// Starts the game with changed environment variables (null removes one), and, when asked, as a user
    /// without special rights: a test run by root would otherwise write where a player could not.
    /// </summary>
    public static GameProcess Start(IReadOnlyDictionary<string, string?> environment, bool asUnprivilegedUser, params string[] args)
    {
        var unprivileged = asUnprivilegedUser && Environment.UserName == "root";
        var start = new ProcessStartInfo(unprivileged ? "setpriv" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (unprivileged)
        {
            foreach (var arg in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "--", "dotnet" })
                start.ArgumentList.Add(arg);
        }
        start.ArgumentList.Add(ExecutablePath);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment)
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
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
