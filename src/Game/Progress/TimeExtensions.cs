using System.Globalization;

namespace Game.Progress;

/// <summary>Clock texts of a number of seconds.</summary>
public static class TimeExtensions
{
    /// <summary>"mm:ss" of the seconds rounded to the nearest whole second (halves away from zero).</summary>
    public static string SecondsToMinutesSecondsTimeStringFormat(this float time)
    {
        // Rounded before splitting, so 119.6 s reads 02:00 rather than 01:60.
        var total = MathF.Round(time, MidpointRounding.AwayFromZero);
        var seconds = total % 60f;
        var minutes = (total - seconds) / 60f;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }

    /// <summary>"hh:mm" of the whole minutes; seconds are dropped.</summary>
    public static string SecondsToHoursMinTimeStringFormat(this float time)
    {
        var wholeMinutes = (time - time % 60f) / 60f;
        var minutes = wholeMinutes % 60f;
        var hours = (wholeMinutes - minutes) / 60f;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", hours, minutes);
    }

    /// <summary>"hh:mm:ss" of the seconds rounded to the nearest whole second (halves away from zero).</summary>
    public static string SecondsToFullTimeStringFormat(this float time)
    {
        var total = MathF.Round(time, MidpointRounding.AwayFromZero);
        var seconds = total % 60f;
        var wholeMinutes = (total - seconds) / 60f;
        var minutes = wholeMinutes % 60f;
        var hours = (wholeMinutes - minutes) / 60f;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds);
    }
}
