namespace Engine.UI;

public enum InputContentType
{
    Standard,

    /// <summary>Digits only, with a leading minus sign allowed.</summary>
    IntegerNumber,

    /// <summary>Digits only, shown as dots (an access code).</summary>
    Pin,

    /// <summary>Any text, shown as dots.</summary>
    Password,
}
