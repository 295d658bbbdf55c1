using Engine;

namespace Zarn;

public sealed partial class HiddenInformation
{
    /// <summary>The menu's per-frame part: Escape (or a gamepad's east button) closes it; a "Clear data" press that was not confirmed runs out.</summary>
    internal sealed class MenuKeys : Behaviour
    {
        [NonCopied] public HiddenWindow? window;

        protected override void Update()
        {
            if (window is null)
                return;
            window.Tick();
            if (Input.GetKeyDown(KeyCode.Escape) || Input.CurrentGamepad is { } pad && pad.WasPressedThisFrame(GamepadControl.ButtonEast))
                window.CloseWindow();
        }
    }
}
