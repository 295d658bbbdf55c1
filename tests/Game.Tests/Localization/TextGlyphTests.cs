/*
 * Gathers the table texts of every language and samples of the strings built in code, then looks
 * each character up in FontCharacters and in both font files. Misses are listed with the text they
 * came from and reported together.
 */
using Engine;
using Engine.UI;
using Game.UI;
using Zarn.Localization;
using Zarn.UI;

namespace Game.Tests.Localization;

/// <summary>Every character the game writes in any of its languages has a glyph: in the set the window rasterises, and in both faces' files.</summary>
public sealed class TextGlyphTests
{
    [Fact]
    public void Every_character_of_every_language_s_texts_is_drawn_by_the_regular_and_the_bold_face()
    {
        var faces = new[] { Font.Default.RegularPath, Font.Default.BoldPath }.Select(path => TrueTypeFace.Read(Path.Combine(Resources.RootFolder, path))).ToList();
        var texts = TextTables.LoadAll().Values.SelectMany(table => table.data.Select(entry => entry.text)).ToList();
        foreach (var language in Languages.available_languages)
        {
            var culture = LanguageCulture.Of(language);
            texts.Add(LangButton.GetLangText(language));
            texts.Add(WarningPanel.PleaseWaitText(language));
            // Formatting can bring in characters that no table holds, such as a culture's no-break
            // space: 0.256 becomes 25.6 with that culture's decimal mark and percent sign.
            texts.Add(0.256f.ToString("P1", culture));
            texts.Add(PriceFormatter.FormatPrice(1234567, culture));
        }

        // Runes rather than chars, so a surrogate pair is looked up as one code point. Being
        // absent from the set or from just one face is enough to be reported.
        var missing = texts.SelectMany(text => text.EnumerateRunes().Select(rune => (Rune: rune, Text: text)))
            .Where(pair => !FontCharacters.Contains(pair.Rune.Value) || faces.Any(face => !face.Contains(pair.Rune.Value)))
            .Select(pair => $"U+{pair.Rune.Value:X4} in \"{pair.Text}\"")
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, "no glyph for: " + string.Join("; ", missing));
    }
}
