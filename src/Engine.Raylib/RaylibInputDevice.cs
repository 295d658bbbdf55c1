using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Keyboard, mouse and gamepads of the window. Mouse positions are turned to the engine's
/// bottom-left origin. The desktop window library delivers a touch screen as the mouse, so this
/// device reports no touch screen and the engine turns the left button into finger 0.
/// Keys are read twice: held now, and the window's queue of presses since the last frame, so a tap
/// shorter than a frame still counts. Mouse and gamepad buttons have no such queue in the window
/// library: they are seen only when held at a frame.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private readonly StringBuilder _typed = new();

    public void Poll(InputState state)
    {
        foreach (var (key, native) in RaylibKeyMap.Pairs)
            state.SetKey(key, Raylib_cs.Raylib.IsKeyDown(native));
        for (var native = Raylib_cs.Raylib.GetKeyPressed(); native != 0; native = Raylib_cs.Raylib.GetKeyPressed())
        {
            if (RaylibKeyMap.ToKeyCode(native) is var key and not KeyCode.None)
                state.ReportKeyPress(key);
        }
        state.SetMouseButton(Engine.MouseButton.Left, Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        state.SetMouseButton(Engine.MouseButton.Right, Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        state.SetMouseButton(Engine.MouseButton.Middle, Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        state.MousePosition = new Vector2(mouse.X, Raylib_cs.Raylib.GetScreenHeight() - mouse.Y);
        state.ScrollDelta = Raylib_cs.Raylib.GetMouseWheelMoveV();
        state.HasTouchScreen = false;
        RaylibGamepads.Poll(state);
        ReadTypedText(state);
    }

    private void ReadTypedText(InputState state)
    {
        var c = Raylib_cs.Raylib.GetCharPressed();
        if (c == 0)
            return;
        _typed.Clear();
        for (; c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            _typed.Append(char.ConvertFromUtf32(c));
        state.TypedText = _typed.ToString();
    }
}
