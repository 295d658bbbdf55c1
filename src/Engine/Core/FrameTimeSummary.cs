using System.Globalization;

namespace Engine;

/// <summary>
/// The frame times of a run, kept in a buffer sized for it, and their median and 95th percentile
/// (nearest rank: the time that 95 % of the frames took at most). A host that runs a set number of
/// frames prints the summary at its end so anyone can measure the game as it runs.
/// </summary>
public sealed class FrameTimeSummary
{
    private double[] _milliseconds;

    public FrameTimeSummary(int expectedFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(expectedFrames);
        _milliseconds = new double[Math.Max(expectedFrames, 16)];
    }

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (Count == _milliseconds.Length)
            Array.Resize(ref _milliseconds, Count * 2);
        _milliseconds[Count++] = milliseconds;
    }

    public double Median => Percentile(50);

    public double P95 => Percentile(95);

    /// <summary>Nearest rank: the smallest frame time that at least <paramref name="percent"/> % of the frames did not exceed.</summary>
    public double Percentile(double percent)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(percent);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(percent, 100);
        if (Count == 0)
            return 0;
        var sorted = _milliseconds.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100.0 * Count);
        return sorted[Math.Clamp(rank, 1, Count) - 1];
    }

    /// <summary>"frames: N, median X ms, p95 Y ms" and, when given, ", quality Q".</summary>
    public string Line(string? quality = null)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"frames: {Count}, median {Median:F1} ms, p95 {P95:F1} ms");
        return quality is null ? line : $"{line}, quality {quality}";
    }
}
