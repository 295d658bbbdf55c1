/*
 * Presents several handlers as one, asked in the order given to the constructor. UpdateInput
 * refreshes them all; IsDragging and GetInputDelta then make the first that answers the active
 * one. RotationSpeed, DeltaIsDistance and InputSystemType describe that handler, so read them
 * after these two.
 */
using System.Numerics;
using Game.InputSystems;

namespace Game.Cameras;

/// <summary>Camera input from several handlers; the first one that drags or moves wins and becomes the current kind of input.</summary>
public sealed class MixedInputHandler : IInputHandler
{
    /// <summary>
    /// Compared with a squared length, so it means a movement of 0.00001.
    /// </summary>
    private const float MovingSquared = 1e-10f;

    private readonly IInputHandler[] _inputHandlers;
    private IInputHandler? _activeInputHandler;

    public MixedInputHandler(params IInputHandler[] inputHandlers)
    {
        ArgumentNullException.ThrowIfNull(inputHandlers);
        // Copied, so later changes to the caller's array have no effect.
        _inputHandlers = (IInputHandler[])inputHandlers.Clone();
    }

    /// <summary>
    /// None before any input; afterwards the last active handler, even when it rests.
    /// </summary>
    public InputSystemType InputSystemType => _activeInputHandler?.InputSystemType ?? InputSystemType.None;

    public float RotationSpeed => _activeInputHandler?.RotationSpeed ?? 0f;

    public bool DeltaIsDistance => _activeInputHandler?.DeltaIsDistance ?? false;

    /// <summary>
    /// Reading this can change the active handler.
    /// </summary>
    public bool IsDragging
    {
        get
        {
            foreach (var handler in _inputHandlers)
            {
                if (handler.IsDragging)
                {
                    SetActive(handler);
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>
    /// May pick another handler than IsDragging did: if a held mouse is still while the stick
    /// moves, the stick becomes active.
    /// </summary>
    public Vector2 GetInputDelta()
    {
        foreach (var handler in _inputHandlers)
        {
            var delta = handler.GetInputDelta();
            if (delta.LengthSquared() >= MovingSquared)
            {
                SetActive(handler);
                return delta;
            }
        }
        return Vector2.Zero;
    }

    public void UpdateInput()
    {
        foreach (var handler in _inputHandlers)
            handler.UpdateInput();
    }

    public void Disable()
    {
        foreach (var handler in _inputHandlers)
            handler.Disable();
    }

    private void SetActive(IInputHandler handler)
    {
        _activeInputHandler = handler;
        InputSystemManager.ChangeCurrentInputSystem(handler.InputSystemType);
    }
}
