/*
 * Supplies the base storage with sounds found on disk. The constructor lists the shared folder
 * once, and InitLanguage replaces the language's list at each accepted change. A lookup goes
 * through TryGet, which moves a name from its file list to the matching clip dictionary on first
 * use.
 */
using Engine;
using Zarn.Core;

namespace Zarn.Localization;

/// <summary>
/// Sounds from the application's resources: the shared ones from "Sounds/NonLanguage/", each
/// language's from "Sounds/MultiLanguage/" + its name + "/". A sound file is decoded the first
/// time it is asked for, so start-up only lists the folders.
/// </summary>
public sealed class LocalizationResources : LocalizationStorage
{
    public const string multilanguage_path = "Sounds/MultiLanguage/";
    public const string nonlanguage_path = "Sounds/NonLanguage/";

    private static readonly string[] s_soundExtensions = [".wav", ".ogg"];

    // Listed but not yet decoded: lower-cased name (matched in any case) to resource path.
    private readonly Dictionary<string, string> _languageFiles = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _nonLanguageFiles = new(StringComparer.OrdinalIgnoreCase);

    public LocalizationResources() => ListSounds(nonlanguage_path, _nonLanguageFiles);

    public override void InitLanguage(Languages.Language required_lang)
    {
        // Asking for the loaded language again neither saves nor notifies.
        if (required_lang == loaded_lang)
            return;
        if (!Languages.IsAvailable(required_lang))
        {
            ZarnDebug.Localization.Error("Language are not available for project " + required_lang);
            // The previous language stays and is announced again without being saved; if none was
            // loaded, SetReadyLanguage returns before notifying.
            SetReadyLanguage(loaded_lang, false);
            return;
        }
        // Decoded clips and those added by code for the old language are dropped together with its
        // unread files.
        language_sounds.Clear();
        _languageFiles.Clear();
        ZarnDebug.Localization.Log("Initialization resources for " + required_lang);
        // Listing precedes SetReadyLanguage because its listeners may ask for the new sounds at
        // once.
        ListSounds(multilanguage_path + required_lang + "/", _languageFiles);
        SetReadyLanguage(required_lang, true);
    }

    /// <summary>
    /// Undecoded files must count, or the base class would answer "found" with no clip before the
    /// first one is decoded.
    /// </summary>
    protected override int NonLanguageCount => nonlanguage_sounds.Count + _nonLanguageFiles.Count;

    protected override bool TryGet(Dictionary<string, AudioClip> map, string name, out AudioClip? clip)
    {
        if (base.TryGet(map, name, out clip))
            return true;
        var files = ReferenceEquals(map, language_sounds) ? _languageFiles : _nonLanguageFiles;
        // The entry is removed before loading, so a file that fails to load is not tried again
        // until its folder is listed anew.
        if (!files.Remove(name, out var path) || Resources.Load<AudioClip>(path) is not { } loaded)
            return false;
        map[name.ToLowerInvariant()] = loaded;
        clip = loaded;
        return true;
    }

    private static void ListSounds(string folder, Dictionary<string, string> files)
    {
        var directory = Path.Combine(Resources.RootFolder, folder);
        // A missing folder simply means no sounds.
        if (!Directory.Exists(directory))
            return;
        // Ordinal order makes the winner of a name clash predictable: "step.ogg" comes before
        // "step.wav", so the second is refused and logged.
        foreach (var file in Directory.GetFiles(directory).Order(StringComparer.Ordinal))
        {
            if (!s_soundExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
                continue;
            var name = Path.GetFileNameWithoutExtension(file);
            if (!files.TryAdd(name.ToLowerInvariant(), folder + name))
                CatchedException.Log("Localization", new ArgumentException("Can't add sound [" + name + "]"));
        }
    }
}
