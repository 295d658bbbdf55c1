using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.Scenes;
using Zarn.UI;
using Zarn.Utility;

namespace Zarn;

/// <summary>
/// The element that opens the developer menu: six clicks (or taps) in a row within 8 seconds of game
/// time open the access gate, and the right code from the project settings opens the menu in place
/// of the current scene. The menu's closing loads the scene that was left. Without a pointer, an
/// element that <see cref="countsKeys"/> takes a chord for each click: D with Ctrl and Shift held,
/// or a gamepad's north button with both shoulder buttons held.
/// </summary>
public sealed partial class HiddenInformation : Behaviour, IPointerClickHandler
{
    public const string MenuSceneName = "HiddenMenu";
    public const float ClicksWindowSeconds = 8f;
    public const int ClicksToOpen = 6;
    public const int ClicksToOpenInEditor = 4;

    /// <summary>The colour the menu's camera clears to.</summary>
    public static readonly Color CameraColor = new(0.549f, 0.224f, 0.224f, 1f);

    private static readonly SafeEvent<Action<RectTransform>> s_onCreateGUI = new();

    /// <summary>Whether clicks count; the menu can be taken off an element without removing it.</summary>
    public bool active = true;

    /// <summary>Whether the keyboard and gamepad chord counts as a click here; one element of a screen takes it.</summary>
    public bool countsKeys;

    [NonCopied] private int _clicksInRow;
    [NonCopied] private Coroutine? _reset;

    /// <summary>True while the menu window is open.</summary>
    public static bool isOpened { get; private set; }

    /// <summary>True while the gate or the menu stands in place of the game's scenes.</summary>
    public static bool isShown => Runtime.IsRunning && SceneManager.GetActiveScene().Name == MenuSceneName;

    /// <summary>The access code, from the project settings (never from the code); empty keeps the menu shut.</summary>
    public static string passValue => ZarnSettings.settings.hidden_menu_access_code;

    /// <summary>Handed the menu's control group after the utility rows; each subscriber adds one line.</summary>
    public static event Action<RectTransform> onCreateGUI
    {
        add => _ = s_onCreateGUI + value;
        remove => _ = s_onCreateGUI - value;
    }

    internal static SafeEvent<Action<RectTransform>> createGuiSubscribers => s_onCreateGUI;

    /// <summary>Clicks counted in the running series; 0 when none runs.</summary>
    public int clicksInRow => _clicksInRow;

    public void OnPointerClick(PointerEventData eventData) => CountClick();

    protected override void Update()
    {
        if (countsKeys && ChordPressed())
            CountClick();
    }

    /// <summary>
    /// D pressed while Ctrl and Shift are held, or the north button while both shoulder buttons are: no
    /// player walking, jumping or choosing presses either by chance.
    /// </summary>
    public static bool ChordPressed()
    {
        if (Input.GetKeyDown(KeyCode.D) && (Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl))
            && (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift)))
            return true;
        return Input.CurrentGamepad is { } pad && pad.WasPressedThisFrame(GamepadControl.ButtonNorth)
            && pad.IsPressed(GamepadControl.LeftShoulder) && pad.IsPressed(GamepadControl.RightShoulder);
    }

    /// <summary>One click of the series: the first starts the 8-second window, the sixth opens the gate.</summary>
    public void CountClick()
    {
        if (!active || !IsActiveAndEnabled)
            return;
        if (_clicksInRow == 0)
            _reset = DelayedCallHandler.DelayedCallScaled(ClearCountClicks, ClicksWindowSeconds);
        _clicksInRow++;
        if (_clicksInRow < (EditorBridge.isEditor ? ClicksToOpenInEditor : ClicksToOpen))
            return;
        ClearCountClicks();
        ShowAccessWindow();
    }

    public void ClearCountClicks()
    {
        DelayedCallHandler.StopDelayedCall(_reset);
        _reset = null;
        _clicksInRow = 0;
    }

    protected override void OnDestroy() => DelayedCallHandler.StopDelayedCall(_reset);

    /// <summary>
    /// Puts the empty scene "HiddenMenu" in place of the active one and opens the access gate there
    /// (the menu itself in the editor). Refused while a scene change runs or the menu is shown.
    /// </summary>
    public static void ShowAccessWindow()
    {
        if (SceneLoaderBase.IsLoadingLevel() || isShown)
        {
            Log.Warning("The developer menu waits: a scene change is running or the menu is already open.");
            return;
        }
        var left = SceneManager.GetActiveScene();
        var scene = SceneManager.CreateScene(MenuSceneName);
        SceneManager.SetActiveScene(scene);
        SceneManager.UnloadSceneAsync(left);
        var camera = new GameObject("Camera");
        var view = camera.AddComponent<Camera>();
        view.ClearFlags = CameraClearFlags.SolidColor;
        view.BackgroundColor = CameraColor;
        camera.AddComponent<AudioListener>();
        if (EditorBridge.isEditor)
            ShowWindow(left.Name);
        else
            _ = new AccessWindow(passValue, back => ShowWindow(back), left.Name, destroyWindowOnSuccses: true);
    }

    /// <summary>Opens the menu window; closing it loads <paramref name="backToSceneName"/>.</summary>
    public static HiddenWindow ShowWindow(string backToSceneName) => new(backToSceneName);

    /// <summary>Loads the scene the menu was opened from (the first scene when that one cannot be loaded).</summary>
    internal static AsyncOperation? LoadBack(string sceneName)
    {
        var operation = SceneManager.LoadSceneAsync(sceneName);
        if (operation is null && sceneName != SceneLoaderBase.first_scene)
            operation = SceneManager.LoadSceneAsync(SceneLoaderBase.first_scene);
        if (operation is null)
        {
            Log.Error("The developer menu has no scene to go back to: neither '" + sceneName + "' nor the first scene can be loaded.");
            return null;
        }
        operation.OnComplete(_ => CanvasConstructor.CreateEventSystemIfNotExist());
        return operation;
    }

    internal static void SetOpened(bool opened) => isOpened = opened;

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        s_onCreateGUI.Clear();
        isOpened = false;
        HiddenWindow.EndRun();
    }
}
