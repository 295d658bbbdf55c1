using System.Text.RegularExpressions;

namespace Game.Economy;

/// <summary>
/// Splits item ids into their words, runs of one capital letter and lower-case letters:
/// "EggRareGold" reads Egg, Rare, Gold (the item kind, the egg type, the mutation).
/// </summary>
public static partial class IdWordParser
{
    [GeneratedRegex("[A-Z][a-z]*", RegexOptions.CultureInvariant)]
    private static partial Regex Word();

    public static List<string> ExtractWords(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var words = new List<string>();
        foreach (Match match in Word().Matches(input))
            words.Add(match.Value);
        return words;
    }

    /// <summary>The first two words run together ("EggGoldRare" gives "EggGold"); all words when there are fewer.</summary>
    public static string GetFirstTwoWords(string id) => string.Concat(ExtractWords(id).Take(2));

    public static string GetSecondWord(string id) => WordAt(id, 1);

    public static string GetThirdWord(string id) => WordAt(id, 2);

    private static string WordAt(string id, int index)
    {
        var words = ExtractWords(id);
        return index < words.Count ? words[index] : string.Empty;
    }
}
