using Engine;
using Engine.UI;
using Game.Composition;
using Zarn.Localization;

namespace Game.UI;

/// <summary>
/// Its button opens and closes a sliding panel. A language being picked closes the panel, as a
/// chosen item closes a list (the current one too), and so does a popup panel closing: the list is
/// shut when it opens again.
/// A shut panel's controls take no pointer and no keys, though they stay where they slid to; an open
/// one takes the keys (the arrows or the d-pad move along it from the current item, Escape or the east
/// button shuts it), so they never wander to the controls it lies over.
/// </summary>
public sealed class SlidingPanelOpener : Behaviour
{
    public Button? button;
    public SlidingPanel? panel;

    /// <summary>The panel's controls, usable only while it is open.</summary>
    public CanvasGroup? controls;

    /// <summary>The open panel's key navigation; off while it is shut.</summary>
    public NavigationGroup? keys;

    [NonCopied] private Action<Languages.Language>? _close;
    [NonCopied] private Action? _picked;
    [NonCopied] private SignalBus? _signalBus;

    public void Construct(SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        _signalBus = signalBus;
        signalBus.Subscribe<OpenPanelSignal>(PanelOpenedOrClosed);
    }

    protected override void Awake()
    {
        button?.OnClick.AddListener(Toggle);
        keys?.OnCancel.AddListener(Close);
        // Before its first run the panel stands as it starts: open unless hidden by default.
        if (controls is not null && panel is not null)
            controls.Interactable = !panel.default_hidden;
    }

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

    protected override void OnDestroy() => _signalBus?.Unsubscribe<OpenPanelSignal>(PanelOpenedOrClosed);

    public void Toggle()
    {
        panel?.ShowMenu();
        Follow();
    }

    public void Close()
    {
        if (panel is { sliderShown: true })
            Toggle();
    }

    private void Follow()
    {
        if (panel is null)
            return;
        if (controls is not null)
            controls.Interactable = panel.sliderShown;
        if (keys is null)
            return;
        if (panel.sliderShown)
        {
            keys.FirstSelected = panel.children.Find(static item => item.Toggle is { IsOn: true })?.Toggle;
            // The language in use picked again changes nothing, and still closes the list.
            _picked ??= Close;
            foreach (var item in panel.children)
            {
                item.Toggle?.OnPressed.RemoveListener(_picked);
                item.Toggle?.OnPressed.AddListener(_picked);
            }
        }
        keys.Enabled = panel.sliderShown;
    }

    private void PanelOpenedOrClosed(OpenPanelSignal signal)
    {
        if (!signal.IsOpen)
            Close();
    }
}
