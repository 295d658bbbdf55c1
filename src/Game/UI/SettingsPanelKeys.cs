using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Escape and the gamepad's start button open the settings panel; once open, the panel has the keys
/// and the same keys close it. While another panel or the egg picker has the keys, Escape is theirs.
/// </summary>
public sealed class SettingsPanelKeys : Behaviour
{
    public OpenSettingsPanel? opener;

    protected override void Update()
    {
        if (opener is null || EventSystem.IsNavigating)
            return;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.CurrentGamepad?.WasPressedThisFrame(GamepadControl.Start) == true)
            opener.TogglePanel();
    }
}
