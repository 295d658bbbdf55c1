using Engine;
using Engine.UI;

namespace Game.Scripts.PopupPanel;

/// <summary>
/// Asks before a brainrot is removed and says what goes with it. "Keep" (chosen first, and what
/// Escape or the east button mean) closes it; "Remove" closes it and removes, once.
/// </summary>
public sealed class RemoveConfirmationPanel : BasePopupPanel
{
    public Label? question;
    public Label? detail;
    public Button? keepButton;
    public Button? removeButton;

    [NonCopied] private Action? _onConfirm;

    protected override void Awake()
    {
        keepButton?.OnClick.AddListener(Close);
        removeButton?.OnClick.AddListener(Confirm);
    }

    /// <summary>Shows the question; <paramref name="onConfirm"/> runs when the player chooses to remove.</summary>
    public void Ask(string questionText, string detailText, Action onConfirm)
    {
        ArgumentNullException.ThrowIfNull(questionText);
        ArgumentNullException.ThrowIfNull(detailText);
        ArgumentNullException.ThrowIfNull(onConfirm);
        if (question is not null)
            question.Text = questionText;
        if (detail is not null)
            detail.Text = detailText;
        _onConfirm = onConfirm;
        Show();
    }

    /// <summary>Nothing is removed.</summary>
    public void Close()
    {
        _onConfirm = null;
        if (IsOpen)
            Hide();
    }

    public override void Cancel() => Close();

    private void Confirm()
    {
        var confirm = _onConfirm;
        _onConfirm = null;
        if (IsOpen)
            Hide();
        confirm?.Invoke();
    }
}
