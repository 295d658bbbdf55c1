namespace Zarn.Localization;

/// <summary>How the language text tables are stored; <see cref="none"/> means there are none.</summary>
public enum TextFormat : byte
{
    none = 0,
    JsonSingleRoot = 1,
    XmlSingleRoot = 2,
    Obsolete = 3,
    JsonSeveralRoot = 4,
    XmlSeveralRoot = 5,
}
