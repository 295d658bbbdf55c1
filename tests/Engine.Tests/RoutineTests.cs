/*
 * Checks when coroutines started on a behaviour run, wait, resume and stop. The tests start a
 * headless host with a fixed frame time, start an iterator on a Runner component and step the host
 * by hand, so each wait can be counted in frames. Most iterators write to a list or counter that
 * the test compares afterwards. A routine runs up to its first yield inside StartCoroutine, before
 * any host step, and the expected values build on that.
 */
using System.Collections;
using Engine;

namespace Engine.Tests;

public sealed class RoutineTests
{
    private sealed class Runner : Behaviour
    {
    }

    /// <summary>
    /// Logs once before and once after a single wait, so the list tells whether the routine has
    /// started and whether the wait has ended.
    /// </summary>
    private static IEnumerator Steps(List<string> log, object? wait)
    {
        log.Add("first");
        yield return wait;
        log.Add("resumed");
    }

    /// <summary>
    /// Only the waits tied to game time, "seconds" and "fixed", stay blocked at time scale 0; the
    /// others resume at either scale.
    /// </summary>
    public static TheoryData<string, float, bool> WaitCases => new()
    {
        // wait, time scale, resumes within 0.5 s of real time
        { "null", 1f, true },
        { "null", 0f, true },
        { "seconds", 1f, true },
        { "seconds", 0f, false },
        { "realtime", 1f, true },
        { "realtime", 0f, true },
        { "fixed", 1f, true },
        { "fixed", 0f, false },
        { "endOfFrame", 1f, true },
        { "endOfFrame", 0f, true },
        { "until", 1f, true },
        { "until", 0f, true },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Each_wait_resumes_as_its_kind_says_under_the_time_scale(string kind, float timeScale, bool resumes)
    {
        using var host = TestHost.Start(frameTime: 0.05f);
        Time.TimeScale = timeScale;
        var flag = false;
        // The last arm serves "until" and would also take any misspelt kind, so a new row in
        // WaitCases needs its own arm here.
        object? wait = kind switch
        {
            "null" => null,
            "seconds" => new WaitForSeconds(0.2f),
            "realtime" => new WaitForSecondsRealtime(0.2f),
            "fixed" => new WaitForFixedUpdate(),
            "endOfFrame" => new WaitForEndOfFrame(),
            _ => new WaitUntil(() => flag),
        };
        var log = new List<string>();
        new GameObject("r").AddComponent<Runner>().StartCoroutine(Steps(log, wait));
        Assert.Equal(["first"], log);
        // The lambda captures the variable itself, so setting it after the start is what lets the
        // WaitUntil case go on.
        flag = true;
        // Half a second is ten frames of 0.05 s, well past the 0.2 s waits, so a routine that has
        // not resumed by then is really held.
        host.RunFor(0.5f);
        Assert.Equal(resumes, log.Contains("resumed"));
    }

    [Fact]
    public void Scaled_seconds_resume_on_the_frame_the_time_is_reached()
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var log = new List<string>();
        new GameObject("r").AddComponent<Runner>().StartCoroutine(Steps(log, new WaitForSeconds(0.25f)));
        // Two frames of 0.1 s give 0.2 s, short of 0.25 s; the third brings 0.3 s and the routine
        // resumes in that frame.
        host.Step(2);
        Assert.DoesNotContain("resumed", log);
        host.Step();
        Assert.Contains("resumed", log);
    }

