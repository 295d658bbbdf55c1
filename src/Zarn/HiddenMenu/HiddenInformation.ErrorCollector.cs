using System.Text;
using Engine;

namespace Zarn;

public sealed partial class HiddenInformation
{
    /// <summary>
    /// Gathers the log's errors and exceptions for the test overlay: each as "-- " + message, up to
    /// three stack lines as " > " + line, and an empty line. Lines come from any thread; the overlay
    /// takes them on the main thread.
    /// </summary>
    public sealed class ErrorCollector : ILogSink
    {
        public const int StackLines = 3;

        private readonly Lock _lock = new();
        private readonly List<string> _pending = new();

        public void Write(in LogEntry entry)
        {
            if (entry.Level is LogLevel.Info or LogLevel.Warning)
                return;
            var text = Format(entry);
            lock (_lock)
                _pending.Add(text);
        }

        /// <summary>Moves what arrived since the last call into <paramref name="into"/>; the number of errors moved.</summary>
        public int TakeInto(List<string> into)
        {
            lock (_lock)
            {
                into.AddRange(_pending);
                var count = _pending.Count;
                _pending.Clear();
                return count;
            }
        }

        public static string Format(in LogEntry entry)
        {
            var text = new StringBuilder("-- ");
            text.Append(entry.Message.Length > 0 ? entry.Message : entry.Exception?.Message);
            if (entry.Message.Length > 0 && entry.Exception is { } e && !entry.Message.Contains(e.Message, StringComparison.Ordinal))
                text.Append(": ").Append(e.GetType().Name).Append(" - ").Append(e.Message);
            text.Append('\n');
            var stack = (entry.Exception?.InnerException ?? entry.Exception)?.StackTrace ?? entry.Exception?.StackTrace;
            if (stack is not null)
            {
                var lines = 0;
                foreach (var line in stack.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    if (lines++ == StackLines)
                        break;
                    text.Append(" > ").Append(line).Append('\n');
                }
            }
            return text.Append('\n').ToString();
        }
    }
}
