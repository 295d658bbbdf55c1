using Engine;

namespace Game.InputSystems;

/// <summary>A component that wants a gamepad binding of its own, created when a gamepad appears.</summary>
public interface IInputGamepadActionable
{
    InputAction InitializeInputAction(Gamepad gamepad);
}
