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
            Assert.Contains('Ж', drawn);
            foreach (var size in RaylibFonts.Sizes)
            {
                var atlas = fonts.Get(Font.Default, bold, size);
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
            Assert.Equal(RaylibApi.GetGlyphInfo(atlas, c).AdvanceX, advance * 72f, 1f);
        }
    }
}
