using System.Buffers;
using System.Text.Json;

namespace Game.Progress;

/// <summary>
/// The stored form of the progress and of custom data: public fields in declaration order, no
/// spaces, enums as integers (names read too), floats in their shortest round-trip form with ".0"
/// after whole numbers. Unknown members are ignored; missing ones keep the constructor's value.
/// </summary>
public static class ProgressJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Converters = { new EnumAsNumberConverterFactory(), new RoundTripFloatConverter() },
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// The same text as <see cref="Serialize{T}"/>, as UTF-8 into <paramref name="buffer"/> (emptied
    /// first) through a writer the caller keeps. The progress is written by a writer of its own
    /// shape, which makes nothing new; other records go through the serializer.
    /// </summary>
    public static ReadOnlySpan<byte> Serialize<T>(T value, ArrayBufferWriter<byte> buffer, ref Utf8JsonWriter? writer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        buffer.ResetWrittenCount();
        if (writer is null)
            writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = Options.Encoder, Indented = false });
        else
            writer.Reset(buffer);
        if (value is PlayerProgress progress)
            ProgressJsonWriter.Write(writer, progress);
        else
            JsonSerializer.Serialize(writer, value, Options);
        writer.Flush();
        return buffer.WrittenSpan;
    }

    /// <summary>Null for a "null" text; a <see cref="JsonException"/> for one that is not this record.</summary>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);
}
