using Engine;
using Engine.UI;

namespace Zarn.Localization;

/// <summary>Shows the current language's text for <see cref="text_key"/> on the label beside it, refreshed on every language change.</summary>
public sealed class LanguageTextKey : Behaviour
{
    [LocalizedTextKey]
    public string text_key = "";

    public string defaultValue = "";

    [NonCopied] private Action<Languages.Language>? _refresh;

    protected override void OnEnable()
    {
        Refresh();
        _refresh ??= _ => Refresh();
        LocalizationManager.OnLanguageLoaded += _refresh;
    }

    protected override void OnDisable()
    {
        if (_refresh is not null)
            LocalizationManager.OnLanguageLoaded -= _refresh;
    }

    private void Refresh()
    {
        if (GetComponent<Label>() is not { } label)
            return;
        if (string.IsNullOrEmpty(defaultValue))
            defaultValue = label.Text;
        label.Text = LocalizationManager.GetString(text_key, defaultValue);
    }
}
