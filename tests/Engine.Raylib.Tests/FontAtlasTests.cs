/*
 * Checks the glyph atlases against three sources: the characters the font file holds, the advances
 * read from it and the library's own glyph lookup. Each test opens a window first and then creates
 * the fonts, so disposal runs in reverse and the fonts go while the window still exists. The first
 * two tests read the face file directly and compare it with the atlas drawn from it; the third
 * compares two ways of indexing the same atlas.
 */
using Engine.UI;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

public sealed class FontAtlasTests
{
    [DisplayFact]
    public void Every_character_a_face_has_gets_its_own_glyph_at_every_size_it_is_drawn_at()
    {
        using var window = new UiWindow("font-atlas", _ => { });
        using var fonts = new RaylibFonts();
        var missing = new List<string>();
        foreach (var bold in new[] { false, true })
        {
            var face = TrueTypeFace.Read(Path.Combine(Resources.RootFolder, bold ? Font.Default.BoldPath : Font.Default.RegularPath));
            var drawn = FontCharacters.All.Where(face.Contains).ToList();
            // Guards the check below: a face read as empty or without Cyrillic would leave nothing
            // to miss and pass.
            Assert.Contains('Ж', drawn);
            foreach (var size in RaylibFonts.Sizes)
            {
                var atlas = fonts.Get(Font.Default, bold, size);
                // A lookup that falls back to another glyph returns that glyph's value, so a value
                // unequal to the character marks it as missing.
                missing.AddRange(drawn.Where(c => RaylibApi.GetGlyphInfo(atlas, c).Value != c).Select(c => $"U+{c:X4} ({(bold ? "bold" : "regular")}, {size} px)"));
            }
        }

        Assert.True(missing.Count == 0, "drawn as a stand-in: " + string.Join(", ", missing.Take(40)));
    }

    [DisplayFact]
    public void Layout_widths_read_from_the_font_file_match_the_drawn_glyphs()
    {
        using var window = new UiWindow("font-widths", _ => { });
        using var fonts = new RaylibFonts();
        var face = TrueTypeFace.Read(Path.Combine(Resources.RootFolder, Font.Default.RegularPath));
        var atlas = fonts.Get(Font.Default, bold: false, 72f);
        foreach (var c in "AWiljЖщЫ.$%7 ")
        {
            Assert.True(face.TryGetAdvance(c, out var advance), $"'{c}' is in the face");
            // The file's advance is a fraction of the font size, so 0.5 means 36 px at 72; one
            // pixel of tolerance absorbs rounding.
            Assert.Equal(RaylibApi.GetGlyphInfo(atlas, c).AdvanceX, advance * 72f, 1f);
        }
    }

    [DisplayFact]
    public void Glyphs_are_found_as_the_library_finds_them_also_for_characters_the_atlas_lacks()
    {
        using var window = new UiWindow("font-glyph-table", _ => { });
        using var fonts = new RaylibFonts();
        // Beyond the prepared set: a snowman, a CJK ideograph, a control character; and the built-in font, which lacks Cyrillic.
        int[] outside = [0x2603, 0x4E2D, 0x01];
        var atlases = new[] { fonts.GetAtlas(Font.Default, false, 16f), fonts.GetAtlas(Font.Default, true, 72f), new FontAtlas(RaylibApi.GetFontDefault()) };
        foreach (var atlas in atlases)
            foreach (var c in FontCharacters.All.Concat(outside))
                Assert.True(RaylibApi.GetGlyphIndex(atlas.Font, c) == atlas.IndexOf(c), $"U+{c:X4} in an atlas of {atlas.Font.BaseSize} px");
    }
}
