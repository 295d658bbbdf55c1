using Engine;
using Engine.UI;
using Game.Sounds;
using Zarn;
using Zarn.Localization;
using Zarn.UI;

namespace Game.UI;

/// <summary>
/// Asks before a brainrot is removed and says what goes with it: a dialogue panel of the framework
/// in the game's look. "Keep" (chosen first, and what Escape, the east button or a tap beside the card
/// mean) closes it; "Remove" closes it and removes, once. Played with keys or the gamepad through its
/// <see cref="navigation"/>, which has the keys exactly while the card shows.
/// </summary>
public sealed class RemoveConfirmationPanel : DialoguePanel
{
    public Label? question;
    public Label? detail;
    public Button? keepButton;
    public Button? removeButton;
    public NavigationGroup? navigation;

    [NonCopied] private Action? _onConfirm;

    public bool IsOpen => isVisible;

    /// <summary>
    /// Shows the question, its texts made again after every language change while it is open;
    /// <paramref name="onConfirm"/> runs when the player chooses to remove.
    /// </summary>
    public void Ask(Func<string> questionText, Func<string> detailText, Action onConfirm)
    {
        ArgumentNullException.ThrowIfNull(questionText);
        ArgumentNullException.ThrowIfNull(detailText);
        ArgumentNullException.ThrowIfNull(onConfirm);
        if (question is not null)
            LanguageTextBinding.Show(question, questionText);
        if (detail is not null)
            LanguageTextBinding.Show(detail, detailText);
        _onConfirm = onConfirm;
        if (isVisible)
            return;
        PlaySound(FXSoundNames.ShopClickOpen);
        ShowPannel(true, true);
    }

    /// <summary>Nothing is removed.</summary>
    public void Close()
    {
        _onConfirm = null;
        if (!isVisible)
            return;
        PlaySound(FXSoundNames.CloseWindow);
        ShowPannel(false, true);
    }

    protected override void Awake()
    {
        base.Awake();
        keepButton?.OnClick.AddListener(Close);
        removeButton?.OnClick.AddListener(Confirm);
        navigation?.OnCancel.AddListener(Close);
    }

    // Asked in the frame it was made: the first frame's hiding must not take the question away again.
    protected override void Start()
    {
        if (!isVisible)
            base.Start();
    }

    protected override void OnBlockerClick() => Close();

    private void Confirm()
    {
        var confirm = _onConfirm;
        if (confirm is null)
            return;
        Close();
        confirm();
    }

    private static void PlaySound(string name) =>
        SoundsController.PlaySoundInStreamGroup(name, StreamGroup.FX).SetVolume(Scripts.PopupPanel.BasePopupPanel.PanelSoundVolume);
}
