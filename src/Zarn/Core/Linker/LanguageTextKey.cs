namespace Zarn.Linker;

/// <summary>The class scenes and templates carry for a keyed plain label.</summary>
public sealed class LanguageTextKey : Localization.LanguageTextKey
{
}
