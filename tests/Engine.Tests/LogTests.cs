/*
 * Follows log text from the call to its outputs: RichText.Strip removes markup, Log passes entries
 * to a capture, and FileLogSink writes them as lines. The capture test goes through the static
 * Log, while the file tests hand LogEntry values straight to a sink and need no host. The
 * temporary folder and Console.Error outlive a test, so finally blocks delete the one and restore
 * the other even when a check fails.
 */
using Engine;

namespace Engine.Tests;

public sealed class LogTests
{
    /// <summary>
    /// Known tags go even when unclosed, while a lone "&lt;" and an unknown tag are kept as
    /// ordinary text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#FF0000>red</color> text", "red text")]
    [InlineData("<b>bold <i>and</i></b> <size=20>big</size>", "bold and big")]
    [InlineData("a < b and <unknown> stays", "a < b and <unknown> stays")]
    [InlineData("<color=red>unclosed", "unclosed")]
    public void Rich_text_tags_are_stripped_for_plain_outputs(string input, string expected) =>
        Assert.Equal(expected, RichText.Strip(input));

    [Fact]
    public void Sinks_receive_levels_context_and_exceptions_with_their_stack()
    {
        // Captures from before the host starts, so the exact list of three levels also requires
        // that starting it logs nothing.
        using var capture = Log.Capture();
        using var host = TestHost.Start();
        var go = new GameObject("ctx");
        Log.Info("hello", go);
        Log.Warning("careful");
        // Thrown and caught, not just constructed, because an exception gets its stack trace only
        // when thrown. The last check looks for this method's name in that trace.
        try
        {
            throw new InvalidOperationException("bad thing");
        }
        catch (InvalidOperationException e)
        {
            Log.Exception("While testing", e);
        }
        var entries = capture.Entries;
        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Exception], entries.Select(e => e.Level));
        Assert.Same(go, entries[0].Context);
        Assert.Contains("While testing", entries[2].FullText);
        Assert.Contains(nameof(Sinks_receive_levels_context_and_exceptions_with_their_stack), entries[2].FullText);
    }

    [Fact]
    public void The_file_sink_keeps_the_previous_run_and_writes_plain_lines()
    {
        // The test does not create this folder, so the sink has to.
        var folder = Path.Combine(Path.GetTempPath(), "log-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "game.log");
        try
        {
            // The first sink must be closed before the second opens the same path; that second
            // opening moves the old file to ".prev".
            using (var first = new FileLogSink(path))
                first.Write(new LogEntry(LogLevel.Info, "first run", null, null, DateTime.UtcNow));
            using (var second = new FileLogSink(path))
                second.Write(new LogEntry(LogLevel.Error, "<color=#FF0000>second</color> run", null, null, new DateTime(2031, 2, 3, 4, 5, 6, 789, DateTimeKind.Utc)));
            Assert.Contains("first run", File.ReadAllText(path + ".prev"));
            var text = File.ReadAllText(path);
            // The fixed UTC time makes the line exact. The level fills ten columns: "Error" and
            // five spaces.
            Assert.Equal("2031-02-03 04:05:06.789Z Error     second run" + Environment.NewLine, text);
            Assert.DoesNotContain("first run", text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A disk that has filled up: every write fails, and so does the flush of what could not be written.</summary>
    private sealed class FullDisk : MemoryStream
    {
        /// <summary>
        /// Both overloads throw, so the failure does not depend on which one the sink's writer
        /// uses.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_log_file_on_a_full_disk_says_so_once_and_closing_it_does_not_throw()
    {
        // The sink reports its own failure on Console.Error, so that is swapped for a writer the
        // test can read.
        var errors = new StringWriter();
        var previous = Console.Error;
        Console.SetError(errors);
        try
        {
            var sink = new FileLogSink("full/game.log", new FullDisk());
            sink.Write(new LogEntry(LogLevel.Info, "one", null, null, DateTime.UtcNow));
            sink.Write(new LogEntry(LogLevel.Info, "two", null, null, DateTime.UtcNow));
            // No assertion is needed here: an exception from Dispose would fail the test.
            sink.Dispose();
        }
        finally
        {
            Console.SetError(previous);
        }

        var line = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("full/game.log can no longer be written (No space left on device)", line);
    }
}
