using Engine;

namespace Zarn;

/// <summary>Picks an index with a chance in proportion to its weight, through cumulative lookups.</summary>
public static class WeightedRandom
{
    /// <summary>Cumulative normalised weights: lookup[i] = weight[i] / sum + lookup[i - 1]. All zero (or a negative sum) gives all zero.</summary>
    public static float[] CalcLookups(IReadOnlyList<float> weights)
    {
        ArgumentNullException.ThrowIfNull(weights);
        var lookups = new float[weights.Count];
        var sum = 0f;
        foreach (var weight in weights)
            sum += weight;
        if (sum <= 0f)
            return lookups;
        var running = 0f;
        for (var i = 0; i < lookups.Length; i++)
        {
            running += weights[i] / sum;
            lookups[i] = running;
        }
        return lookups;
    }

    /// <summary>
    /// The index whose lookup range holds <paramref name="needle"/>; never past the last index. A
    /// needle on a range's upper end belongs to that range, and an index of zero weight (a range of
    /// no width) is never the answer while a weighted one follows.
    /// </summary>
    public static int BinarySearch(float needle, IReadOnlyList<float> lookups)
    {
        var found = Search(needle, lookups);
        while (found > 0 && lookups[found - 1] >= needle)
            found--;
        while (found < lookups.Count - 1 && lookups[found] <= (found == 0 ? 0f : lookups[found - 1]))
            found++;
        return found;
    }

    private static int Search(float needle, IReadOnlyList<float> lookups)
    {
        ArgumentNullException.ThrowIfNull(lookups);
        if (lookups.Count < 2)
            return 0;
        var low = 0;
        var high = lookups.Count - 1;
        var middle = 0;
        while (low < high)
        {
            middle = (low + high) / 2;
            var value = lookups[middle];
            if (value < needle)
                low = middle + 1;
            else if (value > needle)
                high = middle - 1;
            else
                return middle;
        }
        if (low == high)
            return Math.Min(needle > lookups[low] ? low + 1 : low, lookups.Count - 1);
        return middle;
    }

    /// <summary>An index drawn with the precomputed lookups; -1 without any.</summary>
    public static int PrecalculatedRandomW(IReadOnlyList<float> lookups)
    {
        ArgumentNullException.ThrowIfNull(lookups);
        return lookups.Count == 0 ? -1 : BinarySearch(GameRandom.Value, lookups);
    }

    public static int RandomW(IReadOnlyList<float> weights) => PrecalculatedRandomW(CalcLookups(weights));
}
