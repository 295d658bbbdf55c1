using Engine.UI;
using Raylib_cs;
using RlFont = Raylib_cs.Font;
using UiFont = Engine.UI.Font;

namespace Engine.Raylib;

/// <summary>
/// The UI's fonts on the GPU: each face is rasterised at a few pixel sizes with the characters of
/// <see cref="FontCharacters"/>, and a label is drawn from the smallest size at least as large
/// as it appears, so small text stays crisp and large text stays smooth. Layout takes its widths
/// from the font files (<see cref="TrueTypeMetrics"/>), the same with a window as without.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    private static readonly int[] s_sizes = [16, 24, 32, 48, 72, 108];

    /// <summary>The pixel sizes each face is rasterised at.</summary>
    public static IReadOnlyList<int> Sizes => s_sizes;

    private static readonly int[] s_codepoints = FontCharacters.ToArray();
    private readonly Dictionary<(UiFont Font, bool Bold, int Size), FontAtlas> _loaded = new();
    private readonly HashSet<string> _reportedMissing = new();

    /// <summary>A face rasterised at the size bucket that suits <paramref name="pixelSize"/>.</summary>
    public RlFont Get(UiFont font, bool bold, float pixelSize) => GetAtlas(font, bold, pixelSize).Font;

    /// <summary>The same face and size with its glyph table.</summary>
    public FontAtlas GetAtlas(UiFont font, bool bold, float pixelSize)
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

    private FontAtlas Load(UiFont font, bool bold, int size)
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
        var atlas = new FontAtlas(result);
        _loaded[(font, bold, size)] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        var defaultTexture = Raylib_cs.Raylib.GetFontDefault().Texture.Id;
        foreach (var atlas in _loaded.Values)
            if (atlas.Font.Texture.Id != defaultTexture)
                Raylib_cs.Raylib.UnloadFont(atlas.Font);
        _loaded.Clear();
    }
}
