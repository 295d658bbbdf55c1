/*
 * Runs the queue of NextFrameCall through a headless ZarnHost, where each host.Step call moves the
 * game on and Step(3) does so three times. The tests queue actions, step the host, then compare
 * what ran, in which frame and on which thread. The queue is reached through static members, so
 * each test starts its own host before touching it and disposes it at the end. Log.Capture is
 * opened after the host, which lets a test count only the entries its own actions cause.
 */
using Engine;
using Zarn.Core;

namespace Zarn.Tests;

public sealed class NextFrameCallTests
{
    [Fact]
    public void Five_save_requests_in_a_frame_make_one_write_at_the_next_frame()
    {
        using var host = ZarnHost.Start();
        host.Step();
        Prefs.SetInt("answer", 42);
        for (var i = 0; i < 5; i++)
            NextFrameCall.SavePrefs();

        // Checked before the step, while nothing has run: the five requests share one queue entry
        // instead of taking five.
        Assert.Equal(1, NextFrameCall.QueuedCount);
        // The start-up functions may have saved already (the chosen language); this value is not in yet.
        var path = host.Runtime.Prefs.FilePath;
        Assert.DoesNotContain("answer", File.Exists(path) ? File.ReadAllText(path) : "");

        host.Step();

        Assert.Equal(0, NextFrameCall.QueuedCount);
        Assert.Contains("answer", File.ReadAllText(host.Runtime.Prefs.FilePath));
    }

    [Fact]
    public void Action_queued_by_a_queued_action_runs_one_frame_later()
    {
        using var host = ZarnHost.Start();
        var frames = new List<int>();
        NextFrameCall.Add(() =>
        {
            // The outer action records frame n and queues the inner one from inside the running
            // queue. The inner one must wait for n + 1; running it in the same pass would let an
            // action that re-queues itself hold up the frame forever.
            frames.Add(Time.FrameCount);
            NextFrameCall.Add(() => frames.Add(Time.FrameCount));
        });

        host.Step(3);

        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0] + 1, frames[1]);
    }

    [Fact]
    public void Failing_action_is_logged_and_the_next_still_runs()
    {
        using var host = ZarnHost.Start();
        using var log = Log.Capture();
        var ran = false;
        NextFrameCall.Add(() => throw new InvalidOperationException("boom"));
        NextFrameCall.Add(() => ran = true);

        host.Step();

        Assert.True(ran);
        // The thrown exception is wrapped, with the queue's name and the exception type put before
        // its message. Assert.Single also requires that the second action logs nothing.
        Assert.Equal("NextFrameCall InvalidOperationException - boom", Assert.Single(log.Entries).Exception!.Message);
    }

    [Fact]
    public void One_time_call_is_queued_once_and_null_is_refused()
    {
        using var host = ZarnHost.Start();
        using var log = Log.Capture();
        var count = 0;
        Action action = () => count++;
        NextFrameCall.AddOneTimeCall(action);
        NextFrameCall.AddOneTimeCall(action);
        // This route does not merge with the one-time call: two AddOneTimeCall requests give one
        // run and Enqueue gives another, so count ends at 2.
        MainThreadDispatcher.Enqueue(action);
        NextFrameCall.Add(null!);

        Assert.True(NextFrameCall.Contains(action));
        host.Step();

        Assert.Equal(2, count);
        Assert.True(log.Contains(LogLevel.Error, "NextFrameCall Please remove call to empty Action"));
    }

    [Fact]
    public void Actions_added_from_eight_threads_while_frames_run_all_run_on_the_main_thread()
    {
        const int threads = 8;
        const int perThread = 2000;
        using var host = ZarnHost.Start();
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = 0;
        var offMainThread = 0;
        Action action = () =>
        {
            // A plain increment is enough only because the actions run on one thread; parallel
            // runs could lose counts and miss the 8 * 2000 = 16000 total.
            ran++;
            if (Environment.CurrentManagedThreadId != mainThread)
                offMainThread++;
        };
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < perThread; i++)
                NextFrameCall.Add(action);
        })).ToList();
        workers.ForEach(w => w.Start());

        while (workers.Any(w => w.IsAlive))
            host.Step();
        // A worker can add its last action after the loop's final step and end before the next
        // IsAlive check, so one more step is needed to drain the queue.
        host.Step();

        Assert.Equal(threads * perThread, ran);
        Assert.Equal(0, offMainThread);
    }
}
