using System.Diagnostics;

namespace EndToEnd.Tests;

/// <summary>
/// The waits and screenshots of a test that plays the game's window: F12 screenshots read back from
/// the game's log and kept numbered in an artifact folder (after <c>run</c>, for a test that starts the
/// game more than once), and actions repeated until the game answers.
/// </summary>
internal sealed class WindowSession(GameProcess game, string dataDir, string artifactFolder, string run = "")
{
    private const string ScreenshotLogPrefix = "Screenshot written to ";

    // A software-drawn window on a busy machine is slow: every wait is on something the game shows, with room to spare.
    public static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan s_answerTime = TimeSpan.FromSeconds(2);

    // The egg's flat, unlit price colour (the game's egg template). The tests name it here rather than reading it, as a
    // reference to the engine would make the game look for start-up hooks in them.
    public static readonly Rgb StarterEggPrice = new(140, 255, 115);

    private int _shots;

    public GameProcess Game => game;

    public string GameLogPath => Path.Combine(dataDir, "logs", "game.log");

    /// <summary>bin/artifacts/<paramref name="name"/> beside the test build, emptied.</summary>
    public static string FreshArtifactFolder(string name)
    {
        var bin = new DirectoryInfo(AppContext.BaseDirectory);
        while (bin is not null && bin.Name != "bin")
            bin = bin.Parent;
        var folder = Path.Combine(bin?.FullName ?? AppContext.BaseDirectory, "artifacts", name);
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Presses F12, waits for the game to write the frame and keeps a numbered copy; returns the game's file.</summary>
    public string Screenshot(string name)
    {
        var before = ScreenshotsWritten().Count;
        List<string> written = [];
        Retry(() => Xdotool.Press("F12"), () => (written = ScreenshotsWritten()).Count > before, "F12 wrote no screenshot");
        var path = written[^1];
        File.Copy(path, Path.Combine(artifactFolder, $"{run}{++_shots:D2}-{name}.png"), overwrite: true);
        return path;
    }

    public void WaitFor(Func<bool> condition, TimeSpan timeout, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (game.HasExited || clock.Elapsed > timeout)
                Assert.Fail($"{failure} (after {clock.Elapsed.TotalSeconds:F0} s; screenshots in {artifactFolder}). Output:\n{game.Output}");
            Thread.Sleep(200);
        }
    }

    /// <summary>
    /// Acts until the condition holds: a press or click shorter than one very slow frame is never seen by the game,
    /// which reads the keys and buttons as they stand once a frame, so an unanswered one is made again.
    /// </summary>
    public void Retry(Action act, Func<bool> done, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StepTimeout)
        {
            act();
            var answer = Stopwatch.StartNew();
            while (answer.Elapsed < s_answerTime)
            {
                if (done())
                    return;
                Thread.Sleep(100);
            }
        }
        WaitFor(done, TimeSpan.Zero, failure);
    }

    /// <summary>The level is playable: before the first purchase only the starter egg shows a price, on the sunny ranch.</summary>
    public static bool StarterEggShows(string screenshot)
    {
        using var picture = new FramePicture(screenshot);
        return picture.Brightness() > 0.5f && picture.FindColour(StarterEggPrice, minPixels: 20) is not null;
    }

    /// <summary>Keeps the game's log beside the screenshots.</summary>
    public void KeepLog()
    {
        if (File.Exists(GameLogPath))
            File.Copy(GameLogPath, Path.Combine(artifactFolder, run + "game.log"), overwrite: true);
    }

    private List<string> ScreenshotsWritten()
    {
        var shots = new List<string>();
        foreach (var line in ReadLog().Split('\n'))
        {
            var at = line.IndexOf(ScreenshotLogPrefix, StringComparison.Ordinal);
            if (at >= 0)
                shots.Add(line[(at + ScreenshotLogPrefix.Length)..].Trim());
        }
        return shots;
    }

    private string ReadLog()
    {
        try
        {
            using var stream = new FileStream(GameLogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return string.Empty;
        }
    }
}
