namespace Engine;

/// <summary>One log line. <see cref="Context"/> is the object the line is about, when there is one.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, EngineObject? Context, Exception? Exception, DateTime TimeUtc)
{
    /// <summary>The message followed by the exception with its stack, as sinks write it.</summary>
    public string FullText => Exception is null ? Message : Message.Length == 0 ? Exception.ToString() : $"{Message}\n{Exception}";
}
