using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A laid-out character: <see cref="Position"/> is the left end of its line's top edge, relative to
/// the label rectangle's upper-left corner (so y is zero or negative).
/// </summary>
public readonly record struct TextGlyph(int Codepoint, Vector2 Position, float Size, Color? Color, bool Bold);
