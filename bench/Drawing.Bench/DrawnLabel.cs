using System.Numerics;

namespace Drawing.Bench;

/// <summary>One label as the UI pass drew it: its text and where its first glyph sits (pixels from the top-left), at its size.</summary>
internal readonly record struct DrawnLabel(string Text, Vector2 TopLeft, float Size, Raylib_cs.Color Color);
