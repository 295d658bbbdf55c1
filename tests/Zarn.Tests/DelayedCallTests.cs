/*
 * Checks calls that run after a delay or at a steady period, made through DelayedCallHandler or
 * the Invoke and InvokeRepeating extensions on an object. Most tests fix the frame time at 0.1 s,
 * so a delay turns into a known number of host steps. They cover scene lifetime, stopped game
 * time, exceptions in callbacks and bad arguments.
 */
using Engine;
using Zarn.Core;

namespace Zarn.Tests;

public sealed class DelayedCallTests
{
    [Fact]
    public void Delay_shorter_than_a_frame_runs_at_the_next_frame_without_a_handle()
    {
        using var host = ZarnHost.Start(frameTime: 0.1f);
        host.Step();
        var calls = 0;

        var handle = DelayedCallHandler.DelayedCallScaled(() => calls++, 0.05f);

        // With 0.05 s against a 0.1 s frame there is nothing to stop later, yet the callback still
        // waits for the next step.
        Assert.Null(handle);
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Argument_errors_are_raised_to_the_caller()
    {
        using var host = ZarnHost.Start();
        // Thrown by the call itself, before any frame runs, so the caller sees it.
        var rateError = Assert.Throws<ArgumentException>(() => host.InvokeRepeating(() => { }, 0f));
        Assert.Equal("repeat_rate", rateError.ParamName);
        Assert.StartsWith("cannot be zero", rateError.Message);
        Assert.Equal("callback", Assert.Throws<ArgumentNullException>(() => host.Invoke(null!, 1f)).ParamName);
    }

    [Fact]
    public void Repeating_call_runs_after_each_full_period_and_keeps_going_when_it_throws()
    {
        using var host = ZarnHost.Start(frameTime: 0.1f);
        using var log = Log.Capture();
        var times = new List<float>();
        var handle = host.InvokeRepeating(() =>
        {
            times.Add(Time.GameTime);
            throw new InvalidOperationException("boom");
        }, 0.5f, undestroyable: true);

        host.Step(16);
        DelayedCallHandler.StopDelayedCall(handle);
        host.Step(10);

        // 16 frames reach 1.6 s, which holds three periods. The ten frames after the stop pass 2.0
        // s and must add nothing. Rounding removes float drift.
        Assert.Equal([0.5f, 1.0f, 1.5f], times.Select(t => MathF.Round(t, 2)));
        Assert.Equal(3, log.Entries.Count(e => e.Exception?.Message == "CoroutineHandler InvalidOperationException - boom"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Scene_bound_call_is_dropped_with_its_scene_and_an_undestroyable_one_is_not(bool undestroyable, int expectedCalls)
    {
        using var host = ZarnHost.Start(frameTime: 0.1f);
        var calls = 0;
        DelayedCallHandler.DelayedCall(() => calls++, 0.5f, undestroyable);

        SceneManager.LoadScene(ZarnHost.SecondScene);
        // Ten frames make 1 s, well past the 0.5 s delay.
        host.Step(10);

        Assert.Equal(expectedCalls, calls);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Real_time_call_runs_while_game_time_is_stopped_and_a_scaled_one_waits(bool realtime, int expectedCalls)
    {
        using var host = ZarnHost.Start(frameTime: 0.1f);
        host.Step();
        // Game time stands still from here, while five frames still add 0.5 s of real time, more
        // than the 0.3 s delay.
        Time.TimeScale = 0f;
        var calls = 0;
        host.Invoke(() => calls++, 0.3f, realtime);

        host.Step(5);

        Assert.Equal(expectedCalls, calls);
    }
}
