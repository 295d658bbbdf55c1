/*
 * Drops entries below MinimumLevel, strips markup before taking the lock, then prints one entry at
 * a time, whichever thread logged it.
 */
namespace Engine;

/// <summary>Writes plain text to standard output (errors to standard error), markup removed.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly Lock _lock = new();

    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel)
            return;
        var text = RichText.Strip(entry.FullText);
        lock (_lock)
        {
            // Info prints bare, while a Warning with the text "low" prints as "[Warning] low".
            if (entry.Level >= LogLevel.Error)
                Console.Error.WriteLine($"[{entry.Level}] {text}");
            else
                Console.Out.WriteLine(entry.Level == LogLevel.Info ? text : $"[{entry.Level}] {text}");
        }
    }
}
