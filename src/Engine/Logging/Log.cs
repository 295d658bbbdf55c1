namespace Engine;

/// <summary>
/// The process-wide log. Lines go to every registered sink; without a sink they are dropped.
/// Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly Lock s_lock = new();
    private static ILogSink[] s_sinks = [];

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (s_lock)
            s_sinks = [.. s_sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_lock)
            s_sinks = Array.FindAll(s_sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>Captures lines in memory until disposed; tests read <see cref="MemoryLogSink.Entries"/>.</summary>
    public static MemoryLogSink Capture()
    {
        var sink = new MemoryLogSink();
        AddSink(sink);
        return sink;
    }

    public static void Info(object? message, EngineObject? context = null) => Write(LogLevel.Info, message, context, null);

    public static void Warning(object? message, EngineObject? context = null) => Write(LogLevel.Warning, message, context, null);

    public static void Error(object? message, EngineObject? context = null) => Write(LogLevel.Error, message, context, null);

    public static void Exception(Exception exception, EngineObject? context = null) =>
        Write(LogLevel.Exception, string.Empty, context, exception);

    public static void Exception(string message, Exception exception, EngineObject? context = null) =>
        Write(LogLevel.Exception, message, context, exception);

    public static void Write(LogLevel level, object? message, EngineObject? context, Exception? exception)
    {
        var sinks = s_sinks;
        if (sinks.Length == 0)
            return;
        var entry = new LogEntry(level, message?.ToString() ?? "Null", context, exception, DateTime.UtcNow);
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception)
            {
                // A broken sink must not break the caller; the other sinks still get the line.
            }
        }
    }
}
