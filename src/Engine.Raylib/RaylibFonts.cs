using Engine.UI;
using Raylib_cs;
using RlFont = Raylib_cs.Font;
using UiFont = Engine.UI.Font;

namespace Engine.Raylib;

/// <summary>
/// The UI's fonts on the GPU: each face is rasterised at a few pixel sizes with the Latin and
/// Cyrillic letters the game writes, and a label is drawn from the smallest size at least as large
/// as it appears, so small text stays crisp and large text stays smooth. Glyph widths come from one
/// reference size and are kept in managed memory for layout.
/// </summary>
internal sealed unsafe class RaylibFonts : IFontMetrics, IDisposable
{
    private static readonly int[] s_sizes = [16, 24, 32, 48, 72, 108];
    private const int ReferenceSize = 72;
    private const float LineHeightEm = 1.17f;

    private static readonly int[] s_codepoints = BuildCodepoints();
    private readonly Dictionary<(UiFont Font, bool Bold, int Size), RlFont> _loaded = new();
    private readonly Dictionary<(UiFont Font, bool Bold), Dictionary<int, float>> _advances = new();
    private readonly HashSet<string> _reportedMissing = new();

    /// <summary>A face rasterised at the size bucket that suits <paramref name="pixelSize"/>.</summary>
    public RlFont Get(UiFont font, bool bold, float pixelSize)
    {
        var size = s_sizes[^1];
        foreach (var s in s_sizes)
            if (s >= pixelSize * 0.95f)
            {
                size = s;
                break;
            }
        return Load(font, bold, size);
    }

    public float Advance(UiFont font, bool bold, int codepoint, float size)
    {
        var advances = Advances(font, bold);
        if (!advances.TryGetValue(codepoint, out var em) && !advances.TryGetValue('?', out em))
            em = 0.6f;
        return em * size;
    }

    public float LineHeight(UiFont font, float size) => size * LineHeightEm;

    private Dictionary<int, float> Advances(UiFont font, bool bold)
    {
        if (_advances.TryGetValue((font, bold), out var table))
            return table;
        table = new Dictionary<int, float>(s_codepoints.Length);
        var reference = Load(font, bold, ReferenceSize);
        for (var i = 0; i < reference.GlyphCount; i++)
        {
            var glyph = reference.Glyphs[i];
            var advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : reference.Recs[i].Width;
            table[glyph.Value] = advance / reference.BaseSize;
        }
        _advances[(font, bold)] = table;
        return table;
    }

    private RlFont Load(UiFont font, bool bold, int size)
    {
        if (_loaded.TryGetValue((font, bold, size), out var loaded))
            return loaded;
        var path = Path.Combine(Resources.RootFolder, bold ? font.BoldPath : font.RegularPath);
        RlFont result;
        if (File.Exists(path))
        {
            // Accented capitals are taller than the nominal size, which the loader warns about once per letter.
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            result = Raylib_cs.Raylib.LoadFontEx(path, size, s_codepoints, s_codepoints.Length);
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib_cs.Raylib.SetTextureFilter(result.Texture, TextureFilter.Bilinear);
        }
        else
        {
            if (_reportedMissing.Add(path))
                Log.Error($"Font file {path} is missing; text is drawn with the built-in font, without Cyrillic letters.");
            result = Raylib_cs.Raylib.GetFontDefault();
        }
        _loaded[(font, bold, size)] = result;
        return result;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int from, int to)
        {
            for (var c = from; c <= to; c++)
                list.Add(c);
        }
        Range(0x20, 0x7E);     // Basic Latin
        Range(0xA0, 0x17F);    // Latin-1 and Latin Extended-A
        Range(0x400, 0x45F);   // Cyrillic
        Range(0x490, 0x491);
        Range(0x2010, 0x2026); // dashes, quotes, bullet, ellipsis
        list.AddRange([0x20AC, 0x20BD, 0x2116, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x221E]);
        return list.ToArray();
    }

    public void Dispose()
    {
        var defaultTexture = Raylib_cs.Raylib.GetFontDefault().Texture.Id;
        foreach (var font in _loaded.Values)
            if (font.Texture.Id != defaultTexture)
                Raylib_cs.Raylib.UnloadFont(font);
        _loaded.Clear();
        _advances.Clear();
    }
}
