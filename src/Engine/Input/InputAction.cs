using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A named action bound to one gamepad control ("Move" on the left stick, "Jump" on the south
/// button). It reads the given pad, or the current pad when none was given, so a pad plugged in
/// later is picked up. A disabled action reads zero and never reports a press. Created disabled.
/// </summary>
public sealed class InputAction : IDisposable
{
    private readonly Gamepad? _gamepad;
    private bool _disposed;

    public InputAction(string name, InputActionType type, GamepadControl binding, Gamepad? gamepad = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!Enum.IsDefined(type))
            throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown action type.");
        if (!Enum.IsDefined(binding))
            throw new ArgumentOutOfRangeException(nameof(binding), binding, "Unknown gamepad control.");
        Name = name;
        Type = type;
        Binding = binding;
        _gamepad = gamepad;
    }

    public string Name { get; }

    public InputActionType Type { get; }

    public GamepadControl Binding { get; }

    public bool Enabled { get; private set; }

    public void Enable()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Enabled = true;
    }

    public void Disable() => Enabled = false;

    public void Dispose()
    {
        Enabled = false;
        _disposed = true;
    }

    /// <summary>The value as a 2-vector: a stick's direction, or a trigger's or button's value in x.</summary>
    public Vector2 ReadVector2()
    {
        var pad = Source();
        if (pad is null)
            return Vector2.Zero;
        if (Type == InputActionType.Button)
            return pad.IsPressed(Binding) ? Vector2.UnitX : Vector2.Zero;
        return pad.Read(Binding);
    }

    /// <summary>The value as one number: a trigger's travel, a button's 0 or 1, a stick's deflection length.</summary>
    public float ReadFloat()
    {
        var value = ReadVector2();
        return value.Y == 0f ? value.X : value.Length();
    }

    /// <summary>Reads a <see cref="Vector2"/>, <see cref="float"/> or <see cref="bool"/> without boxing.</summary>
    public T ReadValue<T>() where T : struct
    {
        if (typeof(T) == typeof(Vector2))
        {
            var v = ReadVector2();
            return Unsafe.As<Vector2, T>(ref v);
        }
        if (typeof(T) == typeof(float))
        {
            var f = ReadFloat();
            return Unsafe.As<float, T>(ref f);
        }
        if (typeof(T) == typeof(bool))
        {
            var b = IsPressed();
            return Unsafe.As<bool, T>(ref b);
        }
        throw new NotSupportedException($"Action {Name} reads Vector2, float or bool, not {typeof(T).Name}.");
    }

    public bool IsPressed() => Source()?.IsPressed(Binding) ?? false;

    public bool WasPressedThisFrame() => Source()?.WasPressedThisFrame(Binding) ?? false;

    public bool WasReleasedThisFrame() => Source()?.WasReleasedThisFrame(Binding) ?? false;

    private Gamepad? Source()
    {
        if (!Enabled)
            return null;
        return _gamepad ?? Runtime.Current.InputState.CurrentGamepad;
    }

    public override string ToString() => $"{Name} ({Type}, {Binding})";
}
