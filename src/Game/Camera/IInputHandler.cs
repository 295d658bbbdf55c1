using System.Numerics;
using Game.InputSystems;

namespace Game.Cameras;

/// <summary>A source of camera turning: a drag or a stick, with its own speed.</summary>
public interface IInputHandler
{
    InputSystemType InputSystemType { get; }

    float RotationSpeed { get; }

    bool IsDragging { get; }

    Vector2 GetInputDelta();

    void UpdateInput();

    void Disable();
}
