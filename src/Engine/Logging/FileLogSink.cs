namespace Engine;

/// <summary>
/// Appends plain lines to a file, each stamped with its UTC date and time; the previous run's file is
/// kept as ".prev". Lines are flushed at once so a crash keeps them. When the file can no longer be
/// written (a full disk), the sink says so once on standard error and drops the lines that follow;
/// closing it never throws.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock _lock = new();
    private readonly StreamWriter _writer;
    private bool _broken;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path))
            File.Move(path, path + ".prev", overwrite: true);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <summary>Writes to <paramref name="stream"/> under the name <paramref name="path"/>, without touching the file system.</summary>
    internal FileLogSink(string path, Stream stream)
    {
        Path = path;
        _writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(in LogEntry entry)
    {
        var line = $"{entry.TimeUtc:yyyy-MM-dd HH:mm:ss.fff}Z {entry.Level,-9} {RichText.Strip(entry.FullText)}";
        lock (_lock)
        {
            if (_broken)
                return;
            try
            {
                _writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                _broken = true;
                Console.Error.WriteLine($"The log file {Path} can no longer be written ({e.Message}); the log goes on in the console only.");
            }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        lock (_lock)
        {
            try
            {
                _writer.Dispose();
            }
            catch (IOException)
            {
                // What could not be flushed is lost; quitting goes on.
            }
        }
    }
}
