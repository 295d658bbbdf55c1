using Engine.UI;

namespace Game.Scripts.PopupPanel;

/// <summary>The game's settings popup (sound, music and vibration switches, volumes, camera sensitivity).</summary>
public sealed class SettingsPanel : BasePopupPanel
{
    public Button? cancel;

    protected override void Awake() => cancel?.OnClick.AddListener(Close);

    public void Close() => Hide();
}
