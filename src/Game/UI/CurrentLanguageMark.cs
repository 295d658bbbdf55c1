using Engine;
using Zarn.Localization;

namespace Game.UI;

/// <summary>Shows <see cref="mark"/> while <see cref="lang"/> is the game's language, so a row of flags tells which one speaks.</summary>
public sealed class CurrentLanguageMark : Behaviour
{
    public Languages.Language lang;
    public GameObject? mark;

    [NonCopied] private Action<Languages.Language>? _show;

    protected override void OnEnable()
    {
        Show(Languages.GetLanguage());
        _show ??= Show;
        LocalizationManager.OnLanguageLoaded += _show;
    }

    protected override void OnDisable()
    {
        if (_show is not null)
            LocalizationManager.OnLanguageLoaded -= _show;
    }

    private void Show(Languages.Language current) => mark?.SetActive(current == lang);
}
