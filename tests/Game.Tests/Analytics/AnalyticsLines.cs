/*
 * Turns each JSON line of the event file into one flat text line, keeping the order of events and
 * parameters.
 */
using System.Text.Json;

namespace Game.Tests.Analytics;

/// <summary>Reads the event file as "name param:type=value ..." lines, easy to compare whole.</summary>
internal static class AnalyticsLines
{
    public static List<string> Read(string file) => File.ReadAllLines(file).Select(Describe).ToList();

    private static string Describe(string line)
    {
        using var json = JsonDocument.Parse(line);
        // A JSON value prints without quotes, so the type in front tells the number 250 from the
        // string "250".
        var parameters = json.RootElement.GetProperty("parameters").EnumerateArray()
            .Select(p => $"{p.GetProperty("name").GetString()}:{p.GetProperty("type").GetString()}={p.GetProperty("value")}");
        return string.Join(' ', [json.RootElement.GetProperty("name").GetString()!, .. parameters]);
    }
}
