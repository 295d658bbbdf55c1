using System.Numerics;

namespace Engine;

/// <summary>
/// An input device driven by code: tests and the bot hold keys, move and click the pointer, put
/// fingers on the screen and plug in gamepads, and the next frame reads it like a real device.
/// <see cref="Tap"/> and <see cref="Click"/> hold for exactly one frame; <see cref="PressAndRelease"/>
/// is a press that was over before the next frame looked (a quick tap at a low frame rate).
/// </summary>
public sealed class VirtualInputDevice : IInputDevice
{
    private static readonly KeyCode[] s_keys = Enum.GetValues<KeyCode>();
    private static readonly MouseButton[] s_buttons = Enum.GetValues<MouseButton>();
    private static readonly GamepadControl[] s_controls = Enum.GetValues<GamepadControl>();
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _tapped = new();
    private readonly HashSet<KeyCode> _pressedAndReleased = new();
    private readonly HashSet<MouseButton> _buttons = new();
    private readonly HashSet<MouseButton> _clicked = new();
    private readonly List<(int FingerId, Vector2 Position)> _fingers = new();
    private readonly List<int> _canceled = new();
    private readonly VirtualPad[] _pads = [new(), new(), new(), new()];
    private Vector2 _scroll;
    private string _typed = string.Empty;

    public Vector2 MousePosition { get; set; }

    /// <summary>Whether the device has a touch screen; the first scripted touch turns it on.</summary>
    public bool HasTouchScreen { get; set; }

    public void Hold(KeyCode key) => _held.Add(key);

    public void Release(KeyCode key) => _held.Remove(key);

    public void ReleaseAll()
    {
        _held.Clear();
        _buttons.Clear();
        _fingers.Clear();
    }

    /// <summary>Holds a key for the next frame only.</summary>
    public void Tap(KeyCode key) => _tapped.Add(key);

    /// <summary>Presses and releases a key between two frames: it is never held when the next frame polls.</summary>
    public void PressAndRelease(KeyCode key) => _pressedAndReleased.Add(key);

    public void HoldMouse(MouseButton button) => _buttons.Add(button);

    public void ReleaseMouse(MouseButton button) => _buttons.Remove(button);

    /// <summary>Moves the pointer and holds the button for the next frame only.</summary>
    public void Click(Vector2 position, MouseButton button = MouseButton.Left)
    {
        MousePosition = position;
        _clicked.Add(button);
    }

    public void Scroll(Vector2 delta) => _scroll += delta;

    public void Type(string text) => _typed += text;

    /// <summary>Puts a finger down, or moves it when it is already down.</summary>
    public void TouchDown(int fingerId, Vector2 position)
    {
        HasTouchScreen = true;
        var index = FingerIndex(fingerId);
        if (index >= 0)
            _fingers[index] = (fingerId, position);
        else
            _fingers.Add((fingerId, position));
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        var index = FingerIndex(fingerId);
        if (index < 0)
            throw new InvalidOperationException($"Finger {fingerId} is not on the screen.");
        _fingers[index] = (fingerId, position);
    }

    public void TouchUp(int fingerId)
    {
        var index = FingerIndex(fingerId);
        if (index >= 0)
            _fingers.RemoveAt(index);
    }

    // A plain loop: a bot moves fingers every frame, and a predicate would allocate each time.
    private int FingerIndex(int fingerId)
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].FingerId == fingerId)
                return i;
        }
        return -1;
    }

    /// <summary>The system takes the finger away: the next frame reports it canceled.</summary>
    public void CancelTouch(int fingerId)
    {
        TouchUp(fingerId);
        _canceled.Add(fingerId);
    }

    public void ConnectGamepad(int index = 0, string name = "Virtual Gamepad")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, InputState.MaxGamepads);
        _pads[index].Connected = true;
        _pads[index].Name = name;
    }

    public void DisconnectGamepad(int index = 0)
    {
        _pads[index].Connected = false;
        Array.Clear(_pads[index].Values);
    }

    /// <summary>Sets a stick's direction, or a trigger's or button's travel in x; it stays until changed.</summary>
    public void SetGamepadControl(GamepadControl control, Vector2 value, int index = 0) => _pads[index].Values[(int)control] = value;

    public void SetGamepadControl(GamepadControl control, float value, int index = 0) =>
        SetGamepadControl(control, new Vector2(value, 0f), index);

    public void PressGamepadButton(GamepadControl control, int index = 0) => SetGamepadControl(control, 1f, index);

    public void ReleaseGamepadButton(GamepadControl control, int index = 0) => SetGamepadControl(control, 0f, index);

    public void Poll(InputState state)
    {
        foreach (var key in s_keys)
            state.SetKey(key, _held.Contains(key) || _tapped.Contains(key));
        foreach (var key in _pressedAndReleased)
            state.ReportKeyPress(key);
        foreach (var button in s_buttons)
            state.SetMouseButton(button, _buttons.Contains(button) || _clicked.Contains(button));
        state.MousePosition = MousePosition;
        state.ScrollDelta = _scroll;
        state.TypedText = _typed;
        state.HasTouchScreen = HasTouchScreen;
        foreach (var (id, position) in _fingers)
            state.ReportTouch(id, position);
        foreach (var id in _canceled)
            state.ReportTouchCanceled(id);
        PollGamepads(state);
        _tapped.Clear();
        _pressedAndReleased.Clear();
        _clicked.Clear();
        _canceled.Clear();
        _scroll = Vector2.Zero;
        _typed = string.Empty;
    }

    private void PollGamepads(InputState state)
    {
        for (var i = 0; i < _pads.Length; i++)
        {
            var pad = state.Gamepads[i];
            pad.SetConnected(_pads[i].Connected, _pads[i].Name);
            if (!_pads[i].Connected)
                continue;
            foreach (var control in s_controls)
                pad.SetControl(control, _pads[i].Values[(int)control]);
        }
    }

    private sealed class VirtualPad
    {
        public bool Connected;
        public string Name = string.Empty;
        public readonly Vector2[] Values = new Vector2[s_controls.Length];
    }
}
