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
    /// first) through a writer the caller keeps. The progress and its records are written by a writer
    /// of their own shape, which makes nothing new; other records go through the serializer.
    /// </summary>
    public static ReadOnlySpan<byte> Serialize<T>(T value, ArrayBufferWriter<byte> buffer, ref Utf8JsonWriter? writer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        buffer.ResetWrittenCount();
        if (writer is null)
            writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = Options.Encoder, Indented = false });
        else
            writer.Reset(buffer);
        switch (value)
        {
            case PlayerProgress progress:
                ProgressJsonWriter.Write(writer, progress);
                break;
            case GameData game:
                ProgressJsonWriter.Write(writer, game);
                break;
            case InventoryData inventory:
                ProgressJsonWriter.Write(writer, inventory);
                break;
            case CorralData corrals:
                ProgressJsonWriter.Write(writer, corrals);
                break;
            case ContainedObject corral:
                ProgressJsonWriter.Write(writer, corral);
                break;
            case TimeTrackData tracks:
                ProgressJsonWriter.Write(writer, tracks);
                break;
            default:
                JsonSerializer.Serialize(writer, value, Options);
                break;
        }
        writer.Flush();
        return buffer.WrittenSpan;
    }

    /// <summary>Null for a "null" text; a <see cref="JsonException"/> for one that is not this record.</summary>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);
}
