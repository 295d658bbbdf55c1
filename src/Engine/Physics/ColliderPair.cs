namespace Engine;

/// <summary>Two overlapping colliders, in instance-id order so that either side finds the same pair.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        (First, Second) = a.InstanceId < b.InstanceId ? (a, b) : (b, a);
    }

    public Collider First { get; }

    public Collider Second { get; }

    public bool Equals(ColliderPair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(First.InstanceId, Second.InstanceId);
}
