namespace Engine;

public sealed partial class InputState
{
    public const int MaxGamepads = 4;

    private readonly Gamepad[] _gamepads = [new(0), new(1), new(2), new(3)];

    /// <summary>The gamepad slots; devices write them, unplugged ones read zero.</summary>
    public IReadOnlyList<Gamepad> Gamepads => _gamepads;

    /// <summary>The connected pad used (or plugged in) most recently; none when no pad is connected.</summary>
    public Gamepad? CurrentGamepad
    {
        get
        {
            Gamepad? best = null;
            foreach (var pad in _gamepads)
                if (pad.IsConnected && (best is null || pad.LastActiveFrame > best.LastActiveFrame))
                    best = pad;
            return best;
        }
    }
}
