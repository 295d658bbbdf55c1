using Engine;
using Engine.UI;

namespace Zarn.Localization;

/// <summary>
/// A label's text that comes from the text table: shown when enabled and again each time a language
/// becomes ready while enabled, so a language change relabels open screens at once.
/// </summary>
public abstract class LocalizedLabel : Behaviour
{
    [NonCopied] private Action<Languages.Language>? _refresh;

    /// <summary>Shows the current language's text on the label beside it; nothing without a label.</summary>
    public void Refresh()
    {
        if (GetComponent<Label>() is { } label)
            label.Text = LookUp(label);
    }

    protected abstract string LookUp(Label label);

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
}
