/*
 * Holds the active LocalizationStorage and the loaded text table, and serves lookups from them.
 * Initialize installs a storage and starts its language; the storage then calls InitLanguageText,
 * whose loader delivers the table to ResultLoadTextHandler. Both references belong to the run
 * recorded in s_run, and the public properties return null once that run is no longer current.
 * Text may be asked for before the table arrives, in which case callers get their default.
 */
using Engine;
using Zarn.Core;

namespace Zarn.Localization;

/// <summary>The current storage and text table, and the text and sound lookups by key. Main thread only.</summary>
public static class LocalizationManager
{
    /// <summary>
    /// Completes the early-lookup messages, each of which opens a bracket before the key or clip
    /// name.
    /// </summary>
    private const string EarlyTail = "] early. Resources are still being analyzed. Everything should be ready during the transition from the initialization scene.";

    // Statics outlive a runtime (tests run several in one process, some without start-up functions):
    // what one run loaded is none to the next.
    private static LocalizationStorage? s_storage;
    private static LocalizationText? s_text;
    private static Runtime? s_run;

    public static LocalizationStorage? storage => OfThisRun ? s_storage : null;

    public static LocalizationText? localization_text => OfThisRun ? s_text : null;

    public static Languages.Language loaded_text_lang => localization_text?.loaded_lang ?? Languages.Language.None;

    /// <summary>
    /// The operator's result is discarded, so subscribing relies on it changing the shared event
    /// object itself.
    /// </summary>
    public static event Action<Languages.Language> OnLanguageLoaded
    {
        add => _ = LocalizationStorage.OnLanguageLoaded + value;
        remove => _ = LocalizationStorage.OnLanguageLoaded - value;
    }

    public static void Initialize(LocalizationStorage storage_handler, Languages.Language target)
    {
        ArgumentNullException.ThrowIfNull(storage_handler);
        // Binding comes first because it clears both statics on a change of run. The storage is
        // then set before InitLanguage, since listeners told during that call may look up the
        // language or sounds here.
        BindToThisRun();
        s_storage = storage_handler;
        if (target != Languages.Language.None)
            storage_handler.InitLanguage(target);
        else
            storage_handler.InitLanguage();
    }

    /// <summary>
    /// Does nothing until a storage has been installed for this run.
    /// </summary>
    public static void SetLanguage(Languages.Language lang) => storage?.InitLanguage(lang);

    /// <summary>
    /// Without a storage the detected language is returned unfiltered, so it may be one the project
    /// does not offer.
    /// </summary>
    public static Languages.Language GetLanguage() => storage?.GetLoadedLang() ?? Languages.DetectLanguage(false);

    public static string GetString(string key) => GetString(key, LocalizationText.empty);

    public static string GetString(string key, string defValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (localization_text is { } table)
            return table[key, defValue];
        // Format none means the project has no tables, so a missing one is no error and the
        // default is returned silently.
        if (ZarnSettings.settings.locale_text_format != TextFormat.none)
            ZarnDebug.Localization.Error("You try to get the string [" + key + EarlyTail);
        return defValue;
    }

    /// <summary>
    /// The table's text, or <paramref name="builtIn"/> while no table is loaded (service texts shown
    /// during the first scene change, which loads the table, or before it), without the early-lookup error.
    /// </summary>
    public static string GetStringOrBuiltIn(string key, string builtIn) =>
        localization_text is null ? builtIn : GetString(key, builtIn);

    public static AudioClip? GetSound(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (storage is not { } sounds)
        {
            ZarnDebug.Localization.Error("You try to get the AudioClip [" + name + EarlyTail);
            return null;
        }
        // The language's own sound takes precedence over a shared one. When no shared sounds exist
        // at all, the second lookup answers true with a null clip, so null is returned without the
        // error below.
        if (sounds.TryGetSoundLang(name, out var clip) || sounds.TryGetSoundNonLang(name, out clip))
            return clip;
        ZarnDebug.Localization.Error("Sound [" + name + "] not found!");
        return null;
    }

    public static void AddSound(AudioClip? clip, bool multilanguage)
    {
        if (clip is null)
        {
            ZarnDebug.Localization.Error("You try to add the NULL AudioClip");
            return;
        }
        if (storage is not { } sounds)
        {
            ZarnDebug.Localization.Error("You try to add the AudioClip [" + clip.Name + EarlyTail);
            return;
        }
        sounds.AddSound(clip, multilanguage ? sounds.language_sounds : sounds.nonlanguage_sounds);
    }

    public static string FileExtension(TextFormat format) => format switch
    {
        TextFormat.JsonSingleRoot or TextFormat.JsonSeveralRoot => ".json",
        TextFormat.XmlSingleRoot or TextFormat.XmlSeveralRoot => ".xml",
        _ => "",
    };

    /// <summary>Asks for the table of <paramref name="lang"/> unless it is loaded or the project has no tables.</summary>
    public static void InitLanguageText(Languages.Language lang)
    {
        var format = ZarnSettings.settings.locale_text_format;
        // Compares the table's language, not the storage's: the two differ after the main
        // language's table has stood in for a missing one.
        if (format == TextFormat.none || (localization_text is not null && loaded_text_lang == lang))
            return;
        new LoadableLangText(ZarnSettings.settings.localized_text_path, format, ResultLoadTextHandler, lang).LoadOnZeroScene();
    }

    /// <summary>
    /// A failed table is replaced by asking for the main language's. The comparison ends the chain:
    /// with English as main, a failed Russian table leads to one English request, and if that fails
    /// too nothing more is asked.
    /// </summary>
    public static void ResultLoadTextHandler(LocalizationText? result, bool successfully, Languages.Language lang)
    {
        if (successfully && result is not null)
        {
            // The language is not part of the table's serialized data, so it is stamped here for
            // InitLanguageText to compare. Binding must precede the assignment, or a change of run
            // would hide or clear the new table.
            result.loaded_lang = lang;
            BindToThisRun();
            s_text = result;
            return;
        }
        ZarnDebug.Localization.Warning("Text file for " + lang + " not found !");
        if (lang != Languages.GetMainLanguage())
            InitLanguageText(Languages.GetMainLanguage());
    }

    private static Runtime? CurrentRun => Runtime.IsRunning ? Runtime.Current : null;

    /// <summary>
    /// Two nulls count as the same run, so the manager also works while no runtime is running.
    /// </summary>
    private static bool OfThisRun => ReferenceEquals(s_run, CurrentRun);

    private static void BindToThisRun()
    {
        if (OfThisRun)
            return;
        s_run = CurrentRun;
        s_storage = null;
        s_text = null;
    }

    /// <summary>
    /// Resets unconditionally, unlike BindToThisRun, and also drops listeners left from the
    /// previous run, which would otherwise still be called.
    /// </summary>
    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        s_run = CurrentRun;
        s_storage = null;
        s_text = null;
        LocalizationStorage.OnLanguageLoaded.Clear();
    }
}
