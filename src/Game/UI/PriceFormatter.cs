using System.Globalization;
using Zarn.Localization;

namespace Game.UI;

/// <summary>Short price texts: "$999", "$1.5K", "$2.5M", with the decimal separator of the game's language ("$1,5K" in Russian).</summary>
public static class PriceFormatter
{
    private static readonly string[] suffixes = ["", "K", "M", "B", "T"];

    public static string FormatPrice(int value) => FormatPrice(value, LanguageCulture.Current);

    public static string FormatPrice(int value, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (value < 1000)
            return string.Format(culture, "${0}", value);
        var power = (int)Math.Floor(Math.Log10(value)) / 3;
        var shown = (float)(value / Math.Pow(1000, power));
        return string.Format(culture, "${0:0.#}{1}", shown, suffixes[power]);
    }
}
