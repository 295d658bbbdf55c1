namespace Game.Characters;

/// <summary>Where gravity pulls; stored as a 32-bit number.</summary>
public enum GravityType
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
    Forward = 5,
    Backward = 6,
}
