namespace Engine;

/// <summary>Receives every log line. Called from whichever thread logged, so implementations lock.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
