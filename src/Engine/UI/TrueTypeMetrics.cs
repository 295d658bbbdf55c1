namespace Engine.UI;

/// <summary>
/// Glyph widths from the fonts' own files, so that a run without a window lays text out as the
/// window draws it. A character outside <see cref="FontCharacters"/> takes the place of the '?' drawn
/// for it; a font whose file is missing, or a character its file lacks, falls back to the estimate.
/// </summary>
internal sealed class TrueTypeMetrics : IFontMetrics
{
    private const float LineHeightEm = 1.17f;

    private readonly Dictionary<(Font Font, bool Bold, string Root), TrueTypeFace?> _faces = new();
    private readonly Lock _lock = new();

    public static readonly TrueTypeMetrics Instance = new();

    public float Advance(Font font, bool bold, int codepoint, float size) =>
        Face(font, bold) is { } face && face.TryGetAdvance(FontCharacters.Contains(codepoint) ? codepoint : '?', out var advance)
            ? advance * size
            : EstimatedFontMetrics.Instance.Advance(font, bold, codepoint, size);

    public float LineHeight(Font font, float size) => size * LineHeightEm;

    private TrueTypeFace? Face(Font font, bool bold)
    {
        var root = Resources.RootFolder;
        lock (_lock)
        {
            if (_faces.TryGetValue((font, bold, root), out var known))
                return known;
            var path = Path.Combine(root, bold ? font.BoldPath : font.RegularPath);
            TrueTypeFace? face = null;
            if (File.Exists(path))
            {
                try
                {
                    face = TrueTypeFace.Read(path);
                }
                catch (InvalidDataException e)
                {
                    Log.Warning(e.Message + " Text is laid out with estimated widths.");
                }
            }
            _faces[(font, bold, root)] = face;
            return face;
        }
    }
}
