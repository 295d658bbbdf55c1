/*
 * Follows the pause state through its two sources, direct calls to PauseManager and pause notices
 * from the application runtime, and checks the effect on game time, audio and the OnPause event. A
 * manual pause takes precedence over the application's notices until it is lifted by hand.
 */
using Engine;
using Zarn.ADS.Core;
using Zarn.Core;

namespace Zarn.Tests;

public sealed class PauseManagerTests
{
    [Fact]
    public void Manual_pause_locks_out_the_application_pause_until_a_manual_resume()
    {
        using var host = ZarnHost.Start();
        ZarnDebug.SceneLoader.SetEnabled(true);
        using var log = Log.Capture();

        PauseManager.SetPause(true);
        host.Runtime.NotifyPause(true);
        // The application's resume notice arrives while the manual lock is held, so it must leave
        // the pause in place.
        host.Runtime.NotifyPause(false);

        Assert.True(PauseManager.IsPaused(), "coming back from the background must not resume a manual pause");
        PauseManager.SetPause(false);
        Assert.False(PauseManager.IsPaused());
        host.Runtime.NotifyPause(true);
        Assert.True(PauseManager.IsPaused(), "automatic pausing is allowed again");
        Assert.True(log.Contains(LogLevel.Info, "Zarn SceneLoader ► App pause locked"));
        Assert.True(log.Contains(LogLevel.Info, "Zarn SceneLoader ► App pause unlocked"));
    }

    [Fact]
    public void Application_pause_while_a_full_screen_ad_shows_changes_nothing()
    {
        using var host = ZarnHost.Start();
        AdsInterop.isFullscreenAdVisible = true;

        host.Runtime.NotifyPause(true);

        // With an ad covering the screen the notice is ignored completely, so time keeps running
        // at scale 1.
        Assert.False(PauseManager.IsPaused());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Pause_holds_game_time_at_zero_after_every_physics_step_and_reports_each_change()
    {
        using var host = ZarnHost.Start(frameTime: 0.05f);
        var states = new List<bool>();
        PauseManager.OnPause += states.Add;

        PauseManager.TogglePause();
        // Other code changing the time scale during a pause is imitated here; the next step must
        // force it back to 0.
        Time.TimeScale = 1f;
        host.Step();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);

        PauseManager.TogglePause();
        host.Step(3);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        // The game is already running, so this call raises no event and states keeps just the two
        // real changes.
        PauseManager.SetPause(false);
        Assert.Equal([true, false], states);
    }
}
