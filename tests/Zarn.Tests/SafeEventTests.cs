/*
 * Specifies SafeEvent, an event object that keeps its handlers in order, survives handlers that
 * throw, and allows the list to change while it is being raised. Handlers are added and removed
 * with += and -=, which assign the result back to the variable, also from inside a running
 * handler. Invoke keeps the handlers for later calls, whereas InvokeAndClear drops those it
 * raised. Failures go to the log wrapped in CatchedException, whose own format is checked by the
 * last test.
 */
using Engine;
using Zarn.Core;

namespace Zarn.Tests;

public sealed class SafeEventTests
{
    [Fact]
    public void Failing_handler_is_logged_removed_and_the_others_still_run()
    {
        using var log = Log.Capture();
        var calls = new List<string>();
        var safeEvent = new SafeEvent<Action<int>>();
        safeEvent += v => calls.Add("first " + v);
        safeEvent += _ => throw new InvalidOperationException("boom");
        safeEvent += v => calls.Add("third " + v);

        safeEvent.Invoke(1);
        // The second round shows that the failing handler is gone: the other two run again, and
        // the log still holds a single exception.
        safeEvent.Invoke(2);

        Assert.Equal(["first 1", "third 1", "first 2", "third 2"], calls);
        Assert.Equal(2, safeEvent.Count);
        var logged = Assert.Single(log.Entries, e => e.Level == LogLevel.Exception);
        Assert.Equal("SafeEvent InvalidOperationException - boom", logged.Exception!.Message);
    }

    [Fact]
    public void Handler_of_the_wrong_shape_is_logged_and_removed()
    {
        using var log = Log.Capture();
        var safeEvent = new SafeEvent<Action<int>>(_ => { });

        // Invoke accepts arguments of any type, so a mismatch with Action<int> appears only when
        // the call is made. It is treated like a handler that throws: logged, then removed.
        safeEvent.Invoke("not a number");

        Assert.Equal(0, safeEvent.Count);
        Assert.StartsWith("SafeEvent ArgumentException - ", Assert.Single(log.Entries).Exception!.Message);
    }

    [Fact]
    public void Event_of_no_particular_handler_shape_is_refused()
    {
        // Delegate and MulticastDelegate satisfy a delegate constraint but have no signature to
        // call, so both constructors refuse them when the event is created.
        Assert.Equal("Supported Delegate types only.", Assert.Throws<ArgumentException>(() => new SafeEvent<Delegate>()).Message);
        Assert.Throws<ArgumentException>(() => new SafeEvent<MulticastDelegate>(null));
    }

    [Fact]
    public void Null_argument_reaches_a_one_argument_handler()
    {
        var received = new List<string?>();
        var safeEvent = new SafeEvent<Action<string?>>(received.Add);

        // A bare null could be mistaken for an empty argument list. Both ways of raising must pass
        // it on as the handler's one argument.
        safeEvent.Invoke(null);
        safeEvent.InvokeAndClear(null);

        Assert.Equal([null, null], received);
    }

    [Fact]
    public void Same_handler_is_kept_once_and_removed_by_minus()
    {
        var count = 0;
        Action handler = () => count++;
        var safeEvent = new SafeEvent<Action>();
        safeEvent += handler;
        // Adding a handler that is already present changes nothing, so one Invoke counts once and
        // one -= is enough to empty the event.
        safeEvent += handler;
        Assert.Equal(1, safeEvent.Count);

        safeEvent.Invoke();
        safeEvent -= handler;

        Assert.Equal(1, count);
        // An event converts to bool, and is false when it has no handlers.
        Assert.False(safeEvent);
    }

    [Fact]
    public void Operators_on_null_events_and_handlers()
    {
        SafeEvent<Action>? none = null;
        Action handler = () => { };
        // Removing from a null event stays null, while adding to one creates the event. A field
        // can therefore start as null and be filled with += alone.
        Assert.Null(none - handler);
        var created = none + handler;
        Assert.Equal(1, created.Count);
        Assert.Equal(1, (created + null).Count);
        Assert.Equal(0, new SafeEvent<Action>(null).Count);
        // A bare handler converts to an event holding just that handler, which then reads as true.
        SafeEvent<Action> converted = handler;
        Assert.True(converted);
    }

    [Fact]
    public void InvokeAndClear_keeps_only_handlers_added_during_the_call()
    {
        var safeEvent = new SafeEvent<Action>();
        var lateCalls = 0;
        Action late = () => lateCalls++;
        // The handler being raised is dropped, but the one it adds belongs to the next round, so
        // it must survive the clearing without being called now.
        safeEvent += () => safeEvent += late;

        safeEvent.InvokeAndClear();

        Assert.Equal(1, safeEvent.Count);
        Assert.Equal(0, lateCalls);
        Assert.Same(late, Assert.Single(safeEvent.GetInvocationList()));
    }

