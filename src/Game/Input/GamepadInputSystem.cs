using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.InputSystems;

/// <summary>
/// The gamepad: left stick to walk, the south button to jump, the right trigger to sprint. Its
/// actions (and those other components want) are made when a gamepad appears, looked for every 5 s.
/// While a panel or the egg picker has the pad, the rancher stands still: the stick moves the
/// selection there instead.
/// </summary>
public sealed class GamepadInputSystem : Behaviour, IInputSystem
{
    public const float RetrySeconds = 5f;
    private const float SprintPressPoint = 0.5f;

    [NonCopied] private InputAction? _moveAction;
    [NonCopied] private InputAction? _jumpAction;
    [NonCopied] private InputAction? _sprintAction;
    [NonCopied] private readonly List<InputAction> _inputActionables = [];
    private float _lastCheckTime;

    public Vector2 MovementInput { get; private set; }

    public bool JumpInput { get; private set; }

    public bool SprintInput { get; private set; }

    public InputSystemType InputSystemType => InputSystemType.Gamepad;

    public bool HasActions => _moveAction is not null;

    public event Action? OnJumpInput;

    protected override void Awake() => TryInitialize();

    protected override void Update()
    {
        if (Time.GameTime - _lastCheckTime >= RetrySeconds)
        {
            _lastCheckTime = Time.GameTime;
            TryInitialize();
        }
        if (_moveAction is null || _jumpAction is null || _sprintAction is null)
            return;
        if (EventSystem.IsNavigating)
        {
            MovementInput = Vector2.Zero;
            JumpInput = SprintInput = false;
            return;
        }
        MovementInput = _moveAction.ReadVector2();
        JumpInput = _jumpAction.IsPressed();
        SprintInput = _sprintAction.ReadFloat() > SprintPressPoint;
        // Held state is set first, so the combined input sees who jumped.
        if (_jumpAction.WasPressedThisFrame())
            OnJumpInput?.Invoke();
    }

    protected override void OnDestroy()
    {
        _moveAction?.Disable();
        _jumpAction?.Disable();
        _sprintAction?.Disable();
        foreach (var action in _inputActionables)
            action.Dispose();
        _inputActionables.Clear();
    }

    private void TryInitialize()
    {
        if (Engine.Input.CurrentGamepad is not { } gamepad || _moveAction is not null)
            return;
        foreach (var actionable in FindComponentExtensions.FindComponents<IInputGamepadActionable>())
            _inputActionables.Add(actionable.InitializeInputAction(gamepad));
        _moveAction = Enable(new InputAction("Move", InputActionType.Value, GamepadControl.LeftStick));
        _jumpAction = Enable(new InputAction("Jump", InputActionType.Button, GamepadControl.ButtonSouth));
        _sprintAction = Enable(new InputAction("Sprint", InputActionType.Value, GamepadControl.RightTrigger));
    }

    private static InputAction Enable(InputAction action)
    {
        action.Enable();
        return action;
    }
}
