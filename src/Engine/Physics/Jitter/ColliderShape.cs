using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>A solver shape that knows its collider, so filters and queries can read layers and trigger flags.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape shape, JVector translation, JMatrix rotation, Collider owner, bool isTrigger)
        : base(shape, translation, rotation)
    {
        Owner = owner;
        IsTrigger = isTrigger;
    }

    public Collider Owner { get; }

    /// <summary>Fixed for the shape's life: changing a collider's trigger flag builds a new shape.</summary>
    public bool IsTrigger { get; }

    public int Layer => Owner.GameObject.Layer;

    /// <summary>What the trigger pass last found around this shape as a trigger (made at its first look).</summary>
    public TriggerNeighbours Neighbours => _neighbours ??= new TriggerNeighbours();

    /// <summary>Whether the shape is among the changes since the last trigger pass (see <see cref="ShapeChanges"/>).</summary>
    public bool ChangeListed { get; set; }

    private TriggerNeighbours? _neighbours;
}
