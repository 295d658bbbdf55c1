/*
 * Pins the text forms of durations and the round trip of SerializedTimeSpan. The cases are chosen
 * around rounding and around values that outgrow their leading unit, since the formats differ in
 * both.
 */
using Game.Progress;

namespace Game.Tests.Progress;

public sealed class TimeFormattingTests
{
    /// <summary>
    /// Minutes do not roll over into hours: 3,723,004 ms is 62 minutes, 3 seconds and 4 ms.
    /// </summary>
    [Theory]
    [InlineData(75_250, "01:15:250")]
    [InlineData(0, "00:00:000")]
    [InlineData(3_723_004, "62:03:004")]
    public void Durations_as_minutes_seconds_milliseconds(long milliseconds, string expected) =>
        Assert.Equal(expected, TimeSpan.FromMilliseconds(milliseconds).ToFormattedString());

    /// <summary>
    /// Rounding comes before the split, so 119.6 becomes 120 and shows as 02:00, not 01:60.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(75f, "01:15")]
    [InlineData(75.5f, "01:16")]
    [InlineData(119.6f, "02:00")]
    [InlineData(3725f, "62:05")]
    public void Seconds_as_minutes_and_seconds(float time, string expected) =>
        Assert.Equal(expected, time.SecondsToMinutesSecondsTimeStringFormat());

    /// <summary>
    /// Leftover seconds are dropped, not rounded: 59.9 stays at 00:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:00")]
    [InlineData(3725f, "01:02")]
    [InlineData(90_000f, "25:00")]
    public void Seconds_as_hours_and_minutes(float time, string expected) =>
        Assert.Equal(expected, time.SecondsToHoursMinTimeStringFormat());

    /// <summary>
    /// Seconds are rounded first, and hours run past 24: 90,061.4 gives 25:01:01.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(3725f, "01:02:05")]
    [InlineData(3599.6f, "01:00:00")]
    [InlineData(90_061.4f, "25:01:01")]
    public void Seconds_as_hours_minutes_and_seconds(float time, string expected) =>
        Assert.Equal(expected, time.SecondsToFullTimeStringFormat());

    [Fact]
    public void A_serialized_duration_gives_back_the_same_duration()
    {
        // Five different values, so that two swapped parts would be noticed.
        var duration = new TimeSpan(2, 3, 4, 5, 678);
        var parts = new SerializedTimeSpan(duration);
        Assert.Equal((2, 3, 4, 5, 678), (parts.Days, parts.Hours, parts.Minutes, parts.Seconds, parts.Milliseconds));
        Assert.Equal(duration, parts.ToTimeSpan());
    }
}
