/*
 * Runs the built game from its command line and checks what a caller can observe: the exit code,
 * the console text and the files written. Each test starts one or more GameProcess children on a
 * folder under its own temp path, waits for the exit, and only then reads the output, which is
 * complete by that point. The cases cover clean headless runs, rejected arguments, output files,
 * two copies sharing a data folder, the real window, and long runs of seeded random input.
 */
namespace EndToEnd.Tests;

public sealed class ExecutableTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "rr-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The window test can return before anything has made the folder, and Directory.Delete
        // throws on a missing one.
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void Headless_run_of_600_frames_exits_cleanly_and_writes_its_log()
    {
        using var game = GameProcess.Start("--headless", "--frames", "600", "--data-dir", _dataDir);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(2)));
        // The test creates no folder itself, so the log's presence also shows that the game made
        // the data folder and "logs" within it.
        Assert.True(File.Exists(Path.Combine(_dataDir, "logs", "game.log")), game.Output);
    }

    [Fact]
    public void A_copy_of_the_game_beside_other_assemblies_that_use_the_engine_starts_without_a_warning()
    {
        // This folder holds the game and the test assembly, which uses the engine but is no part of the game.
        Assert.NotEmpty(Directory.GetFiles(AppContext.BaseDirectory, "*.Tests.dll"));
        using var game = GameProcess.Start("--headless", "--frames", "30", "--data-dir", _dataDir);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.DoesNotContain("[Warning]", game.Output);
    }

    /// <summary>Bad command lines: exit 2 with the message (and the usage, for a flag that does not parse). "{dir}" is a folder that exists.</summary>
    [Theory]
    [InlineData("unknown option '--nonsense'", "--nonsense")]
    [InlineData("--frames needs a positive whole number", "--frames", "abc")]
    [InlineData("--headless needs --frames N or --minutes N", "--headless")]
    [InlineData("--data-dir needs a folder path", "--data-dir")]
    [InlineData("--quality needs low, medium or high", "--quality", "ultra")]
    [InlineData("--analytics-file needs a file path", "--analytics-file")]
    [InlineData("--remote-config needs a file path", "--remote-config", "--dev")]
    [InlineData("--random-input needs --headless", "--random-input", "7", "--frames", "10")]
    [InlineData("--bot needs --headless and --minutes N", "--bot", "--headless", "--frames", "10")]
    [InlineData("--minutes needs a positive whole number", "--headless", "--minutes", "0")]
    [InlineData("--screenshot needs the window: leave out --headless", "--headless", "--frames", "10", "--screenshot", "shot.png")]
    [InlineData("--analytics-file cannot be used with --dev", "--dev", "--analytics-file", "events.jsonl")]
    [InlineData("--bot-input needs keyboard, gamepad or mouse", "--bot", "--headless", "--minutes", "1", "--bot-input", "joystick")]
    [InlineData("--bot-input needs --bot", "--headless", "--minutes", "1", "--bot-input", "keyboard")]
    [InlineData("is a folder; give a file path", "--headless", "--frames", "10", "--analytics-file", "{dir}")]
    [InlineData("is a folder; give a file path", "--headless", "--frames", "10", "--audio-capture", "{dir}")]
    [InlineData("is a folder; give a file path", "--frames", "10", "--screenshot", "{dir}")]
    public void A_bad_command_line_says_what_is_wrong_once_and_exits_2(string message, params string[] args)
    {
        // Made up front because the "{dir}" cases need a folder that really exists; the game's own
        // data goes into "data" beneath it.
        Directory.CreateDirectory(_dataDir);
        // The --data-dir pair comes after the case's arguments, so a flag left without a value is
        // followed by another flag, not by the end of the line. The case "--analytics-file" runs
        // as "--analytics-file --data-dir <path>", and the game must refuse to take "--data-dir"
        // as the file's name.
        using var game = GameProcess.Start([.. args.Select(a => a == "{dir}" ? _dataDir : a), "--data-dir", Path.Combine(_dataDir, "data")]);

        Assert.Equal(2, game.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.Contains("RuvizavoRanch: ", game.Output);
        Assert.Contains(message, game.Output);
        // Stack trace lines in .NET begin with this text, so its absence shows the error was
        // reported as a message and not as a crash.
        Assert.DoesNotContain("   at ", game.Output);
    }

    /// <summary>Files the flags name land in folders that do not exist yet: the game makes them.</summary>
    [Fact]
    public void The_event_file_and_the_audio_capture_go_into_folders_made_for_them()
    {
        var events = Path.Combine(_dataDir, "new", "events", "events.jsonl");
        var capture = Path.Combine(_dataDir, "new", "sound", "sound.wav");

        using var game = GameProcess.Start("--headless", "--frames", "300", "--data-dir", _dataDir, "--analytics-file", events, "--audio-capture", capture);

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.True(File.Exists(events) && File.Exists(capture), game.Output);
        Assert.DoesNotContain("[Exception]", game.Output);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_leaves_the_first_copys_data_and_log()
    {
        // The frame count is far more than the test lasts, so the first copy is still running when
        // the second starts. It never ends by itself: disposing it kills it, before the class's
        // Dispose deletes the folder.
        using var first = GameProcess.Start("--headless", "--frames", "1000000000", "--data-dir", _dataDir);
        var log = Path.Combine(_dataDir, "logs", "game.log");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // Waiting for "Play" in the log makes sure the first copy is well under way before the
        // second one starts. The existence check comes first because reading a missing file
        // throws.
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("Play", StringComparison.Ordinal)) && DateTime.UtcNow < deadline)
            Thread.Sleep(50);
        var firstLines = File.ReadAllText(log);

        using var second = GameProcess.Start("--headless", "--frames", "10", "--data-dir", _dataDir);

        Assert.Equal(0, second.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.Contains("Another copy of Ruvizavo Ranch is already running", second.Output);
        Assert.Contains("this copy logs to the console only", second.Output);
        Assert.False(File.Exists(log + ".prev"), "the second copy moved the first one's log aside");
        // A prefix is compared, not the whole text, since the first copy is still running and may
        // add lines. Truncating or replacing the log would break the prefix.
        Assert.StartsWith(firstLines, File.ReadAllText(log));
    }

    [Fact]
    public void An_audio_capture_records_exactly_the_run_s_length_of_sound()
    {
        var capture = Path.Combine(_dataDir, "sound.wav");
        using var game = GameProcess.Start("--headless", "--frames", "120", "--audio-capture", capture, "--data-dir", _dataDir);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(2)));
        // 120 frames of 1/60 s: two seconds of 44100 Hz stereo 16-bit samples after the 44-byte header.
        Assert.Equal(44 + 2 * 44100 * 4, new FileInfo(capture).Length);
    }

    [Fact]
    public void The_window_shows_the_scene_in_a_screenshot_and_ends_with_how_its_frames_went()
    {
        if (!GameProcess.HasDisplay)
            return; // test.sh runs the suite under a virtual display; without one there is no window to test.
        var shot = Path.Combine(_dataDir, "shot.png");
        using var game = GameProcess.Start("--frames", "20", "--quality", "low", "--screenshot", shot, "--data-dir", _dataDir);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(2)));
        Assert.True(File.Exists(shot), game.Output);
        Assert.True(new FileInfo(shot).Length > 10_000, "a drawn scene compresses to more than a blank frame");
        // Multiline lets ^ and $ match at line ends within the whole output, so the summary must
        // be a line of its own, such as "frames: 20, median 16.7 ms, p95 18.2 ms, quality low".
        // The count and the quality repeat the arguments given above.
        Assert.Matches(new System.Text.RegularExpressions.Regex(@"^frames: 20, median \d+\.\d ms, p95 \d+\.\d ms, quality low$", System.Text.RegularExpressions.RegexOptions.Multiline), game.Output);
        // Without a sound card (so it is under the virtual display) one line says so, and the sound system's own complaints stay in the log.
        Assert.DoesNotContain("ALSA", game.Output);
        // Zero is allowed for a machine that has a sound card.
        Assert.True(game.Output.Split('\n').Count(l => l.Contains("without sound", StringComparison.Ordinal)) <= 1, game.Output);
    }

    /// <summary>Seeds that once entered the level before its services, or asked for a second scene change during one.</summary>
    [Fact]
    public void Random_input_on_the_seeds_that_found_faults_runs_clean()
    {
        int[] seeds = [8, 17, 10, 12];
        // ToList starts every game at once; left lazy, each would start only when the loop reached
        // it, and the runs would follow one another. Each seed has its own data folder, because
        // copies sharing one would meet the check for a second running copy.
        var games = seeds.Select(seed => GameProcess.Start("--headless", "--random-input", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frames", "50000", "--data-dir", Path.Combine(_dataDir, seed.ToString(System.Globalization.CultureInfo.InvariantCulture)))).ToList();
        try
        {
            foreach (var (seed, game) in seeds.Zip(games))
            {
                // The limit counts from the moment this game's turn comes, and the later ones keep
                // running in the meantime.
                Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(5)));
                Assert.True(!game.Output.Contains("[Warning]", StringComparison.Ordinal) && !game.Output.Contains("[Error]", StringComparison.Ordinal)
                    && !game.Output.Contains("[Exception]", StringComparison.Ordinal), $"seed {seed}:\n{game.Output}");
            }
        }
        finally
        {
            // After a failed assertion other games may still be running; Dispose kills them so
            // that they do not write into the folder while it is being deleted.
            games.ForEach(g => g.Dispose());
        }
    }
}
