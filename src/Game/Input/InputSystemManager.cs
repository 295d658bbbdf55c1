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

    /// <summary>How long a kind must stay before a change to it is logged: under mixed input the kind changes several times a frame.</summary>
    public const float LogSettleSeconds = 0.5f;

    // Made once: the kind can change several times a frame while devices take turns.
    private static readonly Dictionary<InputSystemType, string> s_changedMessages =
        Enum.GetValues<InputSystemType>().ToDictionary(type => type, type => string.Format(ChangedFormat, type));

    private static event Action? s_onInputSystemChanged;

    public static event Action<InputSystemType>? OnInputSystemChanged;

    public static InputSystemType CurrentInputSystemType { get; private set; }

    private static InputSystemType s_loggedType;
    private static float s_typeSince = float.NegativeInfinity;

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

    /// <summary>
    /// Takes effect at once. The log line is written at once when the kind it replaces had settled,
    /// otherwise once the new kind has lasted <see cref="LogSettleSeconds"/> (checked each frame).
    /// </summary>
    public static void ChangeCurrentInputSystem(InputSystemType inputSystemType)
    {
        if (inputSystemType == CurrentInputSystemType)
            return;
        var replacedSettled = HasSettled();
        CurrentInputSystemType = inputSystemType;
        s_typeSince = Time.UnscaledTime;
        OnInputSystemChanged?.Invoke(inputSystemType);
        s_onInputSystemChanged?.Invoke();
        if (replacedSettled)
            LogCurrentType();
    }

    /// <summary>Forgets the class-wide state; a new game session starts from <see cref="InputSystemType.None"/>.</summary>
    internal static void ResetState()
    {
        CurrentInputSystemType = InputSystemType.None;
        InputSystemHandler = null;
        s_loggedType = InputSystemType.None;
        s_typeSince = float.NegativeInfinity;
    }

    // A new run also drops the listeners of the one before, whose objects were never destroyed: a change of kind
    // would otherwise switch that run's on-screen controls on and off.
    [RuntimeInitialize(RuntimeInitializeTiming.ResetState)]
    private static void BeginRun()
    {
        ResetState();
        s_onInputSystemChanged = null;
        OnInputSystemChanged = null;
    }

    protected override void Update()
    {
        if (CurrentInputSystemType != s_loggedType && HasSettled())
            LogCurrentType();
    }

    // A clock behind the kind's start belongs to a new run: the kind from before has long settled.
    private static bool HasSettled()
    {
        var lasted = Time.UnscaledTime - s_typeSince;
        return lasted >= LogSettleSeconds || lasted < 0f;
    }

    private static void LogCurrentType()
    {
        if (CurrentInputSystemType == s_loggedType)
            return;
        s_loggedType = CurrentInputSystemType;
        Log.Info(s_changedMessages.TryGetValue(s_loggedType, out var message) ? message : string.Format(ChangedFormat, s_loggedType));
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
