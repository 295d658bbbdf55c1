namespace Engine;

/// <summary>A source of input, read once at the start of every frame on the main thread.</summary>
public interface IInputDevice
{
    /// <summary>Writes this frame's held keys, buttons and pointer into <paramref name="state"/> (its previous frame is already saved).</summary>
    void Poll(InputState state);
}
