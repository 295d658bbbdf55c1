using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// The narrow-phase answer for each trigger and shape near it, kept while neither body moved and
/// neither shape was rebuilt. The answer depends only on the two shapes and their bodies' poses, so
/// a pair whose poses are bit for bit the same gets the same answer without the test; anything that
/// moved (by the solver or by code) or changed (a rebuilt shape is a new object) is tested again.
/// Most trigger pairs of a level are still against still (zones against fences), so most steps test
/// only what moves. Pairs not looked up in a pass are forgotten at its end.
/// </summary>
internal sealed class OverlapCache
{
    private readonly Dictionary<ShapePair, Entry> _entries = new();
    private int _pass;

    public void BeginPass() => _pass++;

    public bool Overlaps(ColliderShape trigger, RigidBody triggerBody, ColliderShape other, RigidBody otherBody)
    {
        var poseA = new Pose(triggerBody.Position, triggerBody.Orientation);
        var poseB = new Pose(otherBody.Position, otherBody.Orientation);
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, new ShapePair(trigger, other), out var known);
        entry.Pass = _pass;
        if (known && entry.PoseA.SameAs(poseA) && entry.PoseB.SameAs(poseB))
            return entry.Overlapping;
        RigidBodyShape supportA = trigger;
        RigidBodyShape supportB = other;
        entry.PoseA = poseA;
        entry.PoseB = poseB;
        entry.Overlapping = NarrowPhase.Overlap(in supportA, in supportB, in poseA.Orientation, in poseB.Orientation, in poseA.Position, in poseB.Position);
        return entry.Overlapping;
    }

    /// <summary>Drops the pairs this pass did not meet: they drifted apart, or a side is gone or rebuilt.</summary>
    public void EndPass()
    {
        foreach (var (pair, entry) in _entries)
            if (entry.Pass != _pass)
                _entries.Remove(pair);
    }

    private struct Entry
    {
        public Pose PoseA;
        public Pose PoseB;
        public bool Overlapping;
        public int Pass;
    }

    private readonly struct Pose(JVector position, JQuaternion orientation)
    {
        public readonly JVector Position = position;
        public readonly JQuaternion Orientation = orientation;

        // Bits, not float equality: the cached answer stands only for exactly the same input.
        public bool SameAs(in Pose other) =>
            MemoryMarshal.AsBytes(new ReadOnlySpan<Pose>(in this)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Pose>(in other)));
    }

    private readonly struct ShapePair(ColliderShape trigger, ColliderShape other) : IEquatable<ShapePair>
    {
        private readonly ColliderShape _trigger = trigger;
        private readonly ColliderShape _other = other;

        public bool Equals(ShapePair pair) => ReferenceEquals(_trigger, pair._trigger) && ReferenceEquals(_other, pair._other);

        public override bool Equals(object? obj) => obj is ShapePair pair && Equals(pair);

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(_trigger), RuntimeHelpers.GetHashCode(_other));
    }
}
