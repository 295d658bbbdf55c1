namespace Engine.UI;

/// <summary>
/// The characters the UI's fonts are prepared to draw: Latin with its accented letters, Cyrillic,
/// and the punctuation, arrows and marks the texts use. A text's character outside this set draws
/// as a stand-in, so the texts shipped with a game stay inside it.
/// </summary>
public static class FontCharacters
{
    private static readonly int[] s_all = Build();
    private static readonly HashSet<int> s_set = [.. s_all];

    public static IReadOnlyList<int> All => s_all;

    public static bool Contains(int codepoint) => s_set.Contains(codepoint);

    internal static int[] ToArray() => (int[])s_all.Clone();

    private static int[] Build()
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
}
