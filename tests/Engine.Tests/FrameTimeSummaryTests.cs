/*
 * Checks the count, median and 95th percentile that a summary computes from added frame times, and
 * the text line it makes of them. Values go in through Add in arbitrary order, and the results are
 * compared with hand-worked nearest ranks.
 */
namespace Engine.Tests;

public sealed class FrameTimeSummaryTests
{
    /// <summary>
    /// The nearest rank picks a real frame time and doesn't interpolate: six frames give rank 3 for
    /// the median, so 3 and not 3.5, and 5.7 rounded up to rank 6 for p95.
    /// </summary>
    [Theory]
    // Nearest rank: with 20 frames the 95th percentile is the 19th smallest, the median the 10th.
    [InlineData(new double[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 40, 90 }, 10, 40)]
    [InlineData(new double[] { 16.7 }, 16.7, 16.7)]
    [InlineData(new double[] { 30, 10, 20 }, 20, 30)]
    [InlineData(new double[] { 5, 1, 4, 2, 3, 6 }, 3, 6)]
    public void Median_and_p95_are_the_nearest_ranks_of_the_frame_times_in_any_order(double[] times, double median, double p95)
    {
        // Sized for fewer frames than come, so the buffer has to grow.
        var summary = new FrameTimeSummary(expectedFrames: 1);
        foreach (var time in times)
            summary.Add(time);

        Assert.Equal(times.Length, summary.Count);
        Assert.Equal(median, summary.Median, 6);
        Assert.Equal(p95, summary.P95, 6);
    }

    [Fact]
    public void The_line_reads_the_same_in_every_culture_and_names_the_quality_when_given()
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        // Russian formatting writes a decimal comma, so a line built with the current culture
        // would read 12,4 and fail.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("ru-RU");
        try
        {
            var summary = new FrameTimeSummary(2);
            summary.Add(12.4);
            summary.Add(20);

            Assert.Equal("frames: 2, median 12.4 ms, p95 20.0 ms", summary.Line());
            Assert.Equal("frames: 2, median 12.4 ms, p95 20.0 ms, quality Low", summary.Line("Low"));
            // An empty summary has no rank to pick and reports zeros instead of failing.
            Assert.Equal("frames: 0, median 0.0 ms, p95 0.0 ms", new FrameTimeSummary(0).Line());
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests, so it is put
            // back even when an assertion fails.
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }
}
