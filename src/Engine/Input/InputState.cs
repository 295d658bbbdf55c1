using System.Numerics;

namespace Engine;

/// <summary>
/// This frame's and the previous frame's input. Screen positions are in pixels with the origin at
/// the bottom-left corner and y growing upwards.
/// </summary>
public sealed partial class InputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private const int MouseButtonCount = 3;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _pressedBetweenFrames = new bool[KeyCount];
    private readonly bool[] _mouse = new bool[MouseButtonCount];
    private readonly bool[] _previousMouse = new bool[MouseButtonCount];
    private Vector2 _previousMousePosition;
    private bool _hasMousePosition;
    private int _frame;

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame; y is positive when rolled away from the player.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Text typed this frame, for text fields.</summary>
    public string TypedText { get; set; } = string.Empty;

    public void SetKey(KeyCode key, bool held) => _keys[(int)key] = held;

    /// <summary>
    /// For input devices: the key went down since the last frame, as the backend's queue of presses
    /// tells. A key pressed and released between two frames is never seen held, yet counts: it reads
    /// as down and up in the same frame.
    /// </summary>
    public void ReportKeyPress(KeyCode key) => _pressedBetweenFrames[(int)key] = true;

    public void SetMouseButton(MouseButton button, bool held) => _mouse[(int)button] = held;

    public bool GetKey(KeyCode key) => _keys[(int)key];

    public bool GetKeyDown(KeyCode key) => _keys[(int)key] ? !_previousKeys[(int)key] || _pressedBetweenFrames[(int)key] : _pressedBetweenFrames[(int)key];

    public bool GetKeyUp(KeyCode key) => !_keys[(int)key] && (_previousKeys[(int)key] || _pressedBetweenFrames[(int)key]);

    public bool GetMouseButton(MouseButton button) => _mouse[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => _mouse[(int)button] && !_previousMouse[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !_mouse[(int)button] && _previousMouse[(int)button];

    public bool AnyKey
    {
        get
        {
            foreach (var held in _keys)
                if (held)
                    return true;
            foreach (var held in _mouse)
                if (held)
                    return true;
            return false;
        }
    }

    /// <summary>Saves this frame as the previous one; devices then write the new frame.</summary>
    internal void BeginFrame()
    {
        Array.Copy(_keys, _previousKeys, _keys.Length);
        Array.Clear(_pressedBetweenFrames);
        Array.Copy(_mouse, _previousMouse, _mouse.Length);
        _previousMousePosition = MousePosition;
        ScrollDelta = Vector2.Zero;
        TypedText = string.Empty;
        BeginTouchFrame();
        _frame++;
        foreach (var pad in _gamepads)
            pad.BeginFrame(_frame);
    }

    /// <summary>Derives per-frame values once the device has written the frame.</summary>
    internal void EndPoll()
    {
        MouseDelta = _hasMousePosition ? MousePosition - _previousMousePosition : Vector2.Zero;
        _hasMousePosition = true;
        EndTouchPoll();
        NoteSource();
    }
}
