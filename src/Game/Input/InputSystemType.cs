namespace Game.InputSystems;

/// <summary>The kind of device that drove the game last.</summary>
public enum InputSystemType
{
    None = 0,
    Mobile = 1,
    KeyboardMouse = 2,
    Gamepad = 3,
}
