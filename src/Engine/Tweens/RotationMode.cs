namespace Engine.Tweens;

public enum RotationMode
{
    /// <summary>The shortest way to the target orientation.</summary>
    Shortest,

    /// <summary>Turns through the angles as given, so 360° on an axis is one full turn.</summary>
    BeyondFullTurn,
}
