using Engine;
using Zarn.Core;
using Zarn.Scenes;

namespace Game.UI;

/// <summary>P and the gamepad's Back button pause the ranch and resume it (Escape is the settings panel's).</summary>
public sealed class PauseKeys : Behaviour
{
    protected override void Update()
    {
        if (SceneLoaderBase.IsLoadingLevel())
            return;
        if (Input.GetKeyDown(KeyCode.P) || Input.CurrentGamepad?.WasPressedThisFrame(GamepadControl.Select) == true)
            PauseManager.TogglePause();
    }
}
