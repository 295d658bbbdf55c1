/*
 * Starts the built game as a child process on a data folder spoiled beforehand, and judges it by
 * its exit code, its captured console text and the files it leaves. Each test puts its obstacle
 * under a temp root before GameProcess.Start, since the game meets the folder while starting. The
 * theory over situations covers obstacles that end the run; the other tests cover ones the game
 * plays on through. xUnit builds a new instance for each case, so every case has its own root,
 * which Dispose unlocks and deletes.
 */
using Engine;
using Game.Desktop;

namespace EndToEnd.Tests;

/// <summary>
/// Data folders the built game cannot use end the run at once with one line and their own exit code,
/// never with a stack trace; a temp file or backup in the way only changes how the game saves.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "rr-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        // Folders from ReadOnlyFolder refuse the removal of their entries to an ordinary user, so
        // the owner's rights come back before the delete. The read and execute bits left on them
        // are what let this recursive listing go inside.
        foreach (var folder in Directory.GetDirectories(_root, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>How each case spoils the folder; the game is pointed at "data" (or at the home "home").</summary>
    [Theory]
    [InlineData("the data folder is a file", "it is a file, not a folder")]
    [InlineData("the data folder is under a file", "is a file, not a folder")]
    [InlineData("the data folder cannot be written", "it cannot be written")]
    [InlineData("the data folder cannot be made", "it cannot be made")]
    [InlineData("logs is a file", "is a file where a folder must be")]
    [InlineData("the log file is a folder", "game.log is a folder where a file must be")]
    [InlineData("the settings file is a folder", "settings.json is a folder where a file must be")]
    [InlineData("the lock file is a folder", "instance.lock is a folder where a file must be")]
    [InlineData("the home cannot be written", "it cannot be made")]
    public void An_unusable_data_folder_is_one_line_and_its_own_exit_code(string situation, string reason)
    {
        // The wording of a situation matters here: the ones containing "cannot" rest on permission
        // bits, which root ignores, so they ask GameProcess to give up root's rights. A new case
        // that relies on permissions needs that word too.
        var withoutRights = situation.Contains("cannot", StringComparison.Ordinal);
        var data = Path.Combine(_root, "data");
        var home = Path.Combine(_root, "home");
        // The null removes XDG_DATA_HOME from the child's environment, so a value set on the test
        // machine cannot lead the game away from this HOME.
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };
        // The data path stays last, because some cases below swap it through args[^1].
        string[] args = ["--headless", "--frames", "30", "--data-dir", data];
        switch (situation)
        {
            case "the data folder is a file":
                File.WriteAllText(data, "");
                break;
            case "the data folder is under a file":
                File.WriteAllText(data, "");
                args[^1] = Path.Combine(data, "inside");
                break;
            case "the data folder cannot be written":
                ReadOnlyFolder(data);
                break;
            case "the data folder cannot be made":
                // The parent is locked and "data" is never created, so the game fails at making
                // the folder; in the case above the folder exists and only writing into it fails.
                ReadOnlyFolder(Path.Combine(_root, "locked"));
                args[^1] = Path.Combine(_root, "locked", "data");
                break;
            case "logs is a file":
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, "logs"), "");
                break;
            case "the log file is a folder":
                // CreateDirectory makes the parents too, so "logs" is a proper folder and only the
                // log file's own place is taken.
                Directory.CreateDirectory(Path.Combine(data, "logs", "game.log"));
                break;
            case "the settings file is a folder":
                Directory.CreateDirectory(Path.Combine(data, PrefsStore.FileName));
                break;
            case "the lock file is a folder":
                Directory.CreateDirectory(Path.Combine(data, DataFolderLock.FileName));
                break;
            // Reached by "the home cannot be written", and by any situation text that matches no
            // case above. Without --data-dir the game has to find its default folder from HOME,
            // which is locked.
            default:
                ReadOnlyFolder(home);
                args = ["--headless", "--frames", "30"];
                break;
        }

        using var game = GameProcess.Start(environment, withoutRights, args);
        var exitCode = game.WaitForExit(TimeSpan.FromMinutes(1));

        var lines = game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(exitCode == GameLauncher.UnusableDataFolderExitCode, $"{situation}: exit code {exitCode}\n{game.Output}");
        // The list pattern matches exactly one non-empty line, so a stack trace or an extra log
        // line fails the case even when the right message is there.
        Assert.True(lines is [var line] && line.StartsWith("RuvizavoRanch: the data folder ", StringComparison.Ordinal)
            && line.Contains(reason, StringComparison.Ordinal) && line.Contains("--data-dir", StringComparison.Ordinal), $"{situation}:\n{game.Output}");
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    public void A_temp_file_or_backup_with_a_folder_in_its_place_does_not_stop_the_saves(string suffix)
    {
        var data = Path.Combine(_root, "data");
        // The inner "blocked" folder keeps the obstacle from being empty, so neither a plain
        // delete nor a rename over it can clear the way.
        Directory.CreateDirectory(Path.Combine(data, PrefsStore.FileName + suffix, "blocked"));

        using var game = GameProcess.Start("--headless", "--frames", "400", "--data-dir", data);

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(1)));
        // A missing save or missing corral data makes the chain null, and comparing with true
        // turns that into a failure instead of a null reference.
        Assert.True(StoredProgress.Read(data)?.CorralData?.Corrals.ContainsKey("Corral8") == true, $"the level's saves did not land:\n{game.Output}");
        // Exactly one: none would mean the obstacle went unmentioned, more would mean it is
        // reported repeatedly during the run.
        var warnings = game.Output.Split('\n').Count(l => l.StartsWith("[Warning]", StringComparison.Ordinal));
        Assert.True(warnings == 1, $"one warning about {suffix} was expected:\n{game.Output}");
        Assert.DoesNotContain("[Error]", game.Output);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_log_on_the_console_and_the_game_running()
    {
        var data = Path.Combine(_root, "data");
        // The obstacle is at game.log.prev, while game.log is an ordinary file with text from an
        // earlier run. The last assertion needs that text unchanged, so the game may neither
        // truncate nor append to a log it could not move aside.
        Directory.CreateDirectory(Path.Combine(data, "logs", "game.log.prev"));
        File.WriteAllText(Path.Combine(data, "logs", "game.log"), "the run before");

        using var game = GameProcess.Start("--headless", "--frames", "60", "--data-dir", data);

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.Contains("game.log cannot be opened", game.Output);
        Assert.Equal("the run before", File.ReadAllText(Path.Combine(data, "logs", "game.log")));
    }

    /// <summary>A folder the test's user (or, under root, the unprivileged user the game runs as) cannot write.</summary>
    private static void ReadOnlyFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        // Read and enter for everyone, write for no one (octal 555). Group and others need their
        // bits because under root the game runs as another user, who would otherwise be unable
        // even to look inside.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
    }
}
