using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>Reads and writes the stored-settings file. Writing is atomic: temp file, flush to disk, rename.</summary>
internal static class PrefsFile
{
    private const int FormatVersion = 1;

    /// <summary>Test hook: called at each stage of a save; throwing from it simulates a crash there.</summary>
    internal static Action<PrefsSaveStage>? FaultHook;

    public static byte[] Serialize(IReadOnlyDictionary<string, PrefValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("values");
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PrefKind.Int:
                        writer.WriteString("type", "int");
                        writer.WriteNumber("value", value.Int);
                        break;
                    case PrefKind.Float:
                        writer.WriteString("type", "float");
                        writer.WriteNumber("value", value.Float);
                        break;
                    default:
                        writer.WriteString("type", "string");
                        writer.WriteString("value", value.String);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Parses a file's bytes; throws <see cref="InvalidDataException"/> when they are not a whole, valid file.</summary>
    public static Dictionary<string, PrefValue> Parse(byte[] bytes)
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.GetProperty("version").GetInt32() != FormatVersion)
                throw new InvalidDataException("Unknown stored settings format version.");
            foreach (var property in root.GetProperty("values").EnumerateObject())
            {
                var element = property.Value.GetProperty("value");
                values[property.Name] = property.Value.GetProperty("type").GetString() switch
                {
                    "int" => PrefValue.Of(element.GetInt32()),
                    "float" => PrefValue.Of(element.GetSingle()),
                    "string" => PrefValue.Of(element.GetString() ?? string.Empty),
                    var other => throw new InvalidDataException($"Unknown stored value type '{other}'."),
                };
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or DecoderFallbackException)
        {
            throw new InvalidDataException("The stored settings file is damaged.", e);
        }
        return values;
    }

    /// <summary>Writes <paramref name="bytes"/> so that the file is always either the old or the new version; the old one becomes the backup.</summary>
    public static void WriteAtomically(string path, string backupPath, byte[] bytes)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var half = bytes.Length / 2;
            stream.Write(bytes, 0, half);
            FaultHook?.Invoke(PrefsSaveStage.WritingTemp);
            stream.Write(bytes, half, bytes.Length - half);
            stream.Flush(flushToDisk: true);
        }
        FaultHook?.Invoke(PrefsSaveStage.TempWritten);
        if (File.Exists(path))
        {
            File.Copy(path, backupPath, overwrite: true);
            FaultHook?.Invoke(PrefsSaveStage.BackupWritten);
        }
        File.Move(temp, path, overwrite: true);
        FaultHook?.Invoke(PrefsSaveStage.Replaced);
    }
}

internal enum PrefsSaveStage
{
    WritingTemp,
    TempWritten,
    BackupWritten,
    Replaced,
}
