/*
 * Steps enumerators by hand and records after each step what the routine waits for. Start adds a
 * routine and runs its first step; the three Run methods go through Resume, which advances the
 * routines whose wait is over. Advance calls MoveNext, then SetWait stores the new wait or Finish
 * ends the routine and advances those waiting for it. A nested enumerator becomes a child routine
 * with its own entry. Finished entries become null holes in the shared list, which Resume closes
 * up only when no step is running.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Runs routines: the first step inside <see cref="Start"/>, later steps when their wait is over.
/// Frame waits resume in the routines phase after Update, fixed-step waits after each physics step,
/// end-of-frame waits after drawing. A routine never advances twice in one frame from a frame wait.
/// </summary>
internal sealed class RoutineScheduler(Clock clock)
{
    /// <summary>
    /// A routine's Slot is its index here, so code that moves entries must update Slot as Compact
    /// does.
    /// </summary>
    private readonly List<Coroutine?> _running = new(128);
    private int _holes;
    /// <summary>
    /// Number of Advance calls on the stack. Above zero, an outer Resume may still be walking the
    /// list by index, so entries must not move.
    /// </summary>
    private int _depth;

    public int Count => _running.Count - _holes;

    public Coroutine? Start(Behaviour? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            Log.Error($"Coroutine couldn't be started because the game object '{(owner.IsDestroyed ? owner.Name : owner.GameObject.Name)}' is inactive!", owner);
            return null;
        }
        var coroutine = new Coroutine(owner, routine);
        // Set before Advance, because the first step may already end the routine and Finish needs
        // the slot. The handle returned can therefore be finished.
        coroutine.Slot = _running.Count;
        _running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine? coroutine)
    {
        if (coroutine is null || coroutine.IsFinished)
            return;
        // A nested enumerator belongs to this routine and stops with it. A routine yielded by its
        // handle has another Parent or none, and keeps running.
        if (coroutine.WaitChild is { } child && child.Parent == coroutine)
            Stop(child);
        Finish(coroutine, resumeParent: false);
    }

    public void StopAll(Behaviour owner)
    {
        // Stop only turns entries into null and never shifts them, so walking forward skips none.
        for (var i = 0; i < _running.Count; i++)
            if (_running[i] is { } c && c.Owner == owner)
                Stop(c);
    }

    /// <summary>Resumes routines whose frame, time or condition wait is over.</summary>
    public void RunFrame() => Resume(static (c, frame, clock) => c.Wait switch
    {
        Coroutine.WaitKind.NextFrame => frame > c.WaitFrame,
        Coroutine.WaitKind.ScaledTime => frame > c.WaitFrame && clock.Time >= c.WaitUntilTime,
        Coroutine.WaitKind.RealTime => frame > c.WaitFrame && clock.UnscaledTime >= c.WaitUntilTime,
        Coroutine.WaitKind.Custom => frame > c.WaitFrame && !c.WaitCustom!.KeepWaiting,
        _ => false,
    });

    public void RunFixedStep() => Resume(static (c, _, _) => c.Wait == Coroutine.WaitKind.FixedStep);

    public void RunEndOfFrame() => Resume(static (c, _, _) => c.Wait == Coroutine.WaitKind.EndOfFrame);

    private void Resume(Func<Coroutine, int, Clock, bool> isReady)
    {
        // Taken once, so routines added during this pass aren't visited until a later one.
        var count = _running.Count;
        var frame = clock.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c is null || c.IsFinished || c.Wait == Coroutine.WaitKind.Child)
                continue;
            bool ready;
            try
            {
                ready = isReady(c, frame, clock);
            }
            catch (Exception e)
            {
                // A condition that throws ends its routine, and whoever waits for that routine
                // goes on.
                Log.Exception(e, c.Owner);
                Finish(c, resumeParent: true);
                continue;
            }
            if (ready)
                Advance(c);
        }
        if (_holes > 0 && _depth == 0)
            Compact();
    }

    private void Advance(Coroutine c)
    {
        _depth++;
        try
        {
            bool hasMore;
            try
            {
                hasMore = c.Routine.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, c.Owner);
                hasMore = false;
            }
            // The step may have stopped its own routine; setting a wait or finishing it again
            // would be wrong then.
            if (c.IsFinished)
                return;
            if (!hasMore)
            {
                Finish(c, resumeParent: true);
                return;
            }
            SetWait(c, c.Routine.Current);
        }
        finally
        {
            _depth--;
        }
    }

    private void SetWait(Coroutine c, object? yielded)
    {
        // Frame, time and condition waits need a later frame than this one. After yielding null in
        // frame 10, a routine is passed over by RunFrame in frame 10 and resumes in frame 11; a
        // wait of 0 seconds does the same.
        c.WaitFrame = clock.FrameCount;
        c.WaitCustom = null;
        c.WaitChild = null;
        switch (yielded)
        {
            case null:
                c.Wait = Coroutine.WaitKind.NextFrame;
                break;
            case WaitForSeconds seconds:
                c.Wait = Coroutine.WaitKind.ScaledTime;
                c.WaitUntilTime = clock.Time + seconds.Seconds;
                break;
            case WaitForSecondsRealtime real:
                c.Wait = Coroutine.WaitKind.RealTime;
                c.WaitUntilTime = clock.UnscaledTime + real.Seconds;
                break;
            case WaitForFixedUpdate:
                c.Wait = Coroutine.WaitKind.FixedStep;
                break;
            case WaitForEndOfFrame:
                c.Wait = Coroutine.WaitKind.EndOfFrame;
                break;
            case IWaitCondition custom:
                if (!custom.KeepWaiting)
                {
                    // Already satisfied: resume next frame, like any other wait.
                    c.Wait = Coroutine.WaitKind.NextFrame;
                    break;
                }
                c.Wait = Coroutine.WaitKind.Custom;
                c.WaitCustom = custom;
                break;
            case Coroutine other:
                WaitForChild(c, other);
                break;
            case IEnumerator nested:
                var child = new Coroutine(c.Owner, nested) { Slot = _running.Count };
                _running.Add(child);
                // The links must be complete before the child's first step. If the child ends in
                // that step, Finish advances the parent at once, within this call, and the parent
                // may already have a new wait when Advance returns. Nothing may be written to the
                // parent after that.
                child.Parent = c;
                c.Wait = Coroutine.WaitKind.Child;
                c.WaitChild = child;
                Advance(child);
                break;
            default:
                // Anything else (a number, a string) waits one frame.
                c.Wait = Coroutine.WaitKind.NextFrame;
                break;
        }
    }

    private void WaitForChild(Coroutine c, Coroutine other)
    {
        if (other.IsFinished)
        {
            c.Wait = Coroutine.WaitKind.NextFrame;
            return;
        }
        c.Wait = Coroutine.WaitKind.Child;
        c.WaitChild = other;
        other.Waiters ??= new List<Coroutine>(1);
        other.Waiters.Add(c);
    }

    private void Finish(Coroutine c, bool resumeParent)
    {
        if (c.IsFinished)
            return;
        // Set before anything is advanced, so a routine resumed below that yields this one again
        // sees it as finished.
        c.IsFinished = true;
        if (c.Slot >= 0 && c.Slot < _running.Count && _running[c.Slot] == c)
        {
            _running[c.Slot] = null;
            _holes++;
        }
        c.Slot = -1;
        if (!resumeParent)
            return;
        // The WaitChild test makes sure the parent is still waiting for this routine and isn't
        // stepped out of turn.
        if (c.Parent is { IsFinished: false } parent && parent.WaitChild == c)
            Advance(parent);
        if (c.Waiters is { } waiters)
        {
            c.Waiters = null;
            foreach (var waiter in waiters)
                if (!waiter.IsFinished && waiter.WaitChild == c)
                    Advance(waiter);
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var c = _running[read];
            if (c is null)
                continue;
            // Keeps the order: A, null, B becomes A, B, with B's Slot going from 2 to 1 and one
            // entry cut from the end.
            c.Slot = write;
            _running[write++] = c;
        }
        _running.RemoveRange(write, _running.Count - write);
        _holes = 0;
    }
}
