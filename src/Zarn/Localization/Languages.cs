/*
 * Picks the language to use and answers questions about the configured language lists. Reads and
 * changes of the current language pass through LocalizationManager, so this class keeps no state
 * apart from the stored preference. SetLanguage hands over to the active storage, whose
 * SetReadyLanguage calls back into SaveSetting and then raises the event behind OnLangChange.
 * DetectLanguage supplies the answer while no storage has a loaded language.
 */
using Engine;
using Zarn.Core;

namespace Zarn.Localization;

/// <summary>Choosing the application's language: the stored choice, else the device's, else the main one.</summary>
public static partial class Languages
{
    public const string CurrentLanguageKey = "CurrentLanguage";

    public static IReadOnlyList<Language> available_languages => ZarnSettings.settings.available_languages;

    public static bool IsAvailable(Language lang) => available_languages.Contains(lang);

    /// <summary>
    /// None gives -1 without a search, so it is not treated as local even if the settings array
    /// holds it.
    /// </summary>
    public static int IndexOfLocalStorage(Language lang) =>
        lang == Language.None ? -1 : Array.IndexOf(ZarnSettings.settings.localized_local_storage, lang);

    public static bool IsLocalStorage(Language lang) => IndexOfLocalStorage(lang) >= 0;

    /// <summary>
    /// English wins when it is listed and also when the list is empty; otherwise the first
    /// configured language is the main one.
    /// </summary>
    public static Language GetMainLanguage()
    {
        var list = available_languages;
        return list.Count == 0 || list.Contains(Language.English) ? Language.English : list[0];
    }

    public static Language GetNextLanguage()
    {
        var list = ZarnSettings.settings.available_languages;
        var current = GetLanguage();
        var index = Array.IndexOf(list, current);
        // The remainder wraps the end to the start: with three languages, index 2 gives 3 % 3 = 0.
        // An unlisted current language is returned unchanged, which also keeps an empty list away
        // from the division.
        return index < 0 ? current : list[(index + 1) % list.Length];
    }

    /// <summary>
    /// A stored choice must be available whatever the flag says. With checkAvailable false the
    /// device language is returned even if the project lacks it; with true, Ukrainian becomes
    /// Russian if that is available, else the main language.
    /// </summary>
    public static Language DetectLanguage(bool checkAvailable)
    {
        var stored = (Language)Prefs.GetInt(CurrentLanguageKey, 0);
        if (stored != Language.None && IsAvailable(stored))
            return stored;
        var device = GetSystemLanguage();
        if (!checkAvailable || IsAvailable(device))
            return device;
        var near = GetOverrideLanguage(device);
        return IsAvailable(near) ? near : GetMainLanguage();
    }

    public static Language GetSystemLanguage()
    {
        var language = GetOSLanguage();
        ZarnDebug.Localization.Log("Device language is " + language);
        return language;
    }

    /// <summary>The device language; "unknown" stays 42 off Android, which is no language.</summary>
    public static Language GetOSLanguage() => FinlterNotSupported((Language)DeviceLanguage.Read());

    /// <summary>Catalan reads as Spanish, both Chinese forms as Chinese.</summary>
    public static Language FinlterNotSupported(Language target) => (int)target switch
    {
        (int)Language.Catalan => Language.Spanish,
        DeviceLanguage.ChineseSimplified or DeviceLanguage.ChineseTraditional => Language.Chinese,
        _ => target,
    };

    /// <summary>Speakers of languages near Russian get Russian.</summary>
    public static Language GetOverrideLanguage(Language target) => target switch
    {
        Language.Belarusian or Language.Latvian or Language.Lithuanian or Language.Ukrainian => Language.Russian,
        _ => target,
    };

    public static bool IsMuslim() => GetOSLanguage() is Language.Arabic or Language.Indonesian or Language.Turkish or Language.Kazakh;

    public static Language GetLanguage() => LocalizationManager.GetLanguage();

    public static string GetLanguageName() => GetLanguage().ToString();

    public static void SetLanguage(Language lang)
    {
        ZarnDebug.Localization.Log("SetLanguage: " + lang);
        LocalizationManager.SetLanguage(lang);
    }

    /// <summary>
    /// Matches the enum name exactly, including case; an unknown or unavailable name changes
    /// nothing.
    /// </summary>
    public static void SetLanguageByName(string lname)
    {
        foreach (var lang in available_languages)
        {
            if (lang.ToString() != lname)
                continue;
            SetLanguage(lang);
            return;
        }
    }

    public static void SaveSetting(Language lang)
    {
        Prefs.SetInt(CurrentLanguageKey, (int)lang);
        NextFrameCall.SavePrefs();
    }

    public static event Action<Language> OnLangChange
    {
        add => LocalizationManager.OnLanguageLoaded += value;
        remove => LocalizationManager.OnLanguageLoaded -= value;
    }
}
