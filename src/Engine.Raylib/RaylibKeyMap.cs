/*
 * Translates between the engine's key codes and raylib's in both directions from a single list.
 * Build makes the pairs, which the input device walks on each poll to ask whether a key is held.
 * BuildReverse turns those pairs into an array indexed by native number, which ToKeyCode reads for
 * queued presses. A key added in Build therefore reaches both directions.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Our key codes to the window library's, built once.</summary>
internal static class RaylibKeyMap
{
    /// <summary>
    /// Static fields initialise in textual order, so this must stay above s_byNative: BuildReverse
    /// reads Pairs and would find it null otherwise.
    /// </summary>
    public static readonly (KeyCode Key, KeyboardKey Native)[] Pairs = Build();

    // Native key numbers run to a few hundred; a flat table turns a queued press into our code without a lookup structure.
    private static readonly KeyCode[] s_byNative = BuildReverse();

    /// <summary>Our code for a native key, or <see cref="KeyCode.None"/> for a key the game does not read.</summary>
    public static KeyCode ToKeyCode(int native) => native >= 0 && native < s_byNative.Length ? s_byNative[native] : KeyCode.None;

    private static KeyCode[] BuildReverse()
    {
        // One more than the highest native number, so that number is itself a valid index:
        // RightAlt, 346 in raylib, gives 347 slots.
        var table = new KeyCode[Pairs.Max(p => (int)p.Native) + 1];
        // Should two pairs share a native key, the later one wins the slot.
        foreach (var (key, native) in Pairs)
            table[(int)native] = key;
        return table;
    }

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var pairs = new List<(KeyCode, KeyboardKey)>();
        // Adding an offset needs both enums to number the run without gaps: i = 25 must land on Z
        // in both. The digits and function keys below rely on the same.
        for (var i = 0; i < 26; i++)
            pairs.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
            pairs.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++)
            pairs.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        pairs.AddRange([
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.Semicolon, KeyboardKey.Semicolon), (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.BackQuote, KeyboardKey.Grave),
            (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.RightBracket, KeyboardKey.RightBracket),
        ]);
        return pairs.ToArray();
    }
}
