using System.Numerics;
using Game.InputSystems;

namespace Game.Tests.Characters;

/// <summary>An input system whose values the test sets, standing in for a stick or the on-screen controls.</summary>
internal sealed class FakeInputSystem(InputSystemType type) : IInputSystem
{
    public Vector2 MovementInput { get; set; }

    public bool JumpInput { get; set; }

    public bool SprintInput { get; set; }

    public InputSystemType InputSystemType { get; } = type;

    public event Action? OnJumpInput;

    public void RaiseJump() => OnJumpInput?.Invoke();
}
