namespace Engine.UI;

/// <summary>A step of keyboard or gamepad navigation, in screen terms.</summary>
public enum MoveDirection
{
    Left,
    Right,
    Up,
    Down,
}
