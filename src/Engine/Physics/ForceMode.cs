namespace Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next step (mass matters).</summary>
    Force,
    /// <summary>An acceleration, spread over the next step (mass ignored).</summary>
    Acceleration,
    /// <summary>An instant impulse (mass matters).</summary>
    Impulse,
    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}
