using System.Globalization;

namespace Zarn.Localization;

/// <summary>
/// The culture a language writes numbers in (decimal comma in Russian, point in English), so that
/// numbers follow the game's language rather than the machine's. Main thread only.
/// </summary>
public static class LanguageCulture
{
    private static readonly Dictionary<Languages.Language, CultureInfo> s_cultures = new();

    /// <summary>The culture of the current language.</summary>
    public static CultureInfo Current => Of(Languages.GetLanguage());

    /// <summary>The language's culture; the invariant one for a language without a known culture.</summary>
    public static CultureInfo Of(Languages.Language lang)
    {
        if (s_cultures.TryGetValue(lang, out var culture))
            return culture;
        var code = DeviceLanguage.CodeOf(lang);
        try
        {
            culture = code.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(code);
        }
        catch (CultureNotFoundException)
        {
            culture = CultureInfo.InvariantCulture;
        }
        s_cultures[lang] = culture;
        return culture;
    }
}
