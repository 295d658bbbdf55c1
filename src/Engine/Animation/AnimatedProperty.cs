namespace Engine;

/// <summary>What a channel moves, always relative to the part's rest pose.</summary>
public enum AnimatedProperty
{
    /// <summary>An offset added to the rest local position.</summary>
    Position,
    /// <summary>Euler angles in degrees turned after the rest local rotation.</summary>
    Rotation,
    /// <summary>A factor per axis on the rest local scale.</summary>
    Scale,
    /// <summary>A factor (x) on the rest alpha of the part's canvas group, for fading a UI branch.</summary>
    Alpha,
}
