/*
 * Collects entries in a list that grows until Clear, and answers each query from a copy made under
 * the lock, so readers can enumerate while other threads log.
 */
namespace Engine;

/// <summary>Keeps lines in memory; disposing it unregisters it.</summary>
public sealed class MemoryLogSink : ILogSink, IDisposable
{
    private readonly Lock _lock = new();
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_lock)
                return _entries.ToArray();
        }
    }

    public void Write(in LogEntry entry)
    {
        lock (_lock)
            _entries.Add(entry);
    }

    public bool Contains(LogLevel level, string message) => Entries.Any(e => e.Level == level && e.Message == message);

    public bool ContainsText(string fragment) => Entries.Any(e => e.FullText.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_lock)
            _entries.Clear();
    }

    /// <summary>
    /// Entries stay readable afterwards, and a Log.Write already looping over the earlier sink
    /// array can still add one.
    /// </summary>
    public void Dispose() => Log.RemoveSink(this);
}
