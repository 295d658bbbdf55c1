using Engine;
using Engine.UI;
using Game.Characters;

namespace Game.Desktop.Bot;

/// <summary>
/// The bot's hands on one device of the virtual input: what pressing a button in the world, stepping
/// through the picker and choosing in it come to on that device. A gamepad button is held for one
/// frame and let go at the next.
/// </summary>
internal sealed class BotHands(VirtualInputDevice device, BotInput input)
{
    private GamepadControl? _heldButton;

    public BotInput Input => input;

    public bool UsesGamepad => input == BotInput.Gamepad;

    /// <summary>Call once a frame, before acting: lets go of the pad button pressed the frame before.</summary>
    public void BeginFrame()
    {
        if (_heldButton is not { } held)
            return;
        device.ReleaseGamepadButton(held);
        _heldButton = null;
    }

    /// <summary>Presses a world button the character stands by: the action key or button, or a click on it.</summary>
    public void PressInWorld(Button button, bool clickedInMix = false)
    {
        switch (input)
        {
            case BotInput.Keyboard:
                device.Tap(ObservedActionKey.Key);
                break;
            case BotInput.Gamepad:
                PressPad(ObservedActionKey.PadButton);
                break;
            case BotInput.Mouse:
                Click(button);
                break;
            default:
                if (clickedInMix)
                    Click(button);
                else
                    device.Tap(ObservedActionKey.Key);
                break;
        }
    }

    /// <summary>One act in the open picker toward the cell at <paramref name="wanted"/>: a step toward it, or choosing it once it is selected.</summary>
    public void Pick(NavigationGroup picker, RectTransform wanted, int wantedIndex, int selectedIndex)
    {
        if (input is BotInput.Mix or BotInput.Mouse)
        {
            device.Click(wanted.LocalToScreen(wanted.Rect.Center));
            return;
        }
        if (selectedIndex < 0 || picker.Selected is null || selectedIndex == wantedIndex)
        {
            if (UsesGamepad)
                PressPad(GamepadControl.ButtonSouth);
            else
                device.Tap(ObservedActionKey.Key);
            return;
        }
        var right = wantedIndex > selectedIndex;
        if (UsesGamepad)
            PressPad(right ? GamepadControl.DpadRight : GamepadControl.DpadLeft);
        else
            device.Tap(right ? KeyCode.RightArrow : KeyCode.LeftArrow);
    }

    /// <summary>Closes a panel or the picker: its cancel key or button, or a click on its close button.</summary>
    public void Close(Button closeButton)
    {
        switch (input)
        {
            case BotInput.Keyboard:
                device.Tap(KeyCode.Escape);
                break;
            case BotInput.Gamepad:
                PressPad(GamepadControl.ButtonEast);
                break;
            default:
                Click(closeButton);
                break;
        }
    }

    private void Click(Button button)
    {
        if (button.Transform is RectTransform rect)
            device.Click(rect.LocalToScreen(rect.Rect.Center));
    }

    private void PressPad(GamepadControl button)
    {
        device.PressGamepadButton(button);
        _heldButton = button;
    }
}
