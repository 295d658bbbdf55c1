/*
 * Checks how frame time turns into game time and fixed steps. FixedCounter counts its FixedUpdate
 * calls while the tests step a host with a chosen frame time. The fixed step is 0.02 s, and time
 * left over from a frame is carried to the next.
 */
using Engine;

namespace Engine.Tests;

public sealed class TimeTests
{
    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float SeenDelta;

        protected internal override void FixedUpdate()
        {
            Steps++;
            SeenDelta = Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(0.01f, 10, 5)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 4, 10)]
    public void Fixed_steps_follow_the_accumulator(float frameTime, int frames, int expectedSteps)
    {
        using var host = TestHost.Start(frameTime);
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Step(frames);
        Assert.Equal(expectedSteps, counter.Steps);
        // Inside FixedUpdate, Time.DeltaTime is the fixed step whatever the frame time.
        Assert.Equal(0.02f, counter.SeenDelta);
    }

    [Fact]
    public void A_long_stall_runs_a_bounded_number_of_steps_and_drops_the_rest()
    {
        using var host = TestHost.Start(frameTime: 0.01f);
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.FrameTime = 30f;
        host.Step();
        // Without a bound, 30 s would ask for 1500 steps.
        Assert.InRange(counter.Steps, 1, 8);
        host.FrameTime = 0.02f;
        counter.Steps = 0;
        host.Step();
        // A single step shows that none of the stalled time was kept for later.
        Assert.Equal(1, counter.Steps);
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_but_not_unscaled_time()
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Step(2);
        var gameTime = Time.GameTime;
        Time.TimeScale = 0f;
        host.Step(5);
        Assert.Equal(gameTime, Time.GameTime);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.7f, Time.UnscaledTime, 3);
        Assert.Equal(7, Time.FrameCount);
        // All ten come from the two frames before the pause: 0.2 s divided by 0.02 s.
        Assert.Equal(10, counter.Steps);
    }
}
