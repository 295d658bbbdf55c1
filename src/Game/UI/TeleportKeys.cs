using Engine;
using Engine.UI;
using Game.InputSystems;

namespace Game.UI;

/// <summary>
/// The HUD's teleport buttons from the keys and the pad: 1 or the d-pad's left press Base, 2 or the
/// d-pad's right press Parkour, as a click would (sound included). Not while a panel has the keys,
/// where the d-pad moves the frame instead.
/// </summary>
public sealed class TeleportKeys : Behaviour
{
    public const KeyCode BaseKey = KeyCode.Alpha1;
    public const KeyCode ParkourKey = KeyCode.Alpha2;
    public const GamepadControl BasePadButton = GamepadControl.DpadLeft;
    public const GamepadControl ParkourPadButton = GamepadControl.DpadRight;

    public TeleportButtons? teleports;

    protected override void Update()
    {
        if (teleports is null || EventSystem.IsNavigating || FullscreenAdInputHold.IsHeld)
            return;
        if (Pressed(BaseKey, BasePadButton))
            Press(teleports.buttonBase);
        else if (Pressed(ParkourKey, ParkourPadButton))
            Press(teleports.buttonParkour);
    }

    private static bool Pressed(KeyCode key, GamepadControl button) =>
        Input.GetKeyDown(key) || Input.CurrentGamepad?.WasPressedThisFrame(button) == true;

    // Only a button the player can see: the block shows them once the tutorial is done.
    private static void Press(Button? button)
    {
        if (button is { IsActiveAndEnabled: true })
            button.Press();
    }
}
