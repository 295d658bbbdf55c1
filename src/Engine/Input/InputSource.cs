namespace Engine;

/// <summary>What the player last pressed with, so hints can name the right button.</summary>
public enum InputSource
{
    KeyboardMouse,
    Gamepad,
}
