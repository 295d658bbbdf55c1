using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Text on a canvas in the bundled font (or another <see cref="Font"/>), with colour and bold tags
/// (see <see cref="RichTextParser"/>). The layout is rebuilt only when the text, size, style or
/// rectangle change, so a label that stays the same costs nothing to draw.
/// </summary>
public sealed class Label : Graphic
{
    [NonCopied] private readonly List<StyledChar> _chars = new();
    [NonCopied] private readonly TextLayout _layout = new();
    [NonCopied] private readonly TextLayout _measure = new();
    [NonCopied] private LayoutKey _measuredFor;
    [NonCopied] private string? _parsedText;
    [NonCopied] private bool _parsedRich;
    [NonCopied] private bool _parsedBold;
    [NonCopied] private LayoutKey _builtFor;
    [NonCopied] private float _shownSize;
    private string _text = string.Empty;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    public Font Font { get; set; } = Font.Default;

    public float FontSize { get; set; } = 32f;

    public FontStyle FontStyle { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool RichText { get; set; } = true;

    public bool WrapWords { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) until it fits the rectangle.</summary>
    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>A drop shadow drawn under the text in this colour (none by default); it fades with the label.</summary>
    public Color? ShadowColor { get; set; }

    /// <summary>Where the shadow sits relative to the text, in canvas units (y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    /// <summary>The font size the text is drawn at (smaller than <see cref="FontSize"/> when auto-sized).</summary>
    public float ShownFontSize
    {
        get { EnsureLayout(); return _shownSize; }
    }

    /// <summary>The laid-out characters (see <see cref="TextGlyph"/>); valid until the label changes.</summary>
    public IReadOnlyList<TextGlyph> Glyphs
    {
        get { EnsureLayout(); return _layout.Glyphs; }
    }

    /// <summary>The same glyphs for drawing, read without going through the list's interface.</summary>
    internal ReadOnlySpan<TextGlyph> DrawnGlyphs
    {
        get { EnsureLayout(); return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_layout.Glyphs); }
    }

    /// <summary>Width and height the text takes at its shown size.</summary>
    public Vector2 TextExtent
    {
        get { EnsureLayout(); return _layout.Extent; }
    }

    /// <summary>The size that shows the whole text on one line per paragraph at <see cref="FontSize"/>.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            ParseIfChanged();
            var key = new LayoutKey(_parsedText!, Font, FontSize, LineSpacing, false, false, 0f, TextAnchor.UpperLeft, Vector2.Zero, _parsedBold, _parsedRich);
            if (key != _measuredFor)
            {
                _measuredFor = key;
                _measure.Build(_chars, UiSystem.Metrics, Font, FontSize, LineSpacing, wrap: false, Vector2.Zero, TextAnchor.UpperLeft);
            }
            return _measure.Extent;
        }
    }

    internal void EnsureLayout()
    {
        ParseIfChanged();
        var size = Rect.Size;
        var key = new LayoutKey(_parsedText!, Font, FontSize, LineSpacing, WrapWords, AutoSize, MinFontSize, Alignment, size, _parsedBold, _parsedRich);
        if (key == _builtFor)
            return;
        _builtFor = key;
        var metrics = UiSystem.Metrics;
        _shownSize = FontSize;
        _layout.Build(_chars, metrics, Font, _shownSize, LineSpacing, WrapWords, size, Alignment);
        if (!AutoSize)
            return;
        // Largest whole size that fits: sizes are few, so a binary search over them is plenty.
        if (Fits(size))
            return;
        var low = MathF.Min(MinFontSize, FontSize);
        var high = FontSize;
        while (high - low > 1f)
        {
            // A fractional size (low 20, high 21.6) would floor back onto low forever: each try moves up by one at least.
            _shownSize = MathF.Max(MathF.Floor((low + high) / 2f), low + 1f);
            _layout.Build(_chars, metrics, Font, _shownSize, LineSpacing, WrapWords, size, Alignment);
            if (Fits(size))
                low = _shownSize;
            else
                high = _shownSize;
        }
        _shownSize = low;
        _layout.Build(_chars, metrics, Font, _shownSize, LineSpacing, WrapWords, size, Alignment);
    }

    private bool Fits(Vector2 box) => _layout.Extent.X <= box.X + 0.01f && _layout.Extent.Y <= box.Y + 0.01f;

    private void ParseIfChanged()
    {
        var bold = FontStyle == FontStyle.Bold;
        if (ReferenceEquals(_parsedText, _text) && _parsedRich == RichText && _parsedBold == bold)
            return;
        _parsedText = _text;
        _parsedRich = RichText;
        _parsedBold = bold;
        RichTextParser.Parse(_text, RichText, _chars);
        if (bold)
            for (var i = 0; i < _chars.Count; i++)
                _chars[i] = _chars[i] with { Bold = true };
    }

    private readonly record struct LayoutKey(string Text, Font Font, float FontSize, float LineSpacing, bool Wrap, bool AutoSize,
        float MinFontSize, TextAnchor Alignment, Vector2 Box, bool Bold, bool Rich);
}
