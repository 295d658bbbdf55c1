using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// What the trigger pass last found around one trigger shape: every shape the broad phase gave for
/// its box, in the broad phase's order, and for each the narrow phase's answer with the two poses it
/// was given. A later look that meets the same shape at bit for bit the same poses takes the answer
/// without the test (the answer depends on nothing else; a rebuilt shape is a new object), and while
/// nothing around the trigger changed the pass takes the whole look again (see <see cref="ShapeChanges"/>).
/// </summary>
internal sealed class TriggerNeighbours
{
    private List<Neighbour> _neighbours = new();
    private List<Neighbour> _previous = new();
    private int _cursor;

    /// <summary>Whether a look has been taken.</summary>
    public bool Known { get; private set; }

    public int Count => _neighbours.Count;

    public ColliderShape this[int index] => _neighbours[index].Shape;

    /// <summary>Appends the colliders the last look found overlapping, in its order.</summary>
    public void AddFound(List<Collider> results)
    {
        foreach (ref readonly var neighbour in CollectionsMarshal.AsSpan(_neighbours))
            if (neighbour.Overlapping)
                results.Add(neighbour.Shape.Owner);
    }

    public void BeginLook()
    {
        (_previous, _neighbours) = (_neighbours, _previous);
        _neighbours.Clear();
        _cursor = 0;
    }

    /// <summary>Whether the trigger and a shape the broad phase gave overlap; remembered for the next look.</summary>
    public bool Overlaps(ColliderShape trigger, RigidBody triggerBody, ColliderShape other, RigidBody otherBody)
    {
        var poseA = new Pose(triggerBody.Position, triggerBody.Orientation);
        var poseB = new Pose(otherBody.Position, otherBody.Orientation);
        bool overlapping;
        if (FindPrevious(other) is { } previous && previous.PoseA.SameAs(poseA) && previous.PoseB.SameAs(poseB))
        {
            overlapping = previous.Overlapping;
        }
        else
        {
            RigidBodyShape supportA = trigger;
            RigidBodyShape supportB = other;
            overlapping = NarrowPhase.Overlap(in supportA, in supportB, in poseA.Orientation, in poseB.Orientation, in poseA.Position, in poseB.Position);
        }
        _neighbours.Add(new Neighbour(other, poseA, poseB, overlapping));
        return overlapping;
    }

    /// <summary>Ends a look: shapes the broad phase no longer gave are forgotten.</summary>
    public void EndLook()
    {
        _previous.Clear();
        Known = true;
    }

    // The broad phase gives a still neighbourhood in the same order, so the search starts where the last one ended.
    private Neighbour? FindPrevious(ColliderShape shape)
    {
        var previous = CollectionsMarshal.AsSpan(_previous);
        for (var n = 0; n < previous.Length; n++)
        {
            var i = (_cursor + n) % previous.Length;
            if (ReferenceEquals(previous[i].Shape, shape))
            {
                _cursor = i + 1;
                return previous[i];
            }
        }
        return null;
    }

    private readonly record struct Neighbour(ColliderShape Shape, Pose PoseA, Pose PoseB, bool Overlapping);

    private readonly struct Pose(JVector position, JQuaternion orientation)
    {
        public readonly JVector Position = position;
        public readonly JQuaternion Orientation = orientation;

        // Bits, not float equality: the kept answer stands only for exactly the same input.
        public bool SameAs(in Pose other) =>
            MemoryMarshal.AsBytes(new ReadOnlySpan<Pose>(in this)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Pose>(in other)));
    }
}
