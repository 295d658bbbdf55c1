using System.Globalization;

namespace Game.Desktop.Bot;

/// <summary>Reads a shown price ("$999", "$1.5K", "$2M") back into coins, as a player reads a label.</summary>
internal static class BotPrice
{
    private const string Suffixes = "KMBT";

    /// <summary>The coins the text shows, or null when it shows no price.</summary>
    public static int? Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        var shown = text.Trim().TrimStart('$');
        var multiplier = 1.0;
        if (shown.Length > 0 && Suffixes.IndexOf(char.ToUpperInvariant(shown[^1])) is var power and >= 0)
        {
            multiplier = Math.Pow(1000, power + 1);
            shown = shown[..^1];
        }
        if (!double.TryParse(shown, NumberStyles.AllowDecimalPoint, Zarn.Localization.LanguageCulture.Current, out var value))
            return null;
        return (int)Math.Min(int.MaxValue, Math.Round(value * multiplier));
    }
}
