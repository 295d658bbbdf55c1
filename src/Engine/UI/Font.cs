namespace Engine.UI;

/// <summary>A typeface by its files under the resources folder: a regular and a bold face.</summary>
public sealed class Font
{
    public Font(string name, string regularPath, string boldPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(regularPath);
        ArgumentException.ThrowIfNullOrEmpty(boldPath);
        Name = name;
        RegularPath = regularPath;
        BoldPath = boldPath;
    }

    /// <summary>The bundled DejaVu Sans, with Latin, Cyrillic and Greek letters.</summary>
    public static Font Default { get; } = new("DejaVu Sans", "Fonts/DejaVuSans.ttf", "Fonts/DejaVuSans-Bold.ttf");

    public string Name { get; }

    /// <summary>Path of the regular face's TrueType file, relative to the resources folder.</summary>
    public string RegularPath { get; }

    public string BoldPath { get; }

    public override string ToString() => Name;
}
