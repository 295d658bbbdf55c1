using System.Globalization;
using System.Text;

namespace Zarn;

public static partial class AnalyticsManager
{
    public const char field_separator = ';';
    public const char value_separator = ':';

    /// <summary>
    /// Parses "name:value;name:value" into fields. A piece without a value becomes the field
    /// "message". Digits with one dot become a float, digits alone a 32-bit integer; anything else,
    /// or a number that does not fit, stays text. A name given twice keeps its last value.
    /// </summary>
    public static Dictionary<string, object?> ConvertStringToFieldss(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var fields = new Dictionary<string, object?>();
        foreach (var piece in message.Split(field_separator, StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split(value_separator, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 1)
                fields[default_field_name] = parts[0];
            else
                fields[parts[0]] = ParseValue(parts[1].Trim());
        }
        return fields;
    }

    /// <summary>Each field as name:value, joined by ';' in map order; empty for no map.</summary>
    public static string ConvertFieldsToString(Dictionary<string, object?>? fields)
    {
        if (fields is null)
            return string.Empty;
        var text = new StringBuilder();
        foreach (var (name, value) in fields)
        {
            if (text.Length > 0)
                text.Append(field_separator);
            text.Append(name).Append(value_separator).Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    private static object ParseValue(string value)
    {
        var dots = 0;
        foreach (var c in value)
        {
            if (c == '.')
                dots++;
            else if (!char.IsAsciiDigit(c))
                return value;
        }
        return dots switch
        {
            1 when value.Length > 1 && float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var real) => real,
            0 when value.Length > 0 && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var whole) => whole,
            _ => value,
        };
    }
}
