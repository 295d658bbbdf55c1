using Engine;
using Engine.UI;
using Game.Composition;
using Game.Scripts.PopupPanel;

namespace Game.UI;

/// <summary>The HUD's settings button: makes the settings panel on the first press and shows it.</summary>
public sealed class OpenSettingsPanel : Behaviour
{
    public Button? button;

    [NonCopied] private IUiFactory? _uiFactory;
    [NonCopied] private SettingsPanel? _settingPanel;

    public SettingsPanel? Panel => _settingPanel is not null && IsAlive(_settingPanel) ? _settingPanel : null;

    public void Construct(IUiFactory uiFactory)
    {
        ArgumentNullException.ThrowIfNull(uiFactory);
        _uiFactory = uiFactory;
    }

    protected override void Awake() => button?.OnClick.AddListener(OpenPanel);

    public void OpenPanel()
    {
        if (_uiFactory is null)
            return;
        if (Panel is null)
            _settingPanel = _uiFactory.CreateSettingsPanel();
        _settingPanel?.Show();
    }

    /// <summary>Opens the panel, or closes it when it is open (the back key and the gamepad's start button).</summary>
    public void TogglePanel()
    {
        if (Panel is { IsOpen: true } panel)
            panel.Hide();
        else
            OpenPanel();
    }
}
