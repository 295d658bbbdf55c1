namespace Engine.UI;

/// <summary>Glyph widths for laying out text; the drawing backend gives the real font's, headless runs an estimate.</summary>
internal interface IFontMetrics
{
    float Advance(Font font, bool bold, int codepoint, float size);

    /// <summary>Distance between baselines at line spacing 1.</summary>
    float LineHeight(Font font, float size);
}
