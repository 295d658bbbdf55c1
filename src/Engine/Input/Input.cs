using System.Numerics;

namespace Engine;

/// <summary>The running game's input for this frame (see <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState S => Runtime.Current.InputState;

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool GetMouseButton(MouseButton button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(MouseButton button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(MouseButton button) => S.GetMouseButtonUp(button);
    public static Vector2 MousePosition => S.MousePosition;
    public static Vector2 MouseDelta => S.MouseDelta;
    public static Vector2 MouseScrollDelta => S.ScrollDelta;
    public static bool AnyKey => S.AnyKey;

    /// <summary>"Mouse X", "Mouse Y" (movement this frame) or "Mouse ScrollWheel"; see <see cref="InputAxes"/>.</summary>
    public static float GetAxis(string axisName)
    {
        ArgumentNullException.ThrowIfNull(axisName);
        return InputAxes.Read(S, axisName);
    }

    public static bool TouchSupported => S.HasTouchScreen;

    public static int TouchCount => S.Touches.Count;

    public static Touch GetTouch(int index) => S.Touches[index];

    public static IReadOnlyList<Touch> Touches => S.Touches;

    /// <summary>The gamepad used most recently, or none when no pad is connected.</summary>
    public static Gamepad? CurrentGamepad => S.CurrentGamepad;

    public static IReadOnlyList<Gamepad> Gamepads => S.Gamepads;

    /// <summary>What the player pressed with last; <see cref="InputState.LastUsedSourceChanged"/> tells when it changes.</summary>
    public static InputSource LastUsedSource => S.LastUsedSource;
}
