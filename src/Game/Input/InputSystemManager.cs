using Engine;
using Game.Cameras;

namespace Game.InputSystems;

/// <summary>
/// Hands the combined input to the character and the combined camera input to the camera, and
/// tracks which kind of device was used last.
/// </summary>
public sealed class InputSystemManager : Behaviour
{
    /// <summary>
    /// The rig's heading input per pixel dragged, by finger or mouse alike: with the rig's 2.4° per
    /// unit, a 600-pixel drag turns a quarter turn at sensitivity 1, at any frame rate.
    /// </summary>
    public const float TouchRotationSpeed = 0.0625f;
    public const float MouseRotationSpeed = TouchRotationSpeed;

    /// <summary>The rig's heading input per second at full stick: 240° a second.</summary>
    public const float GamepadRotationSpeed = 100f;

    public KeyboardInputSystem? keyboardInputSystem;
    public GamepadInputSystem? gamepadInputSystem;
    public UiInputSystem? uInputSystem;

    private const string ChangedFormat = "Input system changed to: {0}";

    // Made once: the kind can change several times a frame while devices take turns.
    private static readonly Dictionary<InputSystemType, string> s_changedMessages =
        Enum.GetValues<InputSystemType>().ToDictionary(type => type, type => string.Format(ChangedFormat, type));

    private static event Action? s_onInputSystemChanged;

    public static event Action<InputSystemType>? OnInputSystemChanged;

    public static InputSystemType CurrentInputSystemType { get; private set; }

    /// <summary>The combined camera input handed out last.</summary>
    public static IInputHandler? InputSystemHandler { get; private set; }

    public IInputSystem GetControlInputSystem()
    {
        var combined = new CombinedInputSystem(Present(keyboardInputSystem, uInputSystem, gamepadInputSystem));
        ChangeCurrentInputSystem(InputSystemType.KeyboardMouse);
        return combined;
    }

    public IInputHandler GetControlInputHandlerSystem()
    {
        // The mouse sits between touch and gamepad: on a desktop it drags the camera and keeps the on-screen controls hidden.
        var handler = new MixedInputHandler(
            new TouchInputHandler(TouchRotationSpeed),
            new MouseInputHandler(MouseRotationSpeed),
            new GamepadInputHandler(GamepadRotationSpeed));
        InputSystemHandler = handler;
        ChangeCurrentInputSystem(InputSystemType.KeyboardMouse);
        return handler;
    }

    public static void ChangeCurrentInputSystem(InputSystemType inputSystemType)
    {
        if (inputSystemType == CurrentInputSystemType)
            return;
        CurrentInputSystemType = inputSystemType;
        OnInputSystemChanged?.Invoke(inputSystemType);
        s_onInputSystemChanged?.Invoke();
        Log.Info(s_changedMessages.TryGetValue(inputSystemType, out var message) ? message : string.Format(ChangedFormat, inputSystemType));
    }

    /// <summary>Forgets the class-wide state; a new game session starts from <see cref="InputSystemType.None"/>.</summary>
    internal static void ResetState()
    {
        CurrentInputSystemType = InputSystemType.None;
        InputSystemHandler = null;
    }

    protected override void OnEnable()
    {
        s_onInputSystemChanged += InputSystemChanged;
        // The kind is kept across levels; a level entered again would otherwise show the controls until the next change.
        InputSystemChanged();
    }

    protected override void OnDisable()
    {
        InputSystemHandler?.Disable();
        s_onInputSystemChanged -= InputSystemChanged;
    }

    private void InputSystemChanged() =>
        uInputSystem?.ShowHideInputElements(CurrentInputSystemType is InputSystemType.None or InputSystemType.Mobile);

    private static IInputSystem[] Present(params IInputSystem?[] systems) =>
        Array.FindAll(systems, s => s is not null)!;
}
