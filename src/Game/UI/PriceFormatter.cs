using System.Globalization;

namespace Game.UI;

/// <summary>Short price texts: "$999", "$1.5K", "$2.5M", with the current culture's decimal separator.</summary>
public static class PriceFormatter
{
    private static readonly string[] suffixes = ["", "K", "M", "B", "T"];

    public static string FormatPrice(int value)
    {
        var culture = CultureInfo.CurrentCulture;
        if (value < 1000)
            return string.Format(culture, "${0}", value);
        var power = (int)Math.Floor(Math.Log10(value)) / 3;
        var shown = (float)(value / Math.Pow(1000, power));
        return string.Format(culture, "${0:0.#}{1}", shown, suffixes[power]);
    }
}
