using System.Numerics;
using Engine;
using Game.InputSystems;

namespace Game.Cameras;

/// <summary>
/// Orbits with the mouse: a left-button drag that did not start over the interface, or any motion
/// while the right button is held.
/// </summary>
public sealed class MouseInputHandler : IInputHandler
{
    private readonly Func<Vector2, bool> _isOverInterface;
    private bool _isDragging;

    public MouseInputHandler(float rotationSpeed, Func<Vector2, bool>? isOverInterface = null)
    {
        RotationSpeed = rotationSpeed;
        _isOverInterface = isOverInterface ?? PointerUtils.IsPointerOverUIObject;
    }

    public InputSystemType InputSystemType => InputSystemType.KeyboardMouse;

    public float RotationSpeed { get; }

    public bool IsDragging => _isDragging || Engine.Input.GetMouseButton(MouseButton.Right);

    public bool DeltaIsDistance => true;

    public Vector2 GetInputDelta() => IsDragging ? Engine.Input.MouseDelta : Vector2.Zero;

    public void UpdateInput()
    {
        if (Engine.Input.GetMouseButtonDown(MouseButton.Left) && !_isOverInterface(Engine.Input.MousePosition))
            _isDragging = true;
        if (Engine.Input.GetMouseButtonUp(MouseButton.Left))
            _isDragging = false;
    }

    public void Disable()
    {
    }
}
