using Engine;
using Engine.UI;
using Zarn.Localization;

namespace Game.UI;

/// <summary>Its button opens and closes a sliding panel; a language being picked closes the panel, as a chosen item closes a list.</summary>
public sealed class SlidingPanelOpener : Behaviour
{
    public Button? button;
    public SlidingPanel? panel;

    [NonCopied] private Action<Languages.Language>? _close;

    protected override void Awake() => button?.OnClick.AddListener(Toggle);

    protected override void OnEnable()
    {
        _close ??= _ => Close();
        LocalizationManager.OnLanguageLoaded += _close;
    }

    protected override void OnDisable()
    {
        if (_close is not null)
            LocalizationManager.OnLanguageLoaded -= _close;
    }

    public void Toggle() => panel?.ShowMenu();

    public void Close()
    {
        if (panel is { sliderShown: true })
            panel.ShowMenu();
    }
}
