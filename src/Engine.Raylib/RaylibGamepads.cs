/*
 * Copies the state of each native gamepad into the InputState slot with the same index. Poll first
 * settles whether the slot is connected and under what name, then writes sticks, triggers and
 * buttons for connected pads, all as Vector2 values. Names are kept in a static array between
 * polls, so they are shared by every caller.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Reads the window library's gamepads into the engine's slots: sticks with y up, triggers from
/// −1..1 travel to 0..1, face buttons by position. A pad plugged in or pulled out simply changes
/// what the slot reports.
/// </summary>
internal static class RaylibGamepads
{
    /// <summary>
    /// Pairs each engine button with its native one; a button missing here is never reported.
    /// </summary>
    private static readonly (GamepadControl Control, GamepadButton Native)[] s_buttons =
    [
        (GamepadControl.ButtonSouth, GamepadButton.RightFaceDown), (GamepadControl.ButtonEast, GamepadButton.RightFaceRight),
        (GamepadControl.ButtonWest, GamepadButton.RightFaceLeft), (GamepadControl.ButtonNorth, GamepadButton.RightFaceUp),
        (GamepadControl.LeftShoulder, GamepadButton.LeftTrigger1), (GamepadControl.RightShoulder, GamepadButton.RightTrigger1),
        (GamepadControl.LeftStickButton, GamepadButton.LeftThumb), (GamepadControl.RightStickButton, GamepadButton.RightThumb),
        (GamepadControl.Start, GamepadButton.MiddleRight), (GamepadControl.Select, GamepadButton.MiddleLeft),
        (GamepadControl.DpadUp, GamepadButton.LeftFaceUp), (GamepadControl.DpadDown, GamepadButton.LeftFaceDown),
        (GamepadControl.DpadLeft, GamepadButton.LeftFaceLeft), (GamepadControl.DpadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// Indexed by slot; an entry is filled when its pad connects and reused on later polls.
    /// </summary>
    private static readonly string[] s_names = new string[InputState.MaxGamepads];

    public static void Poll(InputState state)
    {
        for (var i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = state.Gamepads[i];
            var available = Raylib_cs.Raylib.IsGamepadAvailable(i);
            // Must come before SetConnected, since it relies on the slot's previous state to spot
            // a new connection. A missing or empty name falls back to the slot number counted from
            // one, so slot 0 becomes "Gamepad 1".
            if (available && !pad.IsConnected)
                s_names[i] = Raylib_cs.Raylib.GetGamepadName_(i) is { Length: > 0 } name ? name : $"Gamepad {i + 1}";
            pad.SetConnected(available, available ? s_names[i] : string.Empty);
            if (!available)
                continue;
            pad.SetControl(GamepadControl.LeftStick, Stick(i, GamepadAxis.LeftX, GamepadAxis.LeftY));
            pad.SetControl(GamepadControl.RightStick, Stick(i, GamepadAxis.RightX, GamepadAxis.RightY));
            pad.SetControl(GamepadControl.LeftTrigger, new Vector2(Trigger(i, GamepadAxis.LeftTrigger), 0f));
            pad.SetControl(GamepadControl.RightTrigger, new Vector2(Trigger(i, GamepadAxis.RightTrigger), 0f));
            // Buttons use the same vector form as the other controls: X is 1 while held, 0
            // otherwise.
            foreach (var (control, native) in s_buttons)
                pad.SetControl(control, Raylib_cs.Raylib.IsGamepadButtonDown(i, native) ? Vector2.UnitX : Vector2.Zero);
        }
    }

    /// <summary>
    /// The native Y axis grows downwards, so it is negated: a stick pushed fully up reads -1 and
    /// becomes +1.
    /// </summary>
    private static Vector2 Stick(int pad, GamepadAxis x, GamepadAxis y) =>
        new(Raylib_cs.Raylib.GetGamepadAxisMovement(pad, x), -Raylib_cs.Raylib.GetGamepadAxisMovement(pad, y));

    /// <summary>
    /// Maps -1 to 0, 0 to 0.5 and 1 to 1; the clamp catches readings slightly outside that travel.
    /// </summary>
    private static float Trigger(int pad, GamepadAxis axis) => Math.Clamp((Raylib_cs.Raylib.GetGamepadAxisMovement(pad, axis) + 1f) * 0.5f, 0f, 1f);
}
