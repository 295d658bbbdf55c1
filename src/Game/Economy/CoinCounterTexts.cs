using System.Globalization;

namespace Game.Economy;

/// <summary>
/// The texts a coin counter shows second by second in a round between visits: "$" and the amount
/// after n seconds at a rate. Every counter of one rate shows the same ones, so they are made once
/// per rate, all at once when a counter first starts at it, and no second of a round makes a string.
/// Past <see cref="KeptSeconds"/> (a quarter of an hour unvisited) the text is made each second.
/// </summary>
internal static class CoinCounterTexts
{
    public const int KeptSeconds = 900;

    private static readonly Dictionary<float, string[]> s_byRate = new();

    /// <summary>What a counter shows before its first coin of a round.</summary>
    public static readonly string Zero = Format(0);

    public static string[] ForRate(float coinsPerSecond)
    {
        if (s_byRate.TryGetValue(coinsPerSecond, out var texts))
            return texts;
        texts = new string[KeptSeconds];
        // Summed as the counter sums them, so the kept text is exactly the amount it would show.
        double amount = 0;
        for (var second = 0; second < texts.Length; second++)
        {
            texts[second] = Format(amount);
            amount += coinsPerSecond;
        }
        s_byRate[coinsPerSecond] = texts;
        return texts;
    }

    public static string Format(double amount) =>
        string.Create(CultureInfo.InvariantCulture, $"{CoinGenerator.CurrencyMark}{amount:0.##}");
}
