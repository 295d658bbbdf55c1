using System.Numerics;
using Game.InputSystems;

namespace Game.Cameras;

/// <summary>A source of camera turning: a drag or a stick, with its own speed.</summary>
public interface IInputHandler
{
    InputSystemType InputSystemType { get; }

    float RotationSpeed { get; }

    bool IsDragging { get; }

    /// <summary>
    /// True when the delta is how far a pointer moved this frame (a drag): the camera turns by it
    /// whatever the frame rate. False for a rate (a stick held over): the camera turns by it per second.
    /// </summary>
    bool DeltaIsDistance { get; }

    Vector2 GetInputDelta();

    void UpdateInput();

    void Disable();
}
