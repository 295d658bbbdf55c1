/*
 * Drives a Timer by hand with fixed steps to check how elapsed time, remaining time, running and
 * completion depend on each other.
 */
using Game.Progress;
using Timer = Game.Progress.Timer;

namespace Game.Tests.Progress;

public sealed class TimerTests
{
    /// <summary>
    /// A step that crosses the end is counted in full: three of 0.75 give 2.25 for a 2 second
    /// timer, and seven more change nothing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5, 2.0f)]
    [InlineData(0.75f, 3, 2.25f)]
    [InlineData(0.75f, 10, 2.25f)]
    public void Updates_stop_adding_once_the_duration_is_reached(float step, int updates, float elapsed)
    {
        var timer = new Timer(2f);
        timer.Start();
        for (var i = 0; i < updates; i++)
            timer.Update(step);

        Assert.Equal(elapsed, timer.GetElapsedTime(), precision: 5);
        Assert.True(timer.IsCompleted);
        // Remaining time stops at zero, where plain subtraction would give -0.25 after an
        // overshoot.
        Assert.Equal(0f, timer.GetRemainingTime());
    }

    [Fact]
    public void Only_a_running_timer_advances_and_stop_keeps_the_elapsed_time()
    {
        var timer = new Timer(2f);
        // Not started yet, so this update is ignored.
        timer.Update(1f);
        Assert.Equal(0f, timer.GetElapsedTime());
        Assert.False(timer.IsRunning);

        timer.Start();
        timer.Update(0.5f);
        timer.Stop();
        timer.Update(0.5f);
        Assert.Equal(0.5f, timer.GetElapsedTime());
        Assert.Equal(1.5f, timer.GetRemainingTime());

        timer.Reset();
        Assert.Equal((0f, false, false), (timer.GetElapsedTime(), timer.IsRunning, timer.IsCompleted));
    }

    [Fact]
    public void A_zero_length_timer_is_complete_from_the_start()
    {
        // Elapsed and duration are both 0, so completion needs neither Start nor Update.
        Assert.True(new Timer(0f).IsCompleted);
    }
}
