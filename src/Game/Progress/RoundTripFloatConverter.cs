using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Progress;

/// <summary>A float as the shortest text that reads back to the same value, with ".0" after whole numbers (1 is 1.0).</summary>
internal sealed class RoundTripFloatConverter : JsonConverter<float>
{
    /// <summary>A number, or a number written as text (the infinities and NaN are); any other text is not this record.</summary>
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            return reader.GetSingle();
        return float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new JsonException($"\"{reader.GetString()}\" is not a number.");
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => WriteValue(writer, value);

    public static void WriteValue(Utf8JsonWriter writer, float value)
    {
        // Formatted on the stack: a save writes many floats and must not make a string for each.
        Span<byte> text = stackalloc byte[48];
        value.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
        if (!float.IsFinite(value))
        {
            // JSON has no number for these; a string keeps the save from failing and reads back.
            writer.WriteStringValue(text[..length]);
            return;
        }
        if (text[..length].IndexOfAny((byte)'.', (byte)'E') < 0)
        {
            text[length++] = (byte)'.';
            text[length++] = (byte)'0';
        }
        writer.WriteRawValue(text[..length], skipInputValidation: true);
    }
}
