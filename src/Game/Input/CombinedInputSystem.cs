/*
 * Merges several input systems into one, with the constructor's argument order as their priority.
 * Movement, jump and sprint are polled separately, so each can come from a different system in the
 * same frame. Reading these properties has a side effect: the system that answers becomes active
 * and its kind is passed to InputSystemManager. While FullscreenAdInputHold is held, reads give
 * zero or false and jump events are dropped.
 */
using System.Numerics;

namespace Game.InputSystems;

/// <summary>
/// Asks its systems in a fixed order; the first that reports something wins and becomes the
/// current kind of input.
/// </summary>
public sealed class CombinedInputSystem : IInputSystem
{
    /// <summary>
    /// Compared with a squared length to spare the square root: movement shorter than 0.00001
    /// counts as none.
    /// </summary>
    private const float MovingSquared = 1e-10f;

    private readonly IInputSystem[] _inputSystems;
    private IInputSystem? _activeInputSystem;

    public CombinedInputSystem(params IInputSystem[] inputSystems)
    {
        ArgumentNullException.ThrowIfNull(inputSystems);
        _inputSystems = Array.FindAll(inputSystems, s => s is not null);
        foreach (var system in _inputSystems)
            system.OnJumpInput += JumpRaised;
    }

    public event Action? OnJumpInput;

    /// <summary>
    /// None until some system has first reported input; afterwards the last one to report stays,
    /// even when idle.
    /// </summary>
    public InputSystemType InputSystemType => _activeInputSystem?.InputSystemType ?? InputSystemType.None;

    public Vector2 MovementInput
    {
        get
        {
            if (FullscreenAdInputHold.IsHeld)
                return Vector2.Zero;
            foreach (var system in _inputSystems)
            {
                var movement = system.MovementInput;
                if (movement.LengthSquared() >= MovingSquared)
                {
                    SetActive(system);
                    return movement;
                }
            }
            return Vector2.Zero;
        }
    }

    public bool JumpInput => FirstReporting(static s => s.JumpInput);

    public bool SprintInput => FirstReporting(static s => s.SprintInput);

    private bool FirstReporting(Func<IInputSystem, bool> reports)
    {
        if (FullscreenAdInputHold.IsHeld)
            return false;
        foreach (var system in _inputSystems)
        {
            if (reports(system))
            {
                SetActive(system);
                return true;
            }
        }
        return false;
    }

    private void JumpRaised()
    {
        // The on-screen jump only raises the event and never holds JumpInput, so it leaves the kind as it is.
        if (FullscreenAdInputHold.IsHeld)
            return;
        // Called only for its side effect: the holder of jump becomes the active kind before
        // listeners run.
        FirstReporting(static s => s.JumpInput);
        OnJumpInput?.Invoke();
    }

    private void SetActive(IInputSystem system)
    {
        _activeInputSystem = system;
        InputSystemManager.ChangeCurrentInputSystem(system.InputSystemType);
    }
}
