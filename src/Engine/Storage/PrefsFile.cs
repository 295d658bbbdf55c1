using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>Reads and writes the stored-settings file. Writing is atomic: temp file, flush to disk, rename (see also <see cref="PrefsFileSwap"/>).</summary>
internal static partial class PrefsFile
{
    private const int FormatVersion = 1;

    /// <summary>Test hook: called at each stage of a save; throwing from it simulates a crash there.</summary>
    internal static Action<PrefsSaveStage>? FaultHook;

    /// <summary>
    /// Writes the settings' file form into <paramref name="buffer"/> (emptied first) through
    /// <paramref name="writer"/> (made on first use), the keys in <paramref name="sortedKeys"/>' order.
    /// Buffer and writer are kept by the caller, so a save makes nothing new.
    /// </summary>
    public static ReadOnlySpan<byte> Serialize(IReadOnlyDictionary<string, PrefValue> values, List<string> sortedKeys, ArrayBufferWriter<byte> buffer, ref Utf8JsonWriter? writer)
    {
        buffer.ResetWrittenCount();
        if (writer is null)
            writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        else
            writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteNumber("version"u8, FormatVersion);
        writer.WriteStartObject("values"u8);
        foreach (var key in sortedKeys)
        {
            var value = values[key];
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PrefKind.Int:
                    writer.WriteString("type"u8, "int"u8);
                    writer.WriteNumber("value"u8, value.Int);
                    break;
                case PrefKind.Float:
                    writer.WriteString("type"u8, "float"u8);
                    writer.WriteNumber("value"u8, value.Float);
                    break;
                default:
                    writer.WriteString("type"u8, "string"u8);
                    if (value.Utf8 is { } utf8)
                        writer.WriteString("value"u8, utf8.Span);
                    else
                        writer.WriteString("value"u8, value.String);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        return buffer.WrittenSpan;
    }

    /// <summary>
    /// Parses a file's bytes; throws <see cref="InvalidDataException"/> when they are not a whole file
    /// of this format. A single entry that cannot be read (a wrong type, a number out of range, a float
    /// that is not finite) is left out and described in <paramref name="unreadable"/>.
    /// </summary>
    public static Dictionary<string, PrefValue> Parse(byte[] bytes, List<string> unreadable)
    {
        ArgumentNullException.ThrowIfNull(unreadable);
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.GetProperty("version").GetInt32() != FormatVersion)
                throw new InvalidDataException("Unknown stored settings format version.");
            foreach (var property in root.GetProperty("values").EnumerateObject())
            {
                if (TryParseValue(property.Value, out var value, out var problem))
                    values[property.Name] = value;
                else
                    unreadable.Add($"'{property.Name}' ({problem}: {Shortened(property.Value.GetRawText())})");
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or DecoderFallbackException)
        {
            throw new InvalidDataException("The stored settings file is damaged.", e);
        }
        return values;
    }

    private static bool TryParseValue(JsonElement entry, out PrefValue value, out string problem)
    {
        value = default;
        problem = string.Empty;
        try
        {
            var element = entry.GetProperty("value");
            switch (entry.GetProperty("type").GetString())
            {
                case "int":
                    value = PrefValue.Of(element.GetInt32());
                    return true;
                case "float":
                    var number = element.GetSingle();
                    if (float.IsFinite(number))
                    {
                        value = PrefValue.Of(number);
                        return true;
                    }
                    problem = "not a finite float";
                    return false;
                case "string":
                    value = PrefValue.Of(element.GetString() ?? string.Empty);
                    return true;
                case var other:
                    problem = $"unknown type '{other}'";
                    return false;
            }
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            problem = "not a value of its type";
            return false;
        }
    }

    private static string Shortened(string text) => text.Length <= 80 ? text : text[..80] + "…";

    /// <summary>
    /// Writes <paramref name="bytes"/> so that the file is always either the old or the new version; the
    /// old one becomes the backup. A temp file or backup that cannot be written (a folder in its place, no
    /// permission) does not stop the save: another temp name is used, the backup is skipped.
    /// </summary>
    public static PrefsWriteNotes WriteAtomically(string path, string backupPath, string tempPath, ReadOnlySpan<byte> bytes)
    {
        var notes = PrefsWriteNotes.None;
        var temp = tempPath;
        SafeFileHandle file;
        try
        {
            file = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            temp = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
            file = File.OpenHandle(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            notes |= PrefsWriteNotes.OtherTempName;
        }
        try
        {
            using (file)
                WriteThrough(file, bytes);
            FaultHook?.Invoke(PrefsSaveStage.TempWritten);
            if (File.Exists(path))
            {
                try
                {
                    if (!BackupByLink(path, backupPath))
                        File.Copy(path, backupPath, overwrite: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    notes |= PrefsWriteNotes.BackupSkipped;
                }
                FaultHook?.Invoke(PrefsSaveStage.BackupWritten);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
        FaultHook?.Invoke(PrefsSaveStage.Replaced);
        return notes;
    }

    /// <summary>Makes the open file hold exactly <paramref name="bytes"/>, flushed to disk.</summary>
    public static void WriteThrough(SafeFileHandle file, ReadOnlySpan<byte> bytes)
    {
        var half = bytes.Length / 2;
        RandomAccess.Write(file, bytes[..half], 0);
        FaultHook?.Invoke(PrefsSaveStage.WritingTemp);
        RandomAccess.Write(file, bytes[half..], half);
        RandomAccess.SetLength(file, bytes.Length);
        RandomAccess.FlushToDisk(file);
    }

    /// <summary>
    /// Where the system has hard links, the backup becomes a second name of the old file: no bytes are
    /// copied, so the next flush to disk carries only the new file. The rename that follows gives the
    /// settings name the new file and leaves the backup with the old one. False where a link cannot be made.
    /// </summary>
    private static bool BackupByLink(string path, string backupPath)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return false;
        File.Delete(backupPath);
        return Link(path, backupPath) == 0;
    }

    [LibraryImport("libc", EntryPoint = "link", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Link(string existing, string newName);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next save to overwrite.
        }
    }
}

/// <summary>What a save had to do differently; the store tells the player once.</summary>
[Flags]
internal enum PrefsWriteNotes
{
    None = 0,
    OtherTempName = 1,
    BackupSkipped = 2,
}

internal enum PrefsSaveStage
{
    WritingTemp,
    TempWritten,
    BackupWritten,
    Replaced,
}
