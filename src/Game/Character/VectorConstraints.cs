using System.Numerics;

namespace Game.Characters;

/// <summary>Which axes keep their old value when a position is replaced.</summary>
public struct VectorConstraints
{
    public bool lockX;
    public bool lockY;
    public bool lockZ;

    public VectorConstraints(bool lockX, bool lockY, bool lockZ)
    {
        this.lockX = lockX;
        this.lockY = lockY;
        this.lockZ = lockZ;
    }

    public readonly Vector3 Apply(Vector3 from, Vector3 to) =>
        new(lockX ? from.X : to.X, lockY ? from.Y : to.Y, lockZ ? from.Z : to.Z);
}
