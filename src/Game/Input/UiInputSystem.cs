/*
 * Turns touch controls into the input that IInputSystem exposes. Movement is read from the
 * joystick on request, while Awake attaches pointer listeners that raise the jump event and keep
 * the sprint flag. Controls left null are skipped, so a missing joystick gives zero movement and a
 * missing button has no effect.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.InputSystems;

/// <summary>The on-screen joystick and the jump and sprint buttons.</summary>
public sealed class UiInputSystem : Behaviour, IInputSystem
{
    /// <summary>A joystick axis beyond this counts as a full push.</summary>
    public const float TARGET_VALUE = 0.3f;

    public Joystick? _joystick;
    public Button? _jumpButton;
    public Button? _sprintButton;
    public Button? _centerCameraButton;

    /// <summary>
    /// A jump is reported through OnJumpInput at pointer down, so there is no held state to poll.
    /// </summary>
    public bool JumpInput => false;

    public bool SprintInput { get; private set; }

    public InputSystemType InputSystemType => InputSystemType.Mobile;

    public Button? CenterCameraButton => _centerCameraButton;

    public event Action? OnJumpInput;

    public Vector2 MovementInput
    {
        get
        {
            var direction = _joystick?.Direction ?? Vector2.Zero;
            return new Vector2(Snap(direction.X), Snap(direction.Y));
        }
    }

    protected override void Awake()
    {
        if (_jumpButton is not null)
            Trigger(_jumpButton).AddListener(EventTriggerType.PointerDown, _ => OnJumpInput?.Invoke());
        if (_sprintButton is not null)
        {
            var sprint = Trigger(_sprintButton);
            sprint.AddListener(EventTriggerType.PointerDown, _ => SprintInput = true);
            sprint.AddListener(EventTriggerType.PointerUp, _ => SprintInput = false);
        }
    }

    public void ShowHideInputElements(bool value)
    {
        _joystick?.GameObject.SetActive(value);
        _jumpButton?.GameObject.SetActive(value);
        _sprintButton?.GameObject.SetActive(value);
        _centerCameraButton?.GameObject.SetActive(value);
    }

    /// <summary>
    /// Only sprint is latched between pointer events; movement is computed anew at each read.
    /// </summary>
    public void ResetInput() => SprintInput = false;

    /// <summary>
    /// The comparison is strict: 0.31 gives 1 and -0.5 gives -1, while 0.3 and 0.1 pass unchanged.
    /// </summary>
    private static float Snap(float axis) => axis > TARGET_VALUE ? 1f : axis < -TARGET_VALUE ? -1f : axis;

    private static EventTrigger Trigger(Button button) =>
        button.GameObject.GetComponent<EventTrigger>() ?? button.GameObject.AddComponent<EventTrigger>();
}
