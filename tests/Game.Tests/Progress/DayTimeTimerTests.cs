/*
 * Tests a countdown timer with a clock moved by hand and a headless host whose prefs live in a
 * temporary folder. Time passes only when _clock.Now is changed, while _host.Step supplies the
 * frames on which the countdown reports. The stored start is what links one timer to the next, so
 * the tests read it, restart the host over it or spoil it.
 */
using Engine;
using Game.Progress;

namespace Game.Tests.Progress;

public sealed class DayTimeTimerTests : IDisposable
{
    private static readonly TimeSpan TenMinutes = TimeSpan.FromMinutes(10);

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "daytimer-" + Guid.NewGuid().ToString("N"));
    private readonly TestClock _clock = new();
    private HeadlessHost _host;

    public DayTimeTimerTests() => _host = GameTestHost.Start(_dataFolder);

    public void Dispose()
    {
        // The host goes first, so that it is done with its prefs file before the folder is
        // deleted.
        _host.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>
    /// Needs a running host, since it creates a GameObject. Each call gives a new timer and runner
    /// under the same "chest" name, so two timers share nothing but the stored start and the clock.
    /// </summary>
    private DayTimeTimer NewTimer() => new("chest", new GameObject("runner").AddComponent<Runner>(), TenMinutes, _clock);

    private sealed class Runner : Behaviour;

    [Fact]
    public void The_start_is_stored_at_once_in_round_trip_form_under_its_key()
    {
        var timer = NewTimer();
        // A timer that was never started reads 0, the same as one that has run out.
        Assert.Equal(0f, timer.GetRemainingTime());

        timer.StartTimer();

        Assert.Equal("chestTimerStartTime", timer.TimerPrefsKey);
        Assert.Equal("2026-06-01T08:30:00.0000000Z", Prefs.GetString(timer.TimerPrefsKey));
        // Read from the disk as well as through Prefs: the start must survive even if the game is
        // closed right away.
        Assert.Contains("2026-06-01T08:30:00.0000000Z", File.ReadAllText(_host.Runtime.Prefs.FilePath));
        Assert.Equal(600f, timer.GetRemainingTime());
    }

    [Fact]
    public void A_timer_runs_on_while_the_game_is_closed()
    {
        NewTimer().StartTimer();
        // Closing the host, moving the clock and starting again on the same folder stands for four
        // minutes with the game shut.
        _host.Dispose();
        _clock.Now += TimeSpan.FromMinutes(4);
        _host = GameTestHost.Start(_dataFolder);

        var timer = NewTimer();
        timer.StartTimer();

        // Starting again while the stored time is still running resumes it: 600 - 240 = 360
        // seconds, with the stored start left as it was.
        Assert.Equal(360f, timer.GetRemainingTime(), precision: 3);
        Assert.Equal("2026-06-01T08:30:00.0000000Z", Prefs.GetString(timer.TimerPrefsKey));
    }

    [Fact]
    public void The_countdown_reports_every_frame_ends_once_and_a_later_start_begins_anew()
    {
        var timer = NewTimer();
        var updates = new List<float>();
        var ends = 0;
        timer.OnTimeUpdate += updates.Add;
        timer.OnTimeEnd += () => ends++;
        timer.StartTimer();
        timer.StartTimer();
        _host.Step(2);
        // Two starts and two frames give three reports; a second countdown running beside the
        // first would have added more.
        Assert.Equal([600f, 600f, 600f], updates);

        _clock.Now += TenMinutes;
        // Three frames pass after the time is up, yet the end is announced once and the last
        // report is exactly 0.
        _host.Step(3);
        Assert.Equal(1, ends);
        Assert.Equal(0f, updates[^1]);
        Assert.False(timer.IsRunning);

        timer.StartTimer();
        Assert.Equal(600f, timer.GetRemainingTime());
    }

    [Fact]
    public void An_unreadable_stored_start_counts_as_ended_and_the_next_start_replaces_it()
    {
        Prefs.SetString("chestTimerStartTime", "yesterday-ish");
        var timer = NewTimer();
        using var log = Log.Capture();

        // Text that cannot be parsed gives 0 and a single warning rather than an exception, so a
        // damaged entry does not block the next start.
        Assert.Equal(0f, timer.GetRemainingTime());
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        timer.StartTimer();
        Assert.Equal(600f, timer.GetRemainingTime());
    }
}
