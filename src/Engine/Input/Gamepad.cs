using System.Numerics;

namespace Engine;

/// <summary>
/// One gamepad slot. The object stays the same while a pad is unplugged and plugged in again;
/// an unplugged pad reads zero everywhere. Sticks read −1..1 with y up, triggers 0..1.
/// </summary>
public sealed class Gamepad
{
    /// <summary>Travel past which a trigger, stick or button counts as pressed.</summary>
    public const float PressPoint = 0.5f;

    private const float ActivityThreshold = 0.2f;
    private static readonly int ControlCount = Enum.GetValues<GamepadControl>().Length;

    private readonly Vector2[] _values = new Vector2[ControlCount];
    private readonly Vector2[] _previous = new Vector2[ControlCount];
    private int _frame;

    internal Gamepad(int index) => Index = index;

    public int Index { get; }

    public string Name { get; private set; } = string.Empty;

    public bool IsConnected { get; private set; }

    /// <summary>The last frame a control moved past a small threshold, or the pad was connected.</summary>
    internal int LastActiveFrame { get; private set; } = -1;

    /// <summary>A control moved past the small threshold this frame from below it (plugging in alone is not use).</summary>
    internal bool WentActiveThisFrame { get; private set; }

    public Vector2 LeftStick => Read(GamepadControl.LeftStick);

    public Vector2 RightStick => Read(GamepadControl.RightStick);

    public float LeftTrigger => Read(GamepadControl.LeftTrigger).X;

    public float RightTrigger => Read(GamepadControl.RightTrigger).X;

    /// <summary>The control's value: a stick's direction, or the travel of a trigger or button in x.</summary>
    public Vector2 Read(GamepadControl control) => IsConnected ? _values[(int)control] : Vector2.Zero;

    public bool IsPressed(GamepadControl control) => IsConnected && Pressed(_values[(int)control]);

    public bool WasPressedThisFrame(GamepadControl control) =>
        IsConnected && Pressed(_values[(int)control]) && !Pressed(_previous[(int)control]);

    public bool WasReleasedThisFrame(GamepadControl control) =>
        IsConnected && !Pressed(_values[(int)control]) && Pressed(_previous[(int)control]);

    /// <summary>For input devices: marks the slot plugged in or out.</summary>
    public void SetConnected(bool connected, string name)
    {
        if (connected && !IsConnected)
            LastActiveFrame = _frame;
        IsConnected = connected;
        Name = connected ? name : string.Empty;
        if (!connected)
            Array.Clear(_values);
    }

    /// <summary>For input devices: writes a control's value this frame.</summary>
    public void SetControl(GamepadControl control, Vector2 value)
    {
        _values[(int)control] = value;
        if (!Active(value))
            return;
        LastActiveFrame = _frame;
        if (!Active(_previous[(int)control]))
            WentActiveThisFrame = true;
    }

    internal void BeginFrame(int frame)
    {
        _frame = frame;
        WentActiveThisFrame = false;
        Array.Copy(_values, _previous, _values.Length);
    }

    private static bool Active(Vector2 value) => value.LengthSquared() > ActivityThreshold * ActivityThreshold;

    private static bool Pressed(Vector2 value) => value.LengthSquared() >= PressPoint * PressPoint;
}
