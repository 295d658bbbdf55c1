using System.Buffers;
using System.Reflection;
using Engine;

namespace Zarn.Core;

/// <summary>
/// A multicast event that survives failing handlers: a handler that throws is logged and, by
/// <see cref="Invoke"/>, unsubscribed; the others still run. Handlers are called dynamically with
/// boxed arguments, so it is meant for rare framework events, not per-frame traffic. Main thread only.
/// </summary>
public sealed class SafeEvent<T> where T : Delegate
{
    private const string LogPrefix = "SafeEvent";

    // -1 for the abstract delegate types, which name no handler shape.
    private static readonly int s_parameterCount = typeof(T).GetMethod(nameof(Action.Invoke))?.GetParameters().Length ?? -1;

    private LinkedList<T> _invocationList = new();
    private LinkedList<T>? _spareList;

    public SafeEvent()
    {
        if (s_parameterCount < 0)
            throw new ArgumentException("Supported Delegate types only.");
    }

    public SafeEvent(T? handler) : this()
    {
        if (handler is not null)
            _invocationList.AddLast(handler);
    }

    public int Count => _invocationList.Count;

    public static SafeEvent<T> operator +(SafeEvent<T>? safeEvent, T? handler)
    {
        safeEvent ??= new SafeEvent<T>();
        if (handler is not null && safeEvent._invocationList.Find(handler) is null)
            safeEvent._invocationList.AddLast(handler);
        return safeEvent;
    }

    public static SafeEvent<T>? operator -(SafeEvent<T>? safeEvent, T? handler)
    {
        if (safeEvent is not null && handler is not null)
            safeEvent._invocationList.Remove(handler);
        return safeEvent;
    }

    public static implicit operator SafeEvent<T>(T? handler) => new(handler);

    public static implicit operator bool(SafeEvent<T>? safeEvent) => safeEvent is { Count: > 0 };

    /// <summary>
    /// Calls, in order, every handler subscribed when the call began that is still subscribed when its
    /// turn comes; a handler that fails is logged and removed. Handlers added meanwhile wait for the next call.
    /// </summary>
    public void Invoke(params object?[]? args)
    {
        var list = _invocationList;
        var count = list.Count;
        if (count == 0)
            return;
        args = OneNullArgumentWhenMeant(args);
        // Taken first: a handler may unsubscribe itself and others, so the list cannot be walked as it changes.
        var nodes = ArrayPool<LinkedListNode<T>>.Shared.Rent(count);
        try
        {
            var taken = list.First!;
            for (var i = 0; i < count; i++, taken = taken.Next!)
                nodes[i] = taken;
            for (var i = 0; i < count; i++)
            {
                var node = nodes[i];
                if (node.List != list)
                    continue;
                if (!TryCall(node.Value, args, "SafeEvent remove with TargetInvocationException: ") && node.List == list)
                    list.Remove(node);
            }
        }
        finally
        {
            Array.Clear(nodes, 0, count);
            ArrayPool<LinkedListNode<T>>.Shared.Return(nodes);
        }
    }

    /// <summary>Calls every handler once and leaves the event empty; handlers added meanwhile stay for next time.</summary>
    public void InvokeAndClear(params object?[]? args)
    {
        if (_invocationList.Count == 0)
            return;
        args = OneNullArgumentWhenMeant(args);
        var old = _invocationList;
        // The emptied list serves next time (a call made from a handler takes a new one meanwhile).
        _invocationList = _spareList ?? new LinkedList<T>();
        _spareList = null;
        foreach (var handler in old)
            TryCall(handler, args, "SafeEvent TargetInvocationException: ");
        old.Clear();
        _spareList = old;
    }

    public void Clear() => _invocationList.Clear();

    public LinkedList<T> CopyToList() => new(_invocationList);

    public T[] GetInvocationList()
    {
        var handlers = new T[_invocationList.Count];
        _invocationList.CopyTo(handlers, 0);
        return handlers;
    }

    // Invoke(null) binds to the array form; for a one-argument handler it means one null argument,
    // not a missing one that would fail and unsubscribe every handler.
    private static object?[]? OneNullArgumentWhenMeant(object?[]? args) => args is null && s_parameterCount == 1 ? [null] : args;

    private static bool TryCall(T handler, object?[]? args, string withoutCauseText)
    {
        try
        {
            handler.DynamicInvoke(args);
            return true;
        }
        catch (TargetInvocationException e)
        {
            if (e.InnerException is { } cause)
                CatchedException.Log(LogPrefix, cause);
            else
                Log.Info(withoutCauseText + e.Message);
            return false;
        }
        catch (Exception e)
        {
            CatchedException.Log(LogPrefix, e);
            return false;
        }
    }
}
