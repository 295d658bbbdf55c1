using Engine;

namespace Zarn.Core;

/// <summary>
/// Delayed and repeated calls. Unless <c>undestroyable</c>, a call is bound to the active scene and
/// dropped when that scene unloads.
/// </summary>
public static class DelayedCallHandler
{
    /// <summary>Runs <paramref name="callback"/> once after <paramref name="time"/> seconds; a time shorter than this frame runs it next frame and gives no handle.</summary>
    public static Coroutine? Invoke(this object? any, Action callback, float time, bool realtime = false, bool undestroyable = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (time < Time.DeltaTime)
        {
            NextFrameCall.Add(callback);
            return null;
        }
        return CoroutineHandler.Start(new CoroutineHandler.Wait(time, callback, repeating: false, realtime), bindOnScene: !undestroyable);
    }

    /// <summary>Runs <paramref name="callback"/> every <paramref name="repeat_rate"/> seconds, the first time after one full period, until stopped.</summary>
    public static Coroutine? InvokeRepeating(this object? any, Action callback, float repeat_rate, bool realtime = false, bool undestroyable = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (repeat_rate <= 0f)
            throw new ArgumentException("cannot be zero", nameof(repeat_rate));
        return CoroutineHandler.Start(new CoroutineHandler.Wait(repeat_rate, callback, repeating: true, realtime), bindOnScene: !undestroyable);
    }

    /// <summary>Once after <paramref name="t"/> seconds of real time.</summary>
    public static Coroutine? DelayedCall(Action callback, float t, bool undestroyable = false) =>
        Invoke(null, callback, t, realtime: true, undestroyable);

    /// <summary>Once after <paramref name="t"/> seconds of game time.</summary>
    public static Coroutine? DelayedCallScaled(Action callback, float t, bool undestroyable = false) =>
        Invoke(null, callback, t, realtime: false, undestroyable);

    public static void StopDelayedCall(Coroutine? handle) => CoroutineHandler.Stop(handle);
}
