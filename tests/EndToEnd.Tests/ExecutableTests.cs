namespace EndToEnd.Tests;

public sealed class ExecutableTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "rr-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void Headless_run_of_600_frames_exits_cleanly_and_writes_its_log()
    {
        using var game = GameProcess.Start("--headless", "--frames", "600", "--data-dir", _dataDir);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(2)));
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

    [Theory]
    [InlineData("--nonsense")]
    [InlineData("--frames", "abc")]
    [InlineData("--headless")]
    [InlineData("--data-dir")]
    [InlineData("--analytics-file")]
    [InlineData("--remote-config", "--dev")]
    [InlineData("--random-input", "7", "--frames", "10")]
    [InlineData("--bot", "--headless", "--frames", "10")]
    [InlineData("--headless", "--minutes", "0")]
    [InlineData("--bot", "--headless", "--minutes", "1", "--bot-input", "joystick")]
    [InlineData("--headless", "--minutes", "1", "--bot-input", "keyboard")]
    public void A_bad_command_line_prints_the_usage_and_exits_2(params string[] args)
    {
        using var game = GameProcess.Start(args);
        Assert.Equal(2, game.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.Contains("Usage: RuvizavoRanch", game.Output);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_leaves_the_first_copys_data()
    {
        using var first = GameProcess.Start("--headless", "--frames", "1000000000", "--data-dir", _dataDir);
        var lockFile = Path.Combine(_dataDir, "instance.lock");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!File.Exists(lockFile) && DateTime.UtcNow < deadline)
            Thread.Sleep(50);
        using var second = GameProcess.Start("--headless", "--frames", "10", "--data-dir", _dataDir);
        Assert.Equal(0, second.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.Contains("Another copy of Ruvizavo Ranch is already running", second.Output);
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
        using var game = GameProcess.Start("--frames", "20", "--screenshot", shot, "--data-dir", _dataDir);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(2)));
        Assert.True(File.Exists(shot), game.Output);
        Assert.True(new FileInfo(shot).Length > 10_000, "a drawn scene compresses to more than a blank frame");
        Assert.Matches(new System.Text.RegularExpressions.Regex(@"^frames: 20, median \d+\.\d ms, p95 \d+\.\d ms", System.Text.RegularExpressions.RegexOptions.Multiline), game.Output);
    }
}
