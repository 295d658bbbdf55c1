using Engine.UI;

namespace Game.Scripts.PopupPanel;

/// <summary>A reward popup whose ad button hands the reward to the caller's callback.</summary>
public sealed class PartRewardPanel : BasePopupPanel
{
    public Button? adsButton;
    public Button? close;

    [Engine.NonCopied] private Action? _onCompleted;

    protected override void Awake()
    {
        close?.OnClick.AddListener(Close);
        adsButton?.OnClick.AddListener(AdsClick);
    }

    public void Init(Action? onCompleted) => _onCompleted = onCompleted;

    public void Close() => Hide();

    public void AdsClick()
    {
        _onCompleted?.Invoke();
        FastHide();
    }
}
