namespace Engine;

/// <summary>Controls of a gamepad by position (the south face button is A on one layout and Cross on another).</summary>
public enum GamepadControl
{
    LeftStick,
    RightStick,
    LeftTrigger,
    RightTrigger,
    ButtonSouth,
    ButtonEast,
    ButtonWest,
    ButtonNorth,
    LeftShoulder,
    RightShoulder,
    LeftStickButton,
    RightStickButton,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
