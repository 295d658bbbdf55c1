/*
 * Reduces a font file to one dictionary from codepoint to relative advance. Read loads the bytes
 * and Parse finds the tables, asks CharacterMap for each codepoint's glyph, and looks up that
 * glyph's width. Offsets from the file are not checked one by one: a read past the end throws
 * ArgumentOutOfRangeException in U16, U32 or a slice, and Read turns it into InvalidDataException.
 * Code added to the parser should fail in the same way.
 */
using System.Buffers.Binary;

namespace Engine.UI;

/// <summary>
/// What a TrueType font file says about its characters: which it has, and how far each advances,
/// in units of the face's height from ascent to descent (the size a backend rasterises a face at).
/// Reads the character map (formats 4 and 12) and the horizontal metrics; nothing is drawn.
/// </summary>
public sealed class TrueTypeFace
{
    private readonly Dictionary<int, float> _advances;

    private TrueTypeFace(Dictionary<int, float> advances) => _advances = advances;

    public IReadOnlyCollection<int> Characters => _advances.Keys;

    public bool Contains(int codepoint) => _advances.ContainsKey(codepoint);

    /// <summary>The advance of the character as a share of the face's height; false when the face lacks it.</summary>
    public bool TryGetAdvance(int codepoint, out float advance) => _advances.TryGetValue(codepoint, out advance);

    /// <summary>The face in the file; an unreadable or malformed file throws <see cref="InvalidDataException"/>.</summary>
    public static TrueTypeFace Read(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException e)
        {
            throw new InvalidDataException($"Font file {path} cannot be read: {e.Message}", e);
        }
        try
        {
            return Parse(data);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException($"Font file {path} is not a TrueType font.", e);
        }
    }

    private static TrueTypeFace Parse(ReadOnlySpan<byte> data)
    {
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        // Table records of 16 bytes follow the 12-byte header; each starts with a four-letter tag
        // and holds the table's offset at byte 8.
        var count = U16(data, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(data.Slice(record, 4))] = (int)U32(data, record + 8);
        }
        // Thrown as the type that Read catches, so a missing table is reported like a cut-off
        // file.
        if (!tables.TryGetValue("hhea", out var hhea) || !tables.TryGetValue("hmtx", out var hmtx) || !tables.TryGetValue("cmap", out var cmap))
            throw new ArgumentOutOfRangeException(nameof(data), "a table is missing");
        // Both are signed, and descent is usually negative, so subtracting adds it: 1900 and -500
        // give 2400, and a width of 1200 then becomes 0.5.
        var height = (short)U16(data, hhea + 4) - (short)U16(data, hhea + 6);
        var metrics = U16(data, hhea + 34);
        var glyphs = CharacterMap(data, cmap);
        var advances = new Dictionary<int, float>(glyphs.Count);
        foreach (var (codepoint, glyph) in glyphs)
        {
            // Glyphs past the last full record share its advance, as in fixed-width fonts: with 3
            // records, glyph 10 reads record 2.
            var width = U16(data, hmtx + 4 * Math.Min(glyph, metrics - 1));
            advances[codepoint] = (float)width / height;
        }
        return new TrueTypeFace(advances);
    }

    // Codepoint to glyph index, from the fullest Unicode subtable there is.
    private static Dictionary<int, int> CharacterMap(ReadOnlySpan<byte> data, int cmap)
    {
        // Stays so when no usable subtable is found; the map is then empty and the face has no
        // characters.
        var best = -1;
        var bestFormat = 0;
        var subtables = U16(data, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            var offset = cmap + (int)U32(data, record + 4);
            var format = U16(data, offset);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the first
            // 65,536 codepoints and 10 the full range. Format 12 wins over format 4 in whichever
            // order they come, since it can hold codepoints above 0xFFFF.
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }
        var map = new Dictionary<int, int>();
        if (bestFormat == 12)
        {
            var groups = (int)U32(data, best + 12);
            for (var g = 0; g < groups; g++)
            {
                var group = best + 16 + 12 * g;
                var first = (int)U32(data, group);
                var last = (int)U32(data, group + 4);
                var glyph = (int)U32(data, group + 8);
                // A group maps a run of codepoints to a run of glyphs: 65 to 67 starting at glyph
                // 36 puts 66 at 37.
                for (var c = first; c <= last; c++)
                    map[c] = glyph + c - first;
            }
        }
        else if (bestFormat == 4)
        {
            // The file stores twice the segment count. Four arrays of two-byte entries follow,
            // with two bytes of padding between the ends and the starts, hence the extra 2 below.
            var segments = U16(data, best + 6) / 2;
            var ends = best + 14;
            var starts = ends + 2 * segments + 2;
            var deltas = starts + 2 * segments;
            var ranges = deltas + 2 * segments;
            for (var s = 0; s < segments; s++)
            {
                var end = U16(data, ends + 2 * s);
                var start = U16(data, starts + 2 * s);
                var delta = (short)U16(data, deltas + 2 * s);
                var rangeOffset = U16(data, ranges + 2 * s);
                // 0xFFFF only marks the closing segment and is no character.
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    // Without a range offset the delta is added modulo 65,536: 65 with -29 gives
                    // glyph 36. Otherwise the offset counts from its own entry's position to a
                    // glyph array, where 0 means missing and takes no delta.
                    var glyph = rangeOffset == 0
                        ? (c + delta) & 0xFFFF
                        : U16(data, ranges + 2 * s + rangeOffset + 2 * (c - start)) is var raw and not 0 ? (raw + delta) & 0xFFFF : 0;
                    // Glyph 0 stands for a missing character; leaving it out lets Contains answer
                    // false.
                    if (glyph != 0)
                        map[c] = glyph;
                }
            }
        }
        return map;
    }

    /// <summary>
    /// Font files are big-endian whatever the machine. A negative or too large offset throws here,
    /// which Read relies on.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data[offset..]);

    private static uint U32(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
}
