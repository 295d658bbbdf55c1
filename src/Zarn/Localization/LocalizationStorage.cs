using Engine;
using Zarn.Core;

namespace Zarn.Localization;

/// <summary>
/// The loaded language and the sounds by lower-cased name: the language's own and the ones every
/// language shares. A subclass decides where both come from. Names are matched without regard to
/// case, so a lookup makes no lower-cased copy of the name (every sound start looks one up).
/// </summary>
public abstract class LocalizationStorage
{
    public readonly Dictionary<string, AudioClip> language_sounds = new(StringComparer.OrdinalIgnoreCase);
    public readonly Dictionary<string, AudioClip> nonlanguage_sounds = new(StringComparer.OrdinalIgnoreCase);

    public Languages.Language loaded_lang = Languages.Language.None;

    public static SafeEvent<Action<Languages.Language>> OnLanguageLoaded { get; } = new();

    public virtual void InitLanguage() => InitLanguage(Languages.DetectLanguage(true));

    public abstract void InitLanguage(Languages.Language required_lang);

    public virtual Languages.Language GetLoadedLang() => loaded_lang != Languages.Language.None ? loaded_lang : Languages.DetectLanguage(false);

    public bool IsLanguageReady() => loaded_lang != Languages.Language.None;

    public virtual bool TryGetSoundLang(string name, out AudioClip? clip) => TryGet(language_sounds, name, out clip);

    /// <summary>With no shared sounds at all this answers found, with no clip.</summary>
    public virtual bool TryGetSoundNonLang(string name, out AudioClip? clip)
    {
        if (NonLanguageCount == 0)
        {
            clip = null;
            return true;
        }
        return TryGet(nonlanguage_sounds, name, out clip);
    }

    /// <summary>Adds under the lower-cased name; a second clip of a name is refused and the first stays.</summary>
    public void AddSound(AudioClip clip, Dictionary<string, AudioClip> list)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(list);
        if (!list.TryAdd(clip.Name.ToLowerInvariant(), clip))
            CatchedException.Log("Localization", new ArgumentException("Can't add sound [" + clip.Name + "]"));
    }

    /// <summary>Makes <paramref name="lang"/> the ready language: its text table is asked for, the choice stored, listeners told.</summary>
    public void SetReadyLanguage(Languages.Language lang, bool save)
    {
        loaded_lang = lang;
        if (lang == Languages.Language.None)
            return;
        LocalizationManager.InitLanguageText(lang);
        if (save)
            Languages.SaveSetting(lang);
        OnLanguageLoaded.Invoke(lang);
    }

    protected virtual int NonLanguageCount => nonlanguage_sounds.Count;

    protected virtual bool TryGet(Dictionary<string, AudioClip> map, string name, out AudioClip? clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        var found = map.TryGetValue(name, out var value);
        clip = value;
        return found;
    }
}
