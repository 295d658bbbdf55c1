namespace Engine;

/// <summary>
/// Appends plain lines to a file, each stamped with its UTC date and time; the previous run's file is
/// kept as ".prev". Lines are flushed at once so a crash keeps them.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock _lock = new();
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path))
            File.Move(path, path + ".prev", overwrite: true);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(in LogEntry entry)
    {
        var line = $"{entry.TimeUtc:yyyy-MM-dd HH:mm:ss.fff}Z {entry.Level,-9} {RichText.Strip(entry.FullText)}";
        lock (_lock)
            _writer.WriteLine(line);
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        lock (_lock)
            _writer.Dispose();
    }
}
