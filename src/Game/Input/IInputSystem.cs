/*
 * The contract CombinedInputSystem polls for held state and listens to for jumps.
 */
using System.Numerics;

namespace Game.InputSystems;

public interface IInputSystem
{
    Vector2 MovementInput { get; }

    bool JumpInput { get; }

    bool SprintInput { get; }

    event Action? OnJumpInput;

    InputSystemType InputSystemType { get; }
}
