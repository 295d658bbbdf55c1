/*
 * Estimates text widths from four character classes scaled by size, ignoring which font is asked
 * for, so layout works without reading a font file.
 */
namespace Engine.UI;

/// <summary>Widths close to a sans-serif face's, for runs without a drawing backend.</summary>
internal sealed class EstimatedFontMetrics : IFontMetrics
{
    public static readonly EstimatedFontMetrics Instance = new();

    public float Advance(Font font, bool bold, int codepoint, float size)
    {
        // At size 20 a bold 'A' advances 20 * 0.72 * 1.08, about 15.6.
        var em = codepoint switch
        {
            ' ' => 0.32f,
            'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' => 0.3f,
            >= 'A' and <= 'Z' or >= 0x410 and <= 0x42F or 'm' or 'w' => 0.72f,
            _ => 0.6f,
        };
        return size * em * (bold ? 1.08f : 1f);
    }

    public float LineHeight(Font font, float size) => size * 1.17f;
}