    /// <summary>The emptied list is kept for the next call: a call from inside a handler must not take the list being raised.</summary>
    [Fact]
    public void InvokeAndClear_round_after_round_calls_each_handler_once_also_when_raised_from_a_handler()
    {
        var safeEvent = new SafeEvent<Action>();
        var calls = new List<string>();
        safeEvent += () =>
        {
            calls.Add("first");
            safeEvent += () => calls.Add("added while raised");
        };
        // Round one calls "first" and leaves just the handler it added. The "nested" handler then
        // joins behind that one.
        safeEvent.InvokeAndClear();
        safeEvent += () =>
        {
            calls.Add("nested");
            safeEvent += () =>
            {
                calls.Add("inner");
                safeEvent += () => calls.Add("after inner");
            };
            // Raised while the outer round is still going. It must see "inner" alone, not the
            // outer round's handlers again, and "after inner" has to outlive both rounds.
            safeEvent.InvokeAndClear();
        };

        // Runs "added while raised", "nested" and, through the nested call, "inner". The next
        // round runs "after inner" and "last", and the final one finds nothing to call.
        safeEvent.InvokeAndClear();
        safeEvent += () => calls.Add("last");
        safeEvent.InvokeAndClear();
        safeEvent.InvokeAndClear();

        Assert.Equal(["first", "added while raised", "nested", "inner", "after inner", "last"], calls);
        Assert.Equal(0, safeEvent.Count);
    }

    [Fact]
    public void InvokeAndClear_logs_a_failure_and_still_calls_the_rest()
    {
        using var log = Log.Capture();
        var called = false;
        var safeEvent = new SafeEvent<Action>(() => throw new InvalidOperationException("boom"));
        safeEvent += () => called = true;

        safeEvent.InvokeAndClear();

        Assert.True(called);
        // Both handlers are dropped, the one that threw as well as the one that ran.
        Assert.Equal(0, safeEvent.Count);
        Assert.Equal("SafeEvent InvalidOperationException - boom", Assert.Single(log.Entries).Exception!.Message);
    }

    /// <summary>While it runs, handler "b" unsubscribes the named handlers (and fails when asked to).</summary>
    public static TheoryData<string, string, bool, string[], string[]> Unsubscriptions() => new()
    {
        { "the next", "c", false, ["a", "b", "d"], ["a", "b", "d"] },
        { "itself", "b", false, ["a", "b", "c", "d"], ["a", "c", "d"] },
        { "itself and the next", "b c", false, ["a", "b", "d"], ["a", "d"] },
        { "itself and the last", "b d", false, ["a", "b", "c"], ["a", "c"] },
        { "the one before", "a", false, ["a", "b", "c", "d"], ["b", "c", "d"] },
        { "everyone", "a b c d", false, ["a", "b"], [] },
        { "itself and the next, then fails", "b c", true, ["a", "b", "d"], ["a", "d"] },
    };

    /// <summary>
    /// firstCall lists what runs in the round where "b" unsubscribes: a removed handler that is
    /// still to come is skipped, while one that has already run stays in the list. For "b c" that
    /// gives a, b, d, then a, d in the second round. The failing row matters because "b" has
    /// already removed itself when it throws, so the clean-up after the failure must not take out
    /// "d" in its place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unsubscriptions))]
    public void A_handler_that_unsubscribes_handlers_leaves_every_other_one_running(string situation, string removed, bool fails, string[] firstCall, string[] secondCall)
    {
        using var log = Log.Capture();
        var calls = new List<string>();
        var safeEvent = new SafeEvent<Action>();
        var handlers = new Dictionary<string, Action>();
        foreach (var name in new[] { "a", "b", "c", "d" })
        {
            // foreach gives each pass its own name variable, so every lambda reports its own
            // letter. Handler "b" looks the others up only when it runs, by which time the
            // dictionary is complete.
            handlers[name] = name != "b"
                ? () => calls.Add(name)
                : () =>
                {
                    calls.Add("b");
                    foreach (var gone in removed.Split(' '))
                        safeEvent -= handlers[gone];
                    if (fails)
                        throw new InvalidOperationException("boom");
                };
            safeEvent += handlers[name];
        }

        safeEvent.Invoke();
        Assert.True(firstCall.SequenceEqual(calls), $"{situation}: the first call ran {string.Join(" ", calls)}");
        calls.Clear();
        // Where "b" is still subscribed, it removes the same names a second time, so removing a
        // handler that is no longer there has to be harmless.
        safeEvent.Invoke();

        Assert.True(secondCall.SequenceEqual(calls), $"{situation}: the second call ran {string.Join(" ", calls)}");
    }

    [Fact]
    public void A_handler_added_during_a_call_runs_from_the_next_call_on()
    {
        var calls = new List<string>();
        var safeEvent = new SafeEvent<Action>();
        Action late = () => calls.Add("late");
        safeEvent += () =>
        {
            calls.Add("first");
            safeEvent += late;
        };

        safeEvent.Invoke();
        // "first" adds late again here, but it is already present and is kept once, so late is
        // called a single time.
        safeEvent.Invoke();

        Assert.Equal(["first", "first", "late"], calls);
    }

    [Fact]
    public void Caught_exception_keeps_source_data_and_cleans_the_stack()
    {
        Exception inner;
        try
        {
            // The exception is really thrown because one that is only constructed has no stack
            // trace to clean.
            throw new InvalidOperationException("boom") { Source = "origin" };
        }
        catch (InvalidOperationException e)
        {
            inner = e;
        }
        inner.Data["key"] = 1;

        var caught = new CatchedException("Prefix", inner);

        // The message is the prefix, the type name without its namespace, " - " and the inner
        // message.
        Assert.Equal("Prefix InvalidOperationException - boom", caught.Message);
        Assert.Equal("origin", caught.Source);
        Assert.Equal(1, caught.Data["key"]);
        Assert.EndsWith("\n^^^", caught.StackTrace);
        Assert.DoesNotContain("<00000000000000000000000000000000>", caught.StackTrace);
    }
}
