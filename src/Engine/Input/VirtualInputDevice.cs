using System.Numerics;

namespace Engine;

/// <summary>
/// An input device driven by code: tests and the bot hold keys, move and click the pointer, and the
/// next frame reads it like a real device. <see cref="Tap"/> and <see cref="Click"/> hold for exactly one frame.
/// </summary>
public sealed class VirtualInputDevice : IInputDevice
{
    private static readonly KeyCode[] s_keys = Enum.GetValues<KeyCode>();
    private static readonly MouseButton[] s_buttons = Enum.GetValues<MouseButton>();
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _tapped = new();
    private readonly HashSet<MouseButton> _buttons = new();
    private readonly HashSet<MouseButton> _clicked = new();
    private Vector2 _scroll;
    private string _typed = string.Empty;

    public Vector2 MousePosition { get; set; }

    public void Hold(KeyCode key) => _held.Add(key);

    public void Release(KeyCode key) => _held.Remove(key);

    public void ReleaseAll()
    {
        _held.Clear();
        _buttons.Clear();
    }

    /// <summary>Holds a key for the next frame only.</summary>
    public void Tap(KeyCode key) => _tapped.Add(key);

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

    public void Poll(InputState state)
    {
        foreach (var key in s_keys)
            state.SetKey(key, _held.Contains(key) || _tapped.Contains(key));
        foreach (var button in s_buttons)
            state.SetMouseButton(button, _buttons.Contains(button) || _clicked.Contains(button));
        state.MousePosition = MousePosition;
        state.ScrollDelta = _scroll;
        state.TypedText = _typed;
        _tapped.Clear();
        _clicked.Clear();
        _scroll = Vector2.Zero;
        _typed = string.Empty;
    }
}
