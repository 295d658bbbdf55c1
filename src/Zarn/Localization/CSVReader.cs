/*
 * Turns comma-separated text into one dictionary per data row, keyed by the header's column names.
 * Read cuts the text into lines, then each line into fields, and Cell types each value, so callers
 * must be ready for int, float or string in the same column.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zarn.Localization;

/// <summary>The old comma-separated tables: a header row of column names, cells read as int, float or text.</summary>
public static partial class CSVReader
{
    [GeneratedRegex("\r\n|\n\r|\n|\r")]
    private static partial Regex LineSplit();

    /// <summary>
    /// Splits at a comma only when an even number of quotes follows it, so a,"b,c" gives two
    /// fields.
    /// </summary>
    [GeneratedRegex(",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))")]
    private static partial Regex FieldSplit();

    public static List<Dictionary<string, object>> Read(string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var rows = new List<Dictionary<string, object>>();
        var lines = LineSplit().Split(data);
        if (lines.Length < 2)
            return rows;
        var header = FieldSplit().Split(lines[0]);
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = FieldSplit().Split(lines[i]);
            // A row whose first cell is empty is dropped whole, blank lines included.
            if (fields.Length == 0 || fields[0] == "")
                continue;
            var row = new Dictionary<string, object>();
            for (var j = 0; j < header.Length && j < fields.Length; j++)
                row[header[j]] = Cell(fields[j]);
            rows.Add(row);
        }
        return rows;
    }

    private static object Cell(string field)
    {
        var value = field.Trim('"').Replace("\\", "", StringComparison.Ordinal);
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            return number;
        // Whole numbers too big for int land here: 3000000000 becomes a float.
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var real))
            return real;
        return value;
    }
}
