using Engine.UI;
using Zarn.UI;

namespace Game.Scripts.PopupPanel;

/// <summary>
/// The game's settings popup (sound, music and vibration switches, volumes, camera sensitivity,
/// graphics quality). Its quality chooser is on while the panel shows, so the level chosen takes
/// effect as the panel closes.
/// </summary>
public sealed class SettingsPanel : BasePopupPanel
{
    public Button? cancel;
    public QualitySettingsMenu? quality;

    protected override void Awake() => cancel?.OnClick.AddListener(Close);

    public void Close() => Hide();

    public override void Show()
    {
        base.Show();
        SetQualityMenu(true);
    }

    public override void FastShow()
    {
        base.FastShow();
        SetQualityMenu(true);
    }

    public override void Hide()
    {
        base.Hide();
        SetQualityMenu(false);
    }

    public override void FastHide()
    {
        base.FastHide();
        SetQualityMenu(false);
    }

    private void SetQualityMenu(bool on)
    {
        if (quality is not null)
            quality.Enabled = on;
    }
}
