namespace Engine;

public sealed partial class InputState
{
    /// <summary>The keyboard and mouse until a gamepad is used; then whichever was pressed last.</summary>
    public InputSource LastUsedSource { get; private set; }

    /// <summary>Raised once when <see cref="LastUsedSource"/> changes, never on frames it stays the same.</summary>
    public event Action<InputSource>? LastUsedSourceChanged;

    // Only fresh presses count: a pad resting in the hand or a key held from before changes nothing.
    private void NoteSource()
    {
        var source = LastUsedSource;
        if (KeyboardOrMouseWentDown())
            source = InputSource.KeyboardMouse;
        else if (GamepadWentActive())
            source = InputSource.Gamepad;
        if (source == LastUsedSource)
            return;
        LastUsedSource = source;
        LastUsedSourceChanged?.Invoke(source);
    }

    private bool KeyboardOrMouseWentDown()
    {
        for (var i = 0; i < _keys.Length; i++)
            if (GetKeyDown((KeyCode)i))
                return true;
        for (var i = 0; i < _mouse.Length; i++)
            if (GetMouseButtonDown((MouseButton)i))
                return true;
        return ScrollDelta != System.Numerics.Vector2.Zero;
    }

    private bool GamepadWentActive()
    {
        foreach (var pad in _gamepads)
            if (pad.WentActiveThisFrame)
                return true;
        return false;
    }
}
