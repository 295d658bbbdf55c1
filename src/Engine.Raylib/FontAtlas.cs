using RlFont = Raylib_cs.Font;

namespace Engine.Raylib;

/// <summary>
/// A face rasterised at one size, with each character's glyph found through a table made once:
/// Raylib's own look-up walks every glyph of the atlas for each character drawn.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private const int QuestionMark = '?';
    private readonly Dictionary<int, int> _indices = new();
    private readonly int _fallback;

    public FontAtlas(RlFont font)
    {
        Font = font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var codepoint = font.Glyphs[i].Value;
            _indices.TryAdd(codepoint, i);
            if (codepoint == QuestionMark)
                _fallback = i;
        }
    }

    public RlFont Font { get; }

    /// <summary>The glyph drawn for the character, as Raylib picks it: its first glyph, else the last '?', else the first glyph.</summary>
    public int IndexOf(int codepoint) => _indices.TryGetValue(codepoint, out var index) ? index : _fallback;
}
