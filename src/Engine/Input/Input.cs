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
}
