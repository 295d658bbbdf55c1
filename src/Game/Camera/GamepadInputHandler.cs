/*
 * Samples the right stick once per UpdateInput and stores the result, so GetInputDelta and
 * IsDragging agree until the next call. The action is made in the constructor if a gamepad is
 * present; otherwise UpdateInput looks again every 5 seconds of game time. Until one is found the
 * delta is zero and nothing drags.
 */
using System.Numerics;
using Engine;
using Game.InputSystems;

namespace Game.Cameras;

/// <summary>Turns the camera with the right stick; a push of 0.2 or less does nothing.</summary>
public sealed class GamepadInputHandler : IInputHandler
{
    public const float DeadZone = 0.2f;
    private const float RetrySeconds = 5f;

    private Vector2 inputDelta;
    private InputAction? _rightStickAction;
    private float _lastCheckTime;

    public GamepadInputHandler(float rotationSpeed)
    {
        RotationSpeed = rotationSpeed;
        _lastCheckTime = Time.GameTime;
        TryInitialize();
    }

    public InputSystemType InputSystemType => InputSystemType.Gamepad;

    public float RotationSpeed { get; }

    public bool IsDragging { get; private set; }

    /// <summary>
    /// A stick gives a rate, so FollowRigCamera multiplies it by the frame time.
    /// </summary>
    public bool DeltaIsDistance => false;

    public Vector2 GetInputDelta() => inputDelta;

    public void UpdateInput()
    {
        if (_rightStickAction is null && Time.GameTime - _lastCheckTime >= RetrySeconds)
        {
            _lastCheckTime = Time.GameTime;
            TryInitialize();
        }
        if (_rightStickAction is null)
            return;
        var stick = _rightStickAction.ReadVector2();
        // Past the dead zone the stick's value is passed on unscaled: a push of 0.25 starts at
        // 0.25, not at 0.
        inputDelta = stick.Length() > DeadZone ? stick : Vector2.Zero;
        IsDragging = inputDelta != Vector2.Zero;
    }

    public void Disable() => _rightStickAction?.Disable();

    private void TryInitialize()
    {
        // An action once made is kept and not replaced.
        if (Engine.Input.CurrentGamepad is null || _rightStickAction is not null)
            return;
        _rightStickAction = new InputAction("RightStick", InputActionType.Value, GamepadControl.RightStick);
        _rightStickAction.Enable();
    }
}
