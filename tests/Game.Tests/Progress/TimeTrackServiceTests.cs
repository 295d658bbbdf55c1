/*
 * Tests named cooldown tracks, whose start times are kept in the player progress and which raise a
 * signal when they complete. A hand-moved clock supplies the time, and the names of completed
 * tracks gather in one list. Boot builds a host and service on a data folder, and Restart saves,
 * disposes and boots again on the same folder. Folder, clock and list therefore outlast a restart,
 * while host, service and signal bus are replaced.
 */
using Engine;
using Game.Composition;
using Game.Progress;

namespace Game.Tests.Progress;

public sealed class TimeTrackServiceTests : IDisposable
{
    private static readonly TimeSpan Day = TimeSpan.FromHours(24);

    /// <summary>
    /// A folder unique to this test instance, so that a restart finds its own stored progress and
    /// nothing from other tests.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tracks-" + Guid.NewGuid().ToString("N"));
    private readonly TestClock _clock = new();
    private readonly List<string> _completed = new();
    private HeadlessHost _host = null!;
    private TimeTrackService _service = null!;
    private ISaveLoadService _saveLoad = null!;

    public TimeTrackServiceTests() => Boot();

    public void Dispose()
    {
        _host.Dispose();
        // Comes after the host is disposed, since the host works in this folder.
        Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>Starts the game on the same data folder: the stored progress comes back, routines do not.</summary>
    private void Boot()
    {
        _host = GameTestHost.Start(_dataFolder);
        var container = TestInstaller.Install();
        var progress = container.Resolve<IPlayerProgressService>();
        _saveLoad = container.Resolve<ISaveLoadService>();
        progress.Progress = _saveLoad.LoadProgress() ?? new PlayerProgress();
        progress.Progress.InitializeFields();
        var signals = container.Resolve<SignalBus>();
        // Subscribed before any timer is added, because InitOrAddTimer can complete a track during
        // the call itself.
        signals.Subscribe<TimeTrackCompletedSignal>(s => _completed.Add(s.TimeTrackName));
        _service = new TimeTrackService(signals, progress, container.Resolve<ICoroutineRunner>(), _clock);
    }

    private void Restart()
    {
        // Without this save the new host would find no tracks, and each restart would begin a new
        // cooldown.
        _saveLoad.SaveProgress();
        _host.Dispose();
        Boot();
    }

    [Fact]
    public void A_track_started_active_completes_at_once()
    {
        _service.InitOrAddTimer("daily", Day, initActivity: true);
        Assert.Equal(["daily"], _completed);
        // The clock has not moved, yet the whole cooldown counts as passed.
        Assert.Equal(Day, _service.GetPassedTime("daily"));
    }

    [Fact]
    public void A_new_track_completes_after_a_restart_once_its_cooldown_has_passed()
    {
        _service.InitOrAddTimer("daily", Day, initActivity: false);
        Assert.Empty(_completed);

        _clock.Now += TimeSpan.FromHours(23);
        Restart();
        _service.InitOrAddTimer("daily", Day, initActivity: false);
        Assert.Empty(_completed);
        Assert.Equal(TimeSpan.FromHours(23), _service.GetPassedTime("daily"));

        // 23 hours plus this one make exactly the 24 of the cooldown.
        _clock.Now += TimeSpan.FromHours(1);
        Restart();
        // The track already exists, so initActivity has no effect and the completion comes from
        // the elapsed time.
        _service.InitOrAddTimer("daily", Day, initActivity: true);
        Assert.Equal(["daily"], _completed);
    }

    [Fact]
    public void The_wait_of_a_running_cooldown_fires_when_it_ends_and_a_refresh_waits_again()
    {
        // Makes the clock advance with the host's frames, so that the coroutine's wait and the
        // expiry check agree on the time.
        _clock.FollowEngineTime = true;
        _service.InitOrAddTimer("short", TimeSpan.FromSeconds(1), initActivity: false);

        _host.RunFor(0.9f);
        Assert.Empty(_completed);
        // The frame limit turns a wait that does not end into a failed test instead of a hang.
        Assert.True(_host.RunUntil(() => _completed.Count == 1, maxFrames: 20), "the wait ends and finds the track expired");

        _service.RefreshTime("short", TimeSpan.FromSeconds(1));
        Assert.True(_host.RunUntil(() => _completed.Count == 2, maxFrames: 80));
        Assert.Equal(["short", "short"], _completed);
    }

    [Fact]
    public void CheckCooldown_is_exact_to_the_tick()
    {
        _service.InitOrAddTimer("t", TimeSpan.FromMinutes(5), initActivity: false);
        // One tick short of the cooldown is still too early; reaching it exactly counts as passed.
        _clock.Now += TimeSpan.FromMinutes(5) - TimeSpan.FromTicks(1);
        Assert.False(_service.CheckCooldown("t", TimeSpan.FromMinutes(5)));
        _clock.Now += TimeSpan.FromTicks(1);
        Assert.True(_service.CheckCooldown("t", TimeSpan.FromMinutes(5)));
    }

    [Fact]
    public void An_existing_track_keeps_its_start()
    {
        _service.InitOrAddTimer("t", Day, initActivity: false);
        var start = _service.TimeTracks["t"];
        // Moves the time on, so that a rewritten start would differ from the remembered one.
        _clock.Now += TimeSpan.FromHours(1);

        _service.InitOrAddTimer("t", Day, initActivity: true);

        Assert.Equal(start, _service.TimeTracks["t"]);
        Assert.Empty(_completed);
    }

    [Theory]
    [InlineData("check")]
    [InlineData("refresh")]
    [InlineData("remove")]
    [InlineData("passed")]
    public void An_unknown_track_logs_its_line_and_does_nothing_else(string operation)
    {
        using var log = Log.Capture();
        // Only these two operations return a value; refresh and remove run below and leave the
        // result null.
        object? result = operation switch
        {
            "check" => _service.CheckCooldown("ghost", Day),
            "passed" => _service.GetPassedTime("ghost"),
            _ => null,
        };
        if (operation == "refresh")
            _service.RefreshTime("ghost", Day);
        if (operation == "remove")
            _service.Remove("ghost");

        // The line is logged at Info level although its text starts with "Error".
        Assert.True(log.Contains(LogLevel.Info, "Error: Date 'ghost' does not exist in TimeTracks."));
        Assert.Single(log.Entries);
        Assert.True(result is null or false || Equals(result, TimeSpan.Zero));
        // Asking for an unknown name must not create the track.
        Assert.Empty(_service.TimeTracks);
    }
}
