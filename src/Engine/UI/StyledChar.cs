namespace Engine.UI;

/// <summary>One visible character of rich text with its style; a null colour means the label's colour.</summary>
public readonly record struct StyledChar(int Codepoint, Color? Color, bool Bold);
