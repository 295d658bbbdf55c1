using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Localization;
using Zarn.UI;

namespace Zarn.Utility;

/// <summary>
/// A window asking for an access code: a digits-only field shown as dots, a row of digit buttons for a
/// gamepad or a pointer alone, "Enter" and "Cancel". The
/// right code calls the success action with the return scene's name; a wrong one clears the field and
/// says so. "Cancel" (or Escape, or a gamepad's east button) goes back to the return scene, or just closes without one. The code
/// and what was typed are never logged or shown. An empty code opens nothing.
/// </summary>
public class AccessGateWindow
{
    public const string WindowName = "AccessGate";

    private static readonly Color s_cardColor = new(0.12f, 0.14f, 0.18f, 0.94f);
    private static readonly Color s_wrongColor = new(1f, 0.55f, 0.5f);
    private static readonly Color s_hintColor = new(0.85f, 0.88f, 0.9f);

    private readonly Label _status;
    private bool _closed;

    public AccessGateWindow(string password, Action<string>? OnSuccess, string? sceneOnCancel, bool destroyWindowOnSuccses)
    {
        targetValue = password ?? string.Empty;
        returnToSceneOnCancel = sceneOnCancel;
        this.destroyWindowOnSuccses = destroyWindowOnSuccses;
        if (OnSuccess is not null)
            this.OnSuccess += OnSuccess;

        canvas = CanvasConstructor.CreateSimpleCanvas();
        CanvasConstructor.AddObject(WindowName, canvas, new Vector2(0.2f, 0.25f), new Vector2(0.8f, 0.65f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), out var window);
        var background = window.GameObject.AddComponent<Image>();
        background.Color = s_cardColor;
        background.Sprite = Sprites.RoundedRect;
        background.Type = ImageType.Sliced;
        var layout = window.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.Padding = LayoutPadding.All(14f);
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = true;

        _status = CanvasConstructor.AddText(window, Vector2.Zero, Vector2.One, 0f);
        _status.Color = s_hintColor;
        _status.Text = LocalizationManager.GetString("devmenu_gate_prompt", "Access code");
        passwordInput = CanvasConstructor.AddInputField(window, InputContentType.Pin);
        passwordInput.CharacterLimit = Math.Max(4, targetValue.Length);
        passwordInput.OnEndEdit.AddListener(OnEndEdit);
        var keypad = Keypad(window);
        enterButton = CanvasConstructor.AddButton(window, LocalizationManager.GetString("devmenu_gate_enter", "Enter"), CheckValidPassword);
        cancelButton = CanvasConstructor.AddButton(window, LocalizationManager.GetString("devmenu_gate_cancel", "Cancel"), CancelGate);
        this.window = window;
        // The four share the window's height: the prompt a smaller part, the field and buttons equal ones.
        Share(_status, 0.6f);
        Share(passwordInput, 1f);
        Share(keypad, 1f);
        Share(enterButton, 1f);
        Share(cancelButton, 1f);
        // Keys and pad: the field first (type, Enter), the arrows or the d-pad to the buttons, Escape or east to cancel.
        var keys = window.GameObject.AddComponent<NavigationGroup>();
        keys.FirstSelected = passwordInput;
        keys.OnCancel.AddListener(CancelGate);
        passwordInput.Focus();
    }

    /// <summary>The code to type; compared as text.</summary>
    public string targetValue { get; }

    public InputField passwordInput { get; }

    public Button enterButton { get; }

    public Button cancelButton { get; }

    public string? returnToSceneOnCancel { get; }

    public bool destroyWindowOnSuccses { get; }

    /// <summary>The simple canvas that holds the window.</summary>
    public RectTransform canvas { get; }

    public RectTransform window { get; }

    /// <summary>Called with the return scene's name once the right code is entered.</summary>
    public event Action<string>? OnSuccess;

    /// <summary>"Enter": the right code (never an empty one) succeeds; anything else clears the field.</summary>
    public void CheckValidPassword()
    {
        if (_closed)
            return;
        if (OnSuccess is { } success && targetValue.Length > 0 && passwordInput.Text == targetValue)
        {
            if (destroyWindowOnSuccses)
                DestroyWindow();
            success(returnToSceneOnCancel ?? string.Empty);
            return;
        }
        passwordInput.Text = string.Empty;
        _status.Color = s_wrongColor;
        _status.Text = targetValue.Length == 0
            ? LocalizationManager.GetString("devmenu_gate_no_code", "No access code is set up for this build")
            : LocalizationManager.GetString("devmenu_gate_wrong", "Wrong code, try again");
        passwordInput.Focus();
    }

    /// <summary>"Cancel": back to the return scene; without one the window only closes.</summary>
    public void CancelGate()
    {
        if (_closed)
            return;
        if (string.IsNullOrEmpty(returnToSceneOnCancel))
        {
            DestroyWindow();
            return;
        }
        _closed = true;
        HiddenInformation.LoadBack(returnToSceneOnCancel);
    }

    public void LoadFirstScene() => CancelGate();

    public void DestroyWindow()
    {
        _closed = true;
        if (EngineObject.IsAlive(canvas))
            EngineObject.Destroy(canvas.GameObject);
    }

    /// <summary>A row of digit buttons, so the code can be entered with a gamepad or a pointer alone.</summary>
    private LayoutGroup Keypad(RectTransform window)
    {
        var row = CanvasConstructor.AddHorizontal(window);
        row.Padding = LayoutPadding.All(0f);
        row.Spacing = 6f;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        foreach (var digit in "1234567890")
        {
            var typed = digit.ToString();
            var key = CanvasConstructor.AddButton(row.Transform, typed, () => TypeDigit(typed));
            // Equal shares of the row, whatever the labels would take.
            var share = key.GameObject.AddComponent<LayoutElement>();
            share.PreferredWidth = 0f;
            share.FlexibleWidth = 1f;
        }
        return row;
    }

    private void TypeDigit(string digit)
    {
        if (_closed || passwordInput.Text.Length >= passwordInput.CharacterLimit)
            return;
        passwordInput.Text += digit;
    }

    private static void Share(Component part, float weight)
    {
        var element = part.GameObject.AddComponent<LayoutElement>();
        element.PreferredHeight = 0f;
        element.FlexibleHeight = weight;
    }

    // Enter in the field is "Enter"; a click elsewhere only ends the typing (Escape cancels through the keys' group).
    private void OnEndEdit(string text)
    {
        if (Input.GetKeyDown(KeyCode.Return))
            CheckValidPassword();
    }
}
