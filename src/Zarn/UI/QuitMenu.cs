using Engine;
using Zarn.Core;
using Zarn.Localization;
using Zarn.Scenes;

namespace Zarn.UI;

/// <summary>
/// Asks before quitting: while enabled, the back key (Escape, and the gamepad's Back button) opens the
/// question and closes it again. Accepting quits through the application's normal quit path.
/// </summary>
public class QuitMenu : Behaviour
{
    [LocalizedTextKey]
    public string localizationKey = "quit_dialogue";
    public string defaultMessage = "Do you want to quit ?";

    [NonCopied] private Action<KeyCode>? _onKey;

    /// <summary>The question shown, or null.</summary>
    [field: NonCopied]
    public WarningPanel? panel { get; private set; }

    public bool IsDialogueOpen => panel is { disposed: false } shown && EngineObject.IsAlive(shown);

    /// <summary>Opens the question, or closes it when it is open.</summary>
    public void ShowQuitDialogue()
    {
        if (IsDialogueOpen)
        {
            HideDialogue();
            return;
        }
        panel = WarningPanel.Show(LocalizationManager.GetString(localizationKey, defaultMessage), layer_above_fade: false, isOrderedView: true)
            .OnAccept(Application.Quit, close_on_accept: false)
            .OnCancel(null, cloase_on_cancel: true)
            .OnFadeClick(null, close_on_click: true);
    }

    /// <summary>The back key's handler: only Escape counts.</summary>
    public void ShowQuitDialogue(KeyCode key)
    {
        if (key == KeyCode.Escape)
            ShowQuitDialogue();
    }

    public void HideDialogue()
    {
        panel?.HideMessage();
        panel = null;
    }

    protected override void OnEnable()
    {
        _onKey ??= ShowQuitDialogue;
        KeyListener.AddKey(KeyCode.Escape, _onKey);
    }

    protected override void OnDisable()
    {
        if (_onKey is not null)
            KeyListener.OnKeyPressed -= _onKey;
    }

    // The question belongs to this menu's screen: it goes with it.
    protected override void OnDestroy() => HideDialogue();

    protected override void Update()
    {
        // The key listener stays quiet during a scene change; so does the gamepad's back button.
        if (Input.CurrentGamepad?.WasPressedThisFrame(GamepadControl.Select) == true && !SceneLoaderBase.IsLoadingLevel())
            ShowQuitDialogue();
    }
}
