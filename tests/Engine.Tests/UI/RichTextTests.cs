/*
 * Checks how rich text tags turn into styled characters and how a label lays out its text. The
 * parser tests start no engine host: Runs parses into a list and folds that into a readable string
 * to compare with the expected one. The label tests place a label in a box of known size and run a
 * frame after changing its properties, because the glyphs, shown size and extent they read come
 * from that frame's layout.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>Shows parsed text as runs: "[RRGGBB]" before a coloured run, "*" around bold characters.</summary>
    private static string Runs(string text)
    {
        var chars = new List<StyledChar>();
        RichTextParser.Parse(text, richText: true, chars);
        var builder = new System.Text.StringBuilder();
        // Starting from null gives leading uncoloured text no prefix, while a later return to no
        // colour prints empty brackets, as in "a[FF0000]b[]c".
        Color? current = null;
        foreach (var c in chars)
        {
            if (c.Color != current)
            {
                // The RGB form carries no alpha, so #FF000080 also prints as [FF0000].
                builder.Append(c.Color is { } color ? $"[{color.ToHtmlRgb()}]" : "[]");
                current = c.Color;
            }
            builder.Append(c.Bold ? $"*{char.ConvertFromUtf32(c.Codepoint)}" : char.ConvertFromUtf32(c.Codepoint));
        }
        return builder.ToString();
    }

    /// <summary>
    /// A tag that cannot be read stays as plain characters without stopping the parser: in the row
    /// with a bold tag inside a broken colour tag, the bold still takes effect and, never closed,
    /// lasts to the end.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<color=#FF0000>b</color>c", "a[FF0000]b[]c")]
    [InlineData("<color=#00FF00>g<color=#0000FF>b</color>g</color>", "[00FF00]g[0000FF]b[00FF00]g")]
    [InlineData("<color=#FF000080>x", "[FF0000]x")]
    [InlineData("<color=\"#102030\">q</color>", "[102030]q")]
    [InlineData("<color=red>Нет</color>", "[FF0000]Нет")]
    [InlineData("<b>жир</b>ok", "*ж*и*рok")]
    [InlineData("<color=#123456>open to the end", "[123456]open to the end")]
    [InlineData("<color=#zzzzzz>x</color>", "<color=#zzzzzz>x</color>")]
    [InlineData("</color>stray</b>", "</color>stray</b>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<unknown>tag", "<unknown>tag")]
    [InlineData("<color=#FF0000", "<color=#FF0000")]
    [InlineData("<color=#FF<b>0000>x", "<color=#FF*0*0*0*0*>*x")]
    [InlineData("<i>slanted</i>", "slanted")]
    public void Tags_apply_and_malformed_ones_stay_as_text(string text, string expected) => Assert.Equal(expected, Runs(text));

    [Fact]
    public void Rich_text_off_shows_tags_as_text()
    {
        var chars = new List<StyledChar>();
        RichTextParser.Parse("<b>x</b>", richText: false, chars);
        // Three characters of opening tag, the x and four of closing tag.
        Assert.Equal(8, chars.Count);
    }

    [Fact]
    public void Label_wraps_at_spaces_and_aligns_lines()
    {
        using var ui = new UiFixture();
        var label = RectTransform.Create("label", ui.Canvas().Transform).Place(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100, 200)).GameObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Alignment = TextAnchor.UpperRight;
        label.Text = "aaa bbb ccc";
        ui.Frame();
        // Glyphs on one line share a Y, so distinct Y values count the lines.
        var lines = label.Glyphs.Select(g => g.Position.Y).Distinct().Count();
        Assert.Equal(2, lines);
        Assert.True(label.Glyphs[^1].Position.X > 30, "right aligned");
        // Nine letters and two spaces are eleven characters, so one of the spaces yields no glyph.
        Assert.Equal(10, label.Glyphs.Count);

        label.AutoSize = true;
        label.WrapWords = false;
        label.Text = "a longer line";
        ui.Frame();
        Assert.True(label.ShownFontSize < 20);
        Assert.True(label.TextExtent.X <= 100.01f);
    }

    [Theory]
    [InlineData(21.6f)]
    [InlineData(20.5f)]
    [InlineData(15.7f)]
    public void A_fitted_label_of_a_fractional_size_settles_on_the_largest_whole_size_that_fits(float fontSize)
    {
        using var ui = new UiFixture();
        var label = RectTransform.Create("label", ui.Canvas().Transform).Place(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 200)).GameObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.AutoSize = true;
        label.WrapWords = false;
        label.Text = "a line that is a little too long for its box at this size";
        ui.Frame();

        Assert.True(label.ShownFontSize < fontSize);
        Assert.True(label.TextExtent.X <= 400.01f);
        // Floor leaves only a whole number unchanged, so a fitted size such as 20.6 would fail
        // here.
        Assert.Equal(MathF.Floor(label.ShownFontSize), label.ShownFontSize);
    }
}
