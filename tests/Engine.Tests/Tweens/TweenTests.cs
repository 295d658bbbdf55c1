/*
 * Runs tweens against a test host whose clock moves only when Step is called, by a fixed frame
 * time, so the values after a number of frames can be worked out by hand. The tests create objects
 * and tweens after the host has started, step it, then read the transforms and the counts kept by
 * callbacks. Together they cover timing, sequences, loops, links to objects, integer targets,
 * unscaled time and the life of a tween handle. Linear easing is chosen where an intermediate
 * value is compared, because progress then equals elapsed time over duration.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class TweenTests
{
    private static float X(GameObject go) => go.Transform.LocalPosition.X;

    [Fact]
    public void Tween_reaches_its_end_on_time_and_completes_once()
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var go = new GameObject("mover");
        var completed = 0;
        var killed = 0;
        var tween = Tween.LocalMove(go.Transform, new Vector3(10, 0, 0), 1f).WithEase(Ease.Linear)
            .WhenComplete(() => completed++).WhenKilled(() => killed++);
        host.Step(5);
        // Five frames of 0.1 s are half of the 1 s duration, so X is half of 10. The first step
        // after creation already counts in full.
        Assert.Equal(5f, X(go), 3);
        host.Step(5);
        Assert.Equal(10f, X(go), 3);
        // Reaching the end raises both callbacks: a tween that completes is also reported as
        // killed.
        Assert.Equal((1, 1), (completed, killed));
        Assert.False(tween.IsActive);
        // The handle has outlived its tween, so asking it to complete must not raise the callback
        // a second time.
        tween.Kill(complete: true);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Sequence_places_parts_by_then_with_at_and_wait()
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        var calls = new List<string>();
        // On the sequence's own clock, a's move and b's scaling share 0 to 1 s, the wait lasts
        // until 1.5 s, the call falls there, and b's move fills 1.5 to 2.5 s. At places c's move
        // at an absolute 0.2 s, whatever was appended before it, and so does not lengthen the
        // sequence.
        Tween.Sequence()
            .Then(Tween.LocalMove(a.Transform, new Vector3(1, 0, 0), 1f).WithEase(Ease.Linear))
            .With(Tween.Scale(b.Transform, 3f, 1f).WithEase(Ease.Linear))
            .Wait(0.5f)
            .ThenCall(() => calls.Add($"call at {Time.GameTime:F1}"))
            .Then(Tween.LocalMove(b.Transform, new Vector3(0, 2, 0), 1f).WithEase(Ease.Linear))
            .At(0.2f, Tween.LocalMove(c.Transform, new Vector3(5, 0, 0), 0.1f).WithEase(Ease.Linear))
            .WhenComplete(() => calls.Add($"done at {Time.GameTime:F1}"));
        host.Step(2);
        // At 0.2 s the move of c is only just starting, so it has not shifted yet.
        Assert.Equal(0f, X(c));
        host.Step(3);
        Assert.Equal(5f, X(c), 3);
        Assert.Equal(0.5f, X(a), 3);
        // The scale runs from 1 to 3, so halfway through it is 2.
        Assert.Equal(2f, b.Transform.LocalScale.X, 3);
        host.Step(10);
        Assert.Equal(0f, b.Transform.LocalPosition.Y, 3);
        host.Step(5);
        Assert.Equal(1f, b.Transform.LocalPosition.Y, 3);
        host.Step(5);
        Assert.Equal(2f, b.Transform.LocalPosition.Y, 3);
        Assert.Equal(["call at 1.5", "done at 2.5"], calls);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_forth_and_end_where_the_last_loop_ends()
    {
        using var host = TestHost.Start(frameTime: 0.25f);
        var go = new GameObject("bob");
        Tween.LocalMove(go.Transform, new Vector3(4, 0, 0), 1f).WithEase(Ease.Linear).WithLoops(3, LoopMode.Yoyo);
        var seen = new List<float>();
        // Three loops of 1 s at 0.25 s a frame make 12 samples. The odd loop count makes the last
        // pass a forward one, which ends at 4 and not back at 0.
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            seen.Add(MathF.Round(X(go), 2));
        }
        Assert.Equal([1f, 2f, 3f, 4f, 3f, 2f, 1f, 0f, 1f, 2f, 3f, 4f], seen);
        // A finished tween must also leave the system's running list, not merely stop moving.
        Assert.Equal(0, host.Runtime.GetModule<TweenSystem>().RunningCount);
    }

    [Fact]
    public void Endless_relative_spin_turns_past_full_circles()
    {
        using var host = TestHost.Start(frameTime: 0.25f);
        var ray = new GameObject("ray");
        var spin = Tween.LocalRotate(ray.Transform, new Vector3(0, 0, 360), 1f, RotationMode.BeyondFullTurn)
            .AsRelative().WithEase(Ease.Linear).WithLoops(-1, LoopMode.Incremental);
        // Six frames of 0.25 s make 1.5 turns, or 540 degrees, which leaves the X axis pointing
        // the opposite way. A rotation cut down to the shortest way would not move at all for a
        // 360 degree target.
        host.Step(6);
        var up = Vector3.Transform(Vector3.UnitX, ray.Transform.LocalRotation);
        Assert.Equal(-1f, up.X, 3);
        Assert.True(spin.IsActive);
        spin.Kill();
        Assert.False(spin.IsActive);
    }

    [Fact]
    public void Linked_tween_dies_with_its_object_without_completing()
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var egg = new GameObject("egg");
        var completed = false;
        var killed = false;
        var tween = Tween.Move(egg.Transform, new Vector3(0, 0, 10), 5f).LinkTo(egg)
            .WhenComplete(() => completed = true).WhenKilled(() => killed = true);
        host.Step(3);
        // Only 0.3 s of the 5 s have passed, so the tween can end here only through its link. The
        // two steps that follow give the system time to notice the destroyed object.
        EngineObject.Destroy(egg);
        host.Step(2);
        Assert.False(tween.IsActive);
        Assert.True(killed);
        Assert.False(completed);
    }

    [Fact]
    public void Shake_wobbles_and_comes_back_to_where_it_started()
    {
        using var host = TestHost.Start(frameTime: 0.05f);
        var button = new GameObject("button");
        button.Transform.LocalPosition = new Vector3(3, 4, 0);
        Tween.ShakePosition(button.Transform, 0.5f, strength: 1f, vibrato: 10, randomness: 90f, snapping: false, fadeOut: true);
        var farthest = 0f;
        // Nine frames of 0.05 s reach 0.45 s, still inside the 0.5 s shake. The two further steps
        // below go past its end, where the position must equal the start exactly.
        for (var i = 0; i < 9; i++)
        {
            host.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(button.Transform.LocalPosition, new Vector3(3, 4, 0)));
        }
        // The lower bound proves that the shake moves the object visibly; the upper one is the
        // strength of 1 plus a small margin for rounding.
        Assert.InRange(farthest, 0.2f, 1.01f);
        host.Step(2);
        Assert.Equal(new Vector3(3, 4, 0), button.Transform.LocalPosition);
    }

    /// <summary>
    /// 16,777,217 is the first whole number a float cannot hold, so interpolating in float would
    /// miss these targets. The last row lies at the top of the int range, where rounding up to the
    /// nearest float would overflow.
    /// </summary>
    [Theory]
    [InlineData(1000, 1050)]
    [InlineData(0, 16_777_217)]
    [InlineData(16_777_216, 16_777_217)]
    [InlineData(1_000, 123_456_789)]
    [InlineData(123_456_789, 123_456_788)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void Integer_counter_counts_in_order_and_lands_exactly_on_the_target(int from, int to)
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var shown = from;
        var steps = new List<int>();
        Tween.To(() => shown, v => { shown = v; steps.Add(v); }, to, 0.5f).WithEase(Ease.OutCubic);
        host.Step(6);
        Assert.Equal(to, shown);
        // Comparing the list with its own sorted copy allows repeated values but no step
        // backwards, in whichever direction the count goes.
        Assert.Equal(to >= from ? steps.Order() : steps.OrderDescending(), steps);
        Assert.True(steps.Count >= 5);
    }

    [Fact]
    public void Unscaled_tween_runs_while_time_is_stopped()
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var scaled = new GameObject("scaled");
        var unscaled = new GameObject("unscaled");
        Time.TimeScale = 0f;
        Tween.LocalMove(scaled.Transform, Vector3.UnitX, 1f).WithEase(Ease.Linear);
        Tween.LocalMove(unscaled.Transform, Vector3.UnitX, 1f).WithEase(Ease.Linear).UseUnscaledTime();
        host.Step(5);
        Assert.Equal(0f, X(scaled));
        // Half of the 1 s has passed in real frame time, although game time stood still for the
        // other object.
        Assert.Equal(0.5f, X(unscaled), 3);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_stale_handles_do_nothing()
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var go = new GameObject("x");
        var completions = 0;
        var first = Tween.LocalMove(go.Transform, new Vector3(8, 0, 0), 2f).WhenComplete(() => completions++);
        host.Step();
        first.Kill(complete: true);
        // Killing with completion puts the object at its end value at once, with no step in
        // between.
        Assert.Equal(8f, X(go));
        var second = Tween.LocalMove(go.Transform, new Vector3(0, 0, 0), 2f);
        // The first handle is stale by now, while its node may already serve the second tween.
        // Killing through the old handle must leave the new tween running, and a sequence must
        // refuse the old handle.
        first.Kill();
        host.Step();
        Assert.True(second.IsActive, "a recycled node keeps serving its new tween");
        Assert.Equal(1, completions);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Then(first));
    }
}
