using Engine;
using Engine.UI;
using Zarn.Core;

namespace Zarn.Localization;

/// <summary>
/// The language button: its image shows the current language's flag and <see cref="language_text"/>
/// its name, both following language changes. The flags are the sprites of <see cref="lang_array"/>,
/// each named after its language; <see cref="SpawnToggles"/> fills <see cref="toggles_parrent"/>
/// with one toggle per flag (the toggle template lives outside that container). With one language
/// or none on offer, <see cref="parentSettings"/> hides.
/// </summary>
public sealed class LangButton : Behaviour
{
    /// <summary>Each flagged language's position in <see cref="lang_array"/>, in the order the flags were read.</summary>
    [NonCopied] public readonly Dictionary<Languages.Language, int> lang_icons = new();

    public Image? img;
    public Sprite?[] lang_array = [];
    public GameObject? parentSettings;
    public Transform? toggles_parrent;
    public GameObject? toggle_prefab;
    public Label? language_text;

    [NonCopied] private readonly List<Languages.Language> _readOrder = new();
    [NonCopied] private bool _iconsRead;
    [NonCopied] private Action<Languages.Language>? _setSprite;

    /// <summary>The languages with a flag, in the order <see cref="ParseIcons"/> met them.</summary>
    public IReadOnlyList<Languages.Language> FlaggedLanguages => _readOrder;

    protected override void Awake()
    {
        if (parentSettings is not null && Languages.available_languages.Count <= 1)
            parentSettings.SetActive(false);
        img = GetComponent<Image>();
        ParseIcons();
    }

    protected override void OnEnable()
    {
        SetSprite(Languages.GetLanguage());
        _setSprite ??= SetSprite;
        LocalizationManager.OnLanguageLoaded += _setSprite;
    }

    protected override void OnDisable()
    {
        if (_setSprite is not null)
            LocalizationManager.OnLanguageLoaded -= _setSprite;
    }

    /// <summary>Maps each flag to the language it is named after (any letter case); a later flag of a language wins.</summary>
    public void ParseIcons()
    {
        _iconsRead = true;
        lang_icons.Clear();
        _readOrder.Clear();
        for (var i = 0; i < lang_array.Length; i++)
        {
            if (lang_array[i] is not { } sprite)
                continue;
            if (!TryReadLanguage(sprite.Name, out var lang))
            {
                ZarnDebug.Localization.Error("Icon Key should be language name, but is: " + sprite.Name);
                continue;
            }
            if (!lang_icons.ContainsKey(lang))
                _readOrder.Add(lang);
            lang_icons[lang] = i;
        }
    }

    public Sprite? GetLangSprite(Languages.Language lang)
    {
        if (lang_icons.TryGetValue(lang, out var index) && lang_array[index] is { } sprite)
            return sprite;
        ZarnDebug.Localization.Error("Language icon not found for name: " + lang);
        return null;
    }

    public void SetSprite(Languages.Language lang)
    {
        if (img is not null && lang_icons.ContainsKey(lang) && GetLangSprite(lang) is { } sprite)
            img.Sprite = sprite;
        if (language_text is not null)
            language_text.Text = GetLangText(lang);
    }

    public Image? GetButtonImage() => img;

    /// <summary>Replaces the children of <see cref="toggles_parrent"/> with a toggle per flagged language, showing its flag and its first label the language's name.</summary>
    public void SpawnToggles()
    {
        if (toggles_parrent is null || toggle_prefab is null)
            return;
        if (!_iconsRead)
            ParseIcons();
        for (var i = toggles_parrent.ChildCount - 1; i >= 0; i--)
        {
            // Out of the way at once: the destroy itself waits for the end of the frame.
            var old = toggles_parrent.GetChild(i).GameObject;
            old.SetActive(false);
            old.Transform.SetParent(null);
            Destroy(old);
        }
        var group = toggles_parrent.GameObject.GetComponent<ToggleGroup>();
        foreach (var lang in _readOrder)
        {
            var copy = InactiveCopy(toggle_prefab, toggles_parrent);
            copy.Name = lang.ToString();
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
            if (copy.GetComponent<Toggle>() is { } toggle)
            {
                if (toggle.TargetGraphic is Image flag)
                    flag.Sprite = GetLangSprite(lang);
                if (copy.GetComponent<LangToggle>() is { } langToggle)
                    langToggle.lang = lang;
                toggle.Group = group;
            }
            // A label in the toggle names its language, in that language.
            var labels = new List<Label>();
            copy.GetComponentsInChildren(labels, includeInactive: true);
            if (labels.Count > 0)
                labels[0].Text = GetLangText(lang);
            copy.SetActive(true);
        }
    }

    /// <summary>"Language: " and the language's name, in that language where one is known.</summary>
    public static string GetLangText(Languages.Language lang) => lang switch
    {
        Languages.Language.Belarusian => "Мова: Беларуская",
        Languages.Language.Catalan => "Idioma: català",
        Languages.Language.Chinese => "语言中文",
        Languages.Language.Czech => "Jazyk: čeština",
        Languages.Language.Danish => "Sprog: dansk",
        Languages.Language.Dutch => "Taal: Nederlands",
        Languages.Language.Finnish => "Suomalainen",
        Languages.Language.French => "Langue: Française",
        Languages.Language.German => "Sprache: Deutsche",
        Languages.Language.Greek => "ελληνική γλώσσα",
        Languages.Language.Indonesian => "Bahasa: Indonesia",
        Languages.Language.Italian => "lingua italiana",
        Languages.Language.Japanese => "日本語",
        Languages.Language.Korean => "언어 한국어",
        Languages.Language.Norwegian => "Norsk språk",
        Languages.Language.Polish => "Język: Polski",
        Languages.Language.Portuguese => "Idioma: Portugues",
        Languages.Language.Romanian => "limba română",
        Languages.Language.Russian => "Язык: Русский",
        Languages.Language.Spanish => "Lengua: Española",
        Languages.Language.Turkish => "Dil Türkçe",
        Languages.Language.Ukrainian => "Мова: Українська",
        Languages.Language.Vietnamese => "Tiếng việt",
        Languages.Language.Hindi => "भाषा हिंदी",
        _ => "Language: " + lang,
    };

    // A copy wakes only once it is set up: a language toggle reads its language when it wakes.
    private static GameObject InactiveCopy(GameObject prefab, Transform parent)
    {
        var active = prefab.ActiveSelf;
        if (active)
            prefab.SetActive(false);
        var copy = Instantiate(prefab, parent);
        if (active)
            prefab.SetActive(true);
        return copy;
    }

    // Names only: Enum.TryParse would also take numbers and lists of names.
    private static bool TryReadLanguage(string name, out Languages.Language lang)
    {
        foreach (var candidate in Enum.GetValues<Languages.Language>())
        {
            if (candidate != Languages.Language.None && string.Equals(candidate.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                lang = candidate;
                return true;
            }
        }
        lang = Languages.Language.None;
        return false;
    }
}
