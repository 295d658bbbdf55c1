using Engine;
using Zarn.Audio;
using Zarn.Core;
using Zarn.Localization;

namespace RateMePlugin;

public static partial class RateMeModule
{
    public const string overlayTemplatePath = resourcesFolderName + "RateMeCanvas";
    public const string textResourcePath = resourcesFolderName + "RateMeText";
    public const string soundResourcePrefix = resourcesFolderName + "rateme_";

    private static PlayingSound? s_activeSound;
    private static RunBound<GameObject> s_overlay;
    private static bool s_templateMissing;

    /// <summary>The overlay made from the resources' template, once made in this run.</summary>
    public static GameObject? rate_me_panel => s_overlay.Value;

    /// <summary>Stops the dialog's spoken line and, with <paramref name="play"/>, says it again in the current language.</summary>
    public static void PlaySound(bool play)
    {
        Listen();
        s_activeSound?.Stop();
        s_activeSound = null;
        if (play && GetLocalisedAudio() is { } clip)
            s_activeSound = AudioControllerBase.Play(clip).LikeVoice().Start();
    }

    /// <summary>The spoken line: the language's sounds first, then the module's own clip for the language, else the English one.</summary>
    public static AudioClip? GetLocalisedAudio()
    {
        if (LocalizationManager.storage is { } storage
            && ((storage.TryGetSoundLang(audioFileZarnName, out var clip) && clip is not null)
                || (storage.TryGetSoundNonLang(audioFileZarnName, out clip) && clip is not null)))
            return clip;
        var language = Languages.GetLanguage();
        if (Resources.Load<AudioClip>(soundResourcePrefix + language) is { } own)
            return own;
        Log.Error("Sound rateme_" + language + " not found in Resources/RateMeModuleRes/ directory.");
        return Resources.Load<AudioClip>(soundResourcePrefix + Languages.Language.English);
    }

    /// <summary>The text table's entry for <paramref name="key"/>, else the module's text line for the language (English when it has none).</summary>
    public static string GetLocalisedText(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Listen();
        if (LocalizationManager.localization_text is { } table)
        {
            foreach (var entry in table.data)
            {
                if (entry.key == key)
                    return entry.text;
            }
        }
        if (Resources.Load<TextAsset>(textResourcePath) is not { } resource)
        {
            Log.Error("RateMeText not found in Resources/RateMeModuleRes/ directory.");
            return "";
        }
        var language = Languages.GetLanguage();
        var lines = resource.Text.Split('\n');
        if (LineFor(lines, language.ToString()) is { } line)
            return line;
        if (language != Languages.Language.English && LineFor(lines, nameof(Languages.Language.English)) is { } english)
            return english;
        Log.Error("RateMeText have no text for " + language + " language.");
        return "";
    }

    // A line is the language's name, one separator character, then the text.
    private static string? LineFor(string[] lines, string languageName)
    {
        foreach (var raw in lines)
        {
            var line = raw.TrimEnd('\r');
            if (line.Length > languageName.Length && line.StartsWith(languageName, StringComparison.Ordinal))
                return line[(languageName.Length + 1)..];
        }
        return null;
    }

    private static GameObject? Overlay() => s_overlay.Value;

    // Made from the template on first use in a run, and kept across scene loads.
    private static GameObject? LoadOverlay()
    {
        if (s_overlay.Value is { } existing)
            return existing;
        if (s_templateMissing)
            return null;
        if (Resources.Load<GameObject>(overlayTemplatePath) is not { } template)
        {
            s_templateMissing = true;
            Log.Error("The rate-me overlay template RateMeCanvas was not found in the resources folder " + resourcesFolderName);
            return null;
        }
        template.SetActive(false);
        var overlay = EngineObject.Instantiate(template);
        EngineObject.DontDestroyOnLoad(overlay);
        s_overlay = new RunBound<GameObject>(overlay);
        return overlay;
    }

    private static void ResetContent()
    {
        s_activeSound = null;
        s_overlay.Clear();
        s_templateMissing = false;
    }
}
