/*
 * Turns styled characters into positioned glyphs in two passes. BreakLines first cuts the text
 * into index ranges with their widths; Build then needs the number of lines and each width to
 * align the block and its lines before it adds glyphs. Each Build replaces the results of the one
 * before, so an instance can be reused, but its Glyphs list is the same object refilled.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Places styled characters in lines inside a width: breaks at new lines and, when wrapping, at the last space that fits.</summary>
internal sealed class TextLayout
{
    /// <summary>
    /// End is exclusive. The new line or space at a break belongs to neither line and gets no
    /// glyph.
    /// </summary>
    private readonly List<(int Start, int End, float Width)> _lines = new();

    public List<TextGlyph> Glyphs { get; } = new();

    public Vector2 Extent { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Lays out <paramref name="chars"/>; with <paramref name="wrap"/> lines break before <paramref name="width"/>.</summary>
    public void Build(IReadOnlyList<StyledChar> chars, IFontMetrics metrics, Font font, float size, float lineSpacing,
        bool wrap, Vector2 box, TextAnchor alignment)
    {
        BreakLines(chars, metrics, font, size, wrap, box.X);
        LineHeight = metrics.LineHeight(font, size) * lineSpacing;
        var height = _lines.Count * LineHeight;
        var widest = 0f;
        foreach (var line in _lines)
            widest = MathF.Max(widest, line.Width);
        Extent = new Vector2(widest, height);
        Glyphs.Clear();
        // The share of the spare height left above the text, negative as y points up: box 100,
        // text 40 and a share of 0.5 give -30.
        var top = -(box.Y - height) * alignment.FromTop();
        for (var l = 0; l < _lines.Count; l++)
        {
            var (start, end, width) = _lines[l];
            var x = (box.X - width) * alignment.Horizontal();
            var y = top - l * LineHeight;
            for (var i = start; i < end; i++)
            {
                var c = chars[i];
                Glyphs.Add(new TextGlyph(c.Codepoint, new Vector2(x, y), size, c.Color, c.Bold));
                x += metrics.Advance(font, c.Bold, c.Codepoint, size);
            }
        }
    }

    private void BreakLines(IReadOnlyList<StyledChar> chars, IFontMetrics metrics, Font font, float size, bool wrap, float width)
    {
        _lines.Clear();
        var lineStart = 0;
        var x = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            if (c.Codepoint == '\n')
            {
                _lines.Add((lineStart, i, x));
                lineStart = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = metrics.Advance(font, c.Bold, c.Codepoint, size);
            // A space never starts a new line and may hang over the edge. The last test keeps at
            // least one character on a line, even one wider than the box.
            if (wrap && c.Codepoint != ' ' && x + advance > width && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    _lines.Add((lineStart, lastSpace, widthAtSpace));
                    lineStart = lastSpace + 1;
                    x = 0f;
                    // The characters after the space move down, so their width is measured anew.
                    // With advances of 10 and width 40, "ab cd" breaks at d: "ab" is 20 wide and x
                    // restarts at 10 for c.
                    for (var k = lineStart; k < i; k++)
                        x += metrics.Advance(font, chars[k].Bold, chars[k].Codepoint, size);
                }
                else
                {
                    // No space to break at, so the word is cut before this character.
                    _lines.Add((lineStart, i, x));
                    lineStart = i;
                    x = 0f;
                }
                lastSpace = -1;
            }
            if (c.Codepoint == ' ')
            {
                lastSpace = i;
                widthAtSpace = x;
            }
            x += advance;
        }
        // Added even when empty, so empty text or a closing new line still counts as a line of
        // height.
        _lines.Add((lineStart, chars.Count, x));
    }
}
