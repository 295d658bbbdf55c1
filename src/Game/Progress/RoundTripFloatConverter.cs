using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Progress;

/// <summary>A float as the shortest text that reads back to the same value, with ".0" after whole numbers (1 is 1.0).</summary>
internal sealed class RoundTripFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String
            ? float.Parse(reader.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
            : reader.GetSingle();

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if (!float.IsFinite(value))
        {
            // JSON has no number for these; a string keeps the save from failing and reads back.
            writer.WriteStringValue(text);
            return;
        }
        if (text.AsSpan().IndexOfAny('.', 'E') < 0)
            text += ".0";
        writer.WriteRawValue(text, skipInputValidation: true);
    }
}
