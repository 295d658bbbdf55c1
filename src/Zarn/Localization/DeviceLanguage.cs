/*
 * Turns a locale name into the number of a system language. Read takes the name from LocaleSource
 * when one is set, otherwise from the environment, and FromLocale reduces it to a language code
 * and looks that up in a table shared with CodeOf, which goes the other way. Chinese stays out of
 * the table because one code there stands for two numbers, chosen by script or region.
 */
namespace Zarn.Localization;

/// <summary>
/// The device's language in the system-language numbering (40 and 41 simplified and traditional
/// Chinese, 42 unknown), read on the desktop from the environment's locale.
/// </summary>
public static class DeviceLanguage
{
    public const int ChineseSimplified = 40;
    public const int ChineseTraditional = 41;
    public const int Unknown = 42;

    private static readonly Dictionary<string, Languages.Language> s_byCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ar"] = Languages.Language.Arabic, ["eu"] = Languages.Language.Basque,
        ["be"] = Languages.Language.Belarusian, ["bg"] = Languages.Language.Bulgarian, ["ca"] = Languages.Language.Catalan,
        ["cs"] = Languages.Language.Czech, ["da"] = Languages.Language.Danish, ["nl"] = Languages.Language.Dutch,
        ["en"] = Languages.Language.English, ["et"] = Languages.Language.Estonian, ["fo"] = Languages.Language.Faroese,
        ["fi"] = Languages.Language.Finnish, ["fr"] = Languages.Language.French, ["de"] = Languages.Language.German,
        ["el"] = Languages.Language.Greek, ["he"] = Languages.Language.Hebrew, ["hu"] = Languages.Language.Hungarian,
        ["is"] = Languages.Language.Icelandic, ["id"] = Languages.Language.Indonesian, ["it"] = Languages.Language.Italian,
        ["ja"] = Languages.Language.Japanese, ["ko"] = Languages.Language.Korean, ["lv"] = Languages.Language.Latvian,
        ["lt"] = Languages.Language.Lithuanian, ["nb"] = Languages.Language.Norwegian, ["nn"] = Languages.Language.Norwegian,
        ["no"] = Languages.Language.Norwegian, ["pl"] = Languages.Language.Polish, ["pt"] = Languages.Language.Portuguese,
        ["ro"] = Languages.Language.Romanian, ["ru"] = Languages.Language.Russian, ["sh"] = Languages.Language.SerboCroatian,
        ["sr"] = Languages.Language.SerboCroatian, ["hr"] = Languages.Language.SerboCroatian, ["sk"] = Languages.Language.Slovak,
        ["sl"] = Languages.Language.Slovenian, ["es"] = Languages.Language.Spanish, ["sv"] = Languages.Language.Swedish,
        ["th"] = Languages.Language.Thai, ["tr"] = Languages.Language.Turkish, ["uk"] = Languages.Language.Ukrainian,
        ["vi"] = Languages.Language.Vietnamese,
    };

    /// <summary>The language's code ("en", "ru"...), empty for a language the table does not name.</summary>
    public static string CodeOf(Languages.Language lang)
    {
        if (lang == Languages.Language.Chinese)
            return "zh";
        // Norwegian and SerboCroatian have three codes each, and the first one the dictionary
        // yields is returned, so the answer rests on its enumeration order.
        foreach (var (code, language) in s_byCode)
            if (language == lang)
                return code;
        return "";
    }

    /// <summary>Where the locale comes from; tests set it, null reads the environment.</summary>
    public static Func<string?>? LocaleSource { get; set; }

    /// <summary>
    /// A source that returns null gives Unknown; the environment is not tried after it.
    /// </summary>
    public static int Read() => FromLocale(LocaleSource is { } source ? source() : EnvironmentLocale());

    /// <summary>"uk_UA.UTF-8", "zh-TW", "pt_BR" and the like; the "C" and "POSIX" locales are unknown.</summary>
    public static int FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
            return Unknown;
        // Drops the encoding and modifier, then uses one separator: "uk_UA.UTF-8" becomes "uk-UA",
        // whose first part "uk" finds Ukrainian.
        var name = locale.Split('.', '@')[0].Replace('_', '-');
        var parts = name.Split('-');
        var code = parts[0];
        // Any later part may mark traditional Chinese, so "zh-Hant-TW" gives 41, while "zh_CN" or
        // a bare "zh" gives 40. These parts are matched in the listed spellings only, unlike the
        // code itself, which ignores case.
        if (code.Equals("zh", StringComparison.OrdinalIgnoreCase))
            return parts.Skip(1).Any(p => p is "TW" or "HK" or "MO" or "Hant" or "tw" or "hk") ? ChineseTraditional : ChineseSimplified;
        return s_byCode.TryGetValue(code, out var language) && language != Languages.Language.None ? (int)language : Unknown;
    }

    private static string? EnvironmentLocale()
    {
        // The order is the POSIX precedence for messages. An empty variable is passed over, but a
        // set one ends the search even when it names no known language: LANG=C yields Unknown
        // without a look at the culture.
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value)
                return value;
        // The invariant culture has an empty name, which becomes null and so Unknown.
        var culture = System.Globalization.CultureInfo.CurrentUICulture.Name;
        return culture.Length > 0 ? culture : null;
    }
}