    [Fact]
    public void A_nested_routine_runs_its_first_step_at_once_and_the_outer_resumes_after_it_ends()
    {
        using var host = TestHost.Start();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner-1");
            yield return null;
            log.Add("inner-2");
        }
        IEnumerator Outer()
        {
            log.Add("outer-1");
            // Yielding a bare IEnumerator runs it as a nested routine, with no StartCoroutine call
            // of its own.
            yield return Inner();
            log.Add("outer-2");
        }
        var runner = new GameObject("r").AddComponent<Runner>();
        runner.StartCoroutine(Outer());
        Assert.Equal(["outer-1", "inner-1"], log);
        host.Step();
        // One step is enough for both: the inner routine ends and the outer one goes on in the
        // same frame, without losing a frame in between.
        Assert.Equal(["outer-1", "inner-1", "inner-2", "outer-2"], log);
    }

    [Fact]
    public void Waiting_on_a_handle_resumes_when_that_routine_ends()
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var log = new List<string>();
        var runner = new GameObject("r").AddComponent<Runner>();
        var slow = runner.StartCoroutine(Steps(log, new WaitForSeconds(0.3f)));
        IEnumerator Waiter()
        {
            yield return slow;
            log.Add("after-slow");
        }
        runner.StartCoroutine(Waiter());
        // Only 0.2 s of the 0.3 s wait has passed here. The three further steps reach 0.5 s, which
        // leaves room for rounding in the summed frame times.
        host.Step(2);
        Assert.DoesNotContain("after-slow", log);
        host.Step(3);
        Assert.Equal(["first", "resumed", "after-slow"], log);
    }

    /// <summary>
    /// Four owners run the same endless counter, and each is ended in a different way. All have
    /// ticked twice by then: once inside StartCoroutine and once in the first step.
    /// </summary>
    [Fact]
    public void Routines_stop_by_handle_by_stop_all_and_with_their_owner()
    {
        using var host = TestHost.Start();
        var ticks = new int[4];
        IEnumerator Count(int slot)
        {
            while (true)
            {
                ticks[slot]++;
                yield return null;
            }
        }
        var a = new GameObject("a").AddComponent<Runner>();
        var b = new GameObject("b").AddComponent<Runner>();
        var c = new GameObject("c").AddComponent<Runner>();
        var d = new GameObject("d").AddComponent<Runner>();
        var handle = a.StartCoroutine(Count(0));
        b.StartCoroutine(Count(1));
        c.StartCoroutine(Count(2));
        d.StartCoroutine(Count(3));
        host.Step();
        a.StopCoroutine(handle);
        b.StopAllCoroutines();
        // Deactivating the game object ends its routines, whereas disabling only the behaviour
        // does not.
        c.GameObject.SetActive(false);
        EngineObject.Destroy(d.GameObject);
        host.Step(3);
        // A destroyed owner's routine still runs in the frame of the Destroy call: the object goes at its end.
        Assert.Equal([2, 2, 2, 3], ticks);
        // A routine stopped by hand counts as finished, just like one that ran to its end.
        Assert.True(handle!.IsFinished);
        Assert.Equal(0, host.Runtime.RoutineCount);
    }

    [Fact]
    public void Disabling_the_behaviour_alone_keeps_its_routines_running()
    {
        using var host = TestHost.Start();
        var log = new List<string>();
        var runner = new GameObject("r").AddComponent<Runner>();
        runner.StartCoroutine(Steps(log, null));
        runner.Enabled = false;
        host.Step();
        Assert.Contains("resumed", log);
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_an_error_and_returns_no_handle()
    {
        // Locals declared with using are disposed in reverse order, so the capture made first also
        // outlives the host.
        using var log = Log.Capture();
        using var host = TestHost.Start();
        var go = new GameObject("off");
        var runner = go.AddComponent<Runner>();
        go.SetActive(false);
        Assert.Null(runner.StartCoroutine(Steps(new List<string>(), null)));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("inactive"));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends()
    {
        using var log = Log.Capture();
        using var host = TestHost.Start();
        IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var handle = new GameObject("r").AddComponent<Runner>().StartCoroutine(Fails());
        // The first step resumes the routine and makes it throw; the exception must not escape
        // from Step, and the second frame runs as usual.
        host.Step(2);
        Assert.True(handle!.IsFinished);
        Assert.Contains(log.Entries, e => e.Exception?.Message == "routine broke");
    }
}
