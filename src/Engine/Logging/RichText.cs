using System.Text.RegularExpressions;

namespace Engine;

/// <summary>Removes the markup tags labels understand (colour, bold, italic, size) for plain outputs.</summary>
public static partial class RichText
{
    public static string Strip(string text) =>
        text.Contains('<') ? TagPattern().Replace(text, string.Empty) : text;

    [GeneratedRegex(@"</?(color|b|i|size)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex TagPattern();
}
