namespace Engine.UI;

/// <summary>
/// Reads the tags labels understand: <c>&lt;color=#RRGGBB&gt;</c> (also #RRGGBBAA, a few colour
/// names, optional quotes), <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c> with their closing tags, nested.
/// A tag left open styles the rest of the text; anything else that looks like a tag (unknown,
/// malformed, or closing a tag that is not open) is shown as the plain text it is.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> s_named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.FromBytes(0, 128, 0),
        ["lime"] = Color.Green, ["blue"] = Color.Blue, ["yellow"] = Color.FromBytes(255, 255, 0), ["cyan"] = Color.FromBytes(0, 255, 255),
        ["magenta"] = Color.FromBytes(255, 0, 255), ["orange"] = Color.FromBytes(255, 165, 0), ["purple"] = Color.FromBytes(128, 0, 128),
        ["grey"] = Color.Gray, ["gray"] = Color.Gray, ["brown"] = Color.FromBytes(165, 42, 42),
    };

    // The open colour tags of the text being parsed, reused: labels parse whenever their text changes.
    [ThreadStatic]
    private static List<Color>? t_colors;

    /// <summary>Fills <paramref name="output"/> with the visible characters of <paramref name="text"/> (cleared first).</summary>
    public static void Parse(string text, bool richText, List<StyledChar> output)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(output);
        output.Clear();
        var colors = t_colors ??= new List<Color>();
        colors.Clear();
        var bold = 0;
        var italic = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (richText && text[i] == '<' && TryTag(text, i, colors, ref bold, ref italic, out var end))
            {
                i = end;
                continue;
            }
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                codepoint = char.ConvertToUtf32(text[i], text[++i]);
            output.Add(new StyledChar(codepoint, colors.Count > 0 ? colors[^1] : null, bold > 0));
        }
    }

    /// <summary>Plain text without the tags that would be applied.</summary>
    public static string Strip(string text)
    {
        var chars = new List<StyledChar>(text.Length);
        Parse(text, richText: true, chars);
        var builder = new System.Text.StringBuilder(chars.Count);
        foreach (var c in chars)
            builder.Append(char.ConvertFromUtf32(c.Codepoint));
        return builder.ToString();
    }

    private static bool TryTag(string text, int start, List<Color> colors, ref int bold, ref int italic, out int end)
    {
        end = text.IndexOf('>', start + 1);
        if (end < 0)
            return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        if (body.IndexOfAny('<', '\n') >= 0)
            return false;
        switch (body)
        {
            case "b":
                bold++;
                return true;
            case "/b" when bold > 0:
                bold--;
                return true;
            case "i":
                italic++;
                return true;
            case "/i" when italic > 0:
                italic--;
                return true;
            case "/color" when colors.Count > 0:
                colors.RemoveAt(colors.Count - 1);
                return true;
        }
        if (!body.StartsWith("color=", StringComparison.Ordinal))
            return false;
        var value = body["color=".Length..].Trim('"');
        if (Color.TryParseHtml(value, out var color) && value.Length > 0 && value[0] == '#')
        {
            colors.Add(color);
            return true;
        }
        if (s_named.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out color))
        {
            colors.Add(color);
            return true;
        }
        return false;
    }
}
