/*
 * Runs the built SoundMaker.dll in a process of its own whose PATH lacks the tools it needs, then
 * checks its exit code, its error message and that no output folder appeared.
 */
using System.Diagnostics;

namespace EndToEnd.Tests;

public sealed class SoundMakerTests : IDisposable
{
    /// <summary>
    /// Only a name is made here; the folder is not created, so finding it afterwards would mean the
    /// tool had made it.
    /// </summary>
    private readonly string _output = Path.Combine(Path.GetTempPath(), "rr-sounds-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_output))
            Directory.Delete(_output, recursive: true);
    }

    [Fact]
    public void Without_its_tools_the_sound_maker_says_which_are_missing_and_writes_nothing()
    {
        // Only the folder of dotnet itself on the PATH: neither espeak-ng nor oggenc can be found.
        var dotnet = Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "/usr/bin/dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SoundMaker.dll"));
        start.ArgumentList.Add(_output);
        start.Environment["PATH"] = Path.GetDirectoryName(dotnet);
        using var process = Process.Start(start)!;
        // Reading to the end comes before waiting, as a child blocked on a full error pipe would
        // never exit.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(1, process.ExitCode);
        Assert.Contains("SoundMaker needs espeak-ng and oggenc on the PATH; nothing was written.", errors);
        Assert.False(Directory.Exists(_output));
    }
}
