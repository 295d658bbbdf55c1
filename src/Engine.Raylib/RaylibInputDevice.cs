using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Keyboard and mouse of the window. Mouse positions are turned to the engine's bottom-left origin.</summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private readonly StringBuilder _typed = new();

    public void Poll(InputState state)
    {
        foreach (var (key, native) in RaylibKeyMap.Pairs)
            state.SetKey(key, Raylib_cs.Raylib.IsKeyDown(native));
        state.SetMouseButton(Engine.MouseButton.Left, Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        state.SetMouseButton(Engine.MouseButton.Right, Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        state.SetMouseButton(Engine.MouseButton.Middle, Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        state.MousePosition = new Vector2(mouse.X, Raylib_cs.Raylib.GetScreenHeight() - mouse.Y);
        state.ScrollDelta = Raylib_cs.Raylib.GetMouseWheelMoveV();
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
