using Engine;

namespace Zarn.Core;

/// <summary>A process-wide table of values passed between parts that do not know each other. Main thread only.</summary>
public static class BufferManager
{
    private static Dictionary<object, object?>? s_buffer = new();

    public static void SetVar(object key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        (s_buffer ??= new Dictionary<object, object?>())[key] = value;
    }

    public static void RemoveVar(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (s_buffer is null || !s_buffer.Remove(key))
            return;
        if (s_buffer.Count == 0)
            s_buffer = null;
    }

    /// <summary>The value stored under <paramref name="key"/> when it is a T; otherwise <paramref name="defVar"/>.</summary>
    public static T? GetVar<T>(object key, T? defVar = default)
    {
        ArgumentNullException.ThrowIfNull(key);
        return s_buffer is not null && s_buffer.TryGetValue(key, out var value) && value is T typed ? typed : defVar;
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun() => s_buffer = null;
}
