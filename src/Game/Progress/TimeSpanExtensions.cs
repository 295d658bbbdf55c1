using System.Globalization;

namespace Game.Progress;

public static class TimeSpanExtensions
{
    /// <summary>Whole minutes of the whole duration (not limited to 59), seconds and milliseconds: 75.25 s is "01:15:250".</summary>
    public static string ToFormattedString(this TimeSpan timeSpan) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D3}", (int)timeSpan.TotalMinutes, timeSpan.Seconds, timeSpan.Milliseconds);
}
