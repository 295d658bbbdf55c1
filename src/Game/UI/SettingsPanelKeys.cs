using Engine;
using Engine.UI;
using Game.InputSystems;
using Zarn.UI;

namespace Game.UI;

/// <summary>
/// Escape and the gamepad's start button open the settings panel and close it again; while the
/// panel's quit question is up they close the question first. While the rate-me dialog is over
/// the ranch, Escape is the dialog's own; so are the keys while a panel, a question or the egg
/// picker has them (the open settings panel among them): its own cancel closes it.
/// </summary>
public sealed class SettingsPanelKeys : Behaviour
{
    public OpenSettingsPanel? opener;

    protected override void Update()
    {
        if (opener is null || FullscreenAdInputHold.IsHeld || EventSystem.IsNavigating)
            return;
        if (!Input.GetKeyDown(KeyCode.Escape) && Input.CurrentGamepad?.WasPressedThisFrame(GamepadControl.Start) != true)
            return;
        if (opener.Panel?.GetComponent<QuitMenu>() is { IsDialogueOpen: true } quit)
            quit.HideDialogue();
        else
            opener.TogglePanel();
    }
}
