using Engine;
using Engine.UI;

namespace Zarn.Localization;

/// <summary>
/// A toggle that chooses <see cref="lang"/>: switching it on sets the language. It hides itself
/// when the project does not offer the language, and stays on exactly while its language is the
/// current one, however the language changed.
/// </summary>
public sealed class LangToggle : Behaviour
{
    public Languages.Language lang;

    [NonCopied] private Toggle? _toggle;
    [NonCopied] private Action<Languages.Language>? _follow;

    public Toggle? Toggle => _toggle;

    protected override void Awake()
    {
        if (!Languages.IsAvailable(lang))
        {
            GameObject.SetActive(false);
            return;
        }
        _toggle = GetComponent<Toggle>();
        if (_toggle is null)
            return;
        _toggle.SetIsOnWithoutNotify(lang == Languages.GetLanguage());
        _toggle.OnValueChanged.AddListener(Switched);
    }

    protected override void OnEnable()
    {
        _follow ??= Follow;
        LocalizationManager.OnLanguageLoaded += _follow;
    }

    protected override void OnDisable()
    {
        if (_follow is not null)
            LocalizationManager.OnLanguageLoaded -= _follow;
    }

    private void Switched(bool on)
    {
        if (on)
            Languages.SetLanguage(lang);
    }

    private void Follow(Languages.Language loaded) => _toggle?.SetIsOnWithoutNotify(loaded == lang);
}
