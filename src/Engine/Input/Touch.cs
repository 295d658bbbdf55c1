using System.Numerics;

namespace Engine;

/// <summary>One finger on the screen this frame. Positions are pixels, origin bottom-left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition)
{
    /// <summary>True for the touch the left mouse button stands for on a device without a touch screen.</summary>
    public bool IsSimulated { get; init; }
}
