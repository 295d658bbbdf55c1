/*
 * Records analytics events by appending one line of JSON for each to a file. An event is first
 * built whole in a reused memory buffer, each parameter going through WriteParameter, and only
 * then copied to the file, which is opened and closed again for every event. The first write
 * failure sets a flag that makes later calls return early for the life of the instance.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Zarn.AnalyticsLog;

/// <summary>
/// The desktop's analytics client: appends every event it receives to a file as one JSON line
/// with its name, its parameters with their types, and the time it was sent (UTC). When the file
/// cannot be written, one error line says so and the events that follow are dropped.
/// </summary>
public sealed class LocalAnalyticsClient : IAnalyticsClient
{
    private static readonly JsonWriterOptions s_options = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };
    private static readonly IReadOnlyList<AnalyticsParameter> s_none = [];

    private readonly TimeProvider _clock;
    private readonly MemoryStream _line = new();
    private bool _broken;

    public LocalAnalyticsClient(string path, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        _clock = clock ?? TimeProvider.System;
    }

    public string Path { get; }

    /// <summary>
    /// An event without parameters still gets the array, so its line starts
    /// {"name":"StartApplication","parameters":[] and has the same shape as the others.
    /// </summary>
    public void LogEvent(string name) => LogEvent(name, s_none);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        if (_broken)
            return;
        // Empties the shared buffer but keeps its capacity; without this the previous event would
        // be written again.
        _line.SetLength(0);
        // The writer holds text back until it is disposed, so this block must end before the
        // newline is added.
        using (var json = new Utf8JsonWriter(_line, s_options))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteStartArray("parameters");
            foreach (var parameter in parameters)
                WriteParameter(json, parameter);
            json.WriteEndArray();
            json.WriteString("time", _clock.GetUtcNow().UtcDateTime);
            json.WriteEndObject();
        }
        _line.WriteByte((byte)'\n');
        try
        {
            if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            // Writing left the position at the end, and CopyTo starts from the current position,
            // so without the rewind nothing would be copied.
            _line.Position = 0;
            _line.CopyTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _broken = true;
            Engine.Log.Error($"Analytics events cannot be written to {Path} ({e.Message}); the events of this run are not recorded.");
        }
    }

    private static void WriteParameter(Utf8JsonWriter json, AnalyticsParameter parameter)
    {
        json.WriteStartObject();
        json.WriteString("name", parameter.Name);
        switch (parameter.Kind)
        {
            case AnalyticsParameterKind.Integer:
                json.WriteString("type", "integer");
                json.WriteNumber("value", parameter.IntegerValue);
                break;
            case AnalyticsParameterKind.Double:
                json.WriteString("type", "double");
                json.WriteNumber("value", parameter.DoubleValue);
                break;
            // Takes the Text kind, written with the type name "string".
            default:
                json.WriteString("type", "string");
                json.WriteString("value", parameter.TextValue);
                break;
        }
        json.WriteEndObject();
    }
}
