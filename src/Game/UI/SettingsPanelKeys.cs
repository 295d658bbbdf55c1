using Engine;
using Game.InputSystems;

namespace Game.UI;

/// <summary>Escape and the gamepad's start button open the settings panel and close it again.</summary>
public sealed class SettingsPanelKeys : Behaviour
{
    public OpenSettingsPanel? opener;

    protected override void Update()
    {
        if (opener is null || FullscreenAdInputHold.IsHeld)
            return;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.CurrentGamepad?.WasPressedThisFrame(GamepadControl.Start) == true)
            opener.TogglePanel();
    }
}
