using System.Runtime.InteropServices;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// The shapes that moved, joined or left the solver world since the last trigger pass: shapes of
/// bodies that code placed or that gained or lost a shape, as their bodies report them, and shapes
/// of moving bodies whose pose the pass finds changed. A trigger whose last look met none of them,
/// and whose box none of them touches now, would find exactly what it found then: the broad and
/// narrow phases answer from the shapes and their poses alone.
/// </summary>
internal sealed class ShapeChanges
{
    private readonly List<ColliderShape> _changed = new();
    private readonly List<PhysicsBody> _moving = new();

    /// <summary>Dynamic and kinematic bodies move in the step without telling: the pass compares their poses.</summary>
    public void Track(PhysicsBody body, bool moving)
    {
        _moving.Remove(body);
        if (moving)
            _moving.Add(body);
    }

    public void Mark(ColliderShape shape)
    {
        if (shape.ChangeListed)
            return;
        shape.ChangeListed = true;
        _changed.Add(shape);
    }

    /// <summary>Adds the shapes of moving bodies whose pose is not what the last pass saw.</summary>
    public void BeginPass()
    {
        foreach (var body in CollectionsMarshal.AsSpan(_moving))
            if (body.TakePoseChange())
                body.MarkShapes();
    }

    /// <summary>Whether nothing that changed can alter what the trigger's last look found.</summary>
    public bool LeaveAlone(ColliderShape trigger, TriggerNeighbours around)
    {
        if (!around.Known || trigger.ChangeListed)
            return false;
        if (_changed.Count == 0)
            return true;
        for (var i = 0; i < around.Count; i++)
            if (around[i].ChangeListed)
                return false;
        var box = trigger.WorldBoundingBox;
        foreach (var shape in CollectionsMarshal.AsSpan(_changed))
        {
            if (shape.RigidBody is null)
                continue;
            var other = shape.WorldBoundingBox;
            if (!JBoundingBox.Disjoint(in box, in other))
                return false;
        }
        return true;
    }

    public void EndPass()
    {
        foreach (var shape in CollectionsMarshal.AsSpan(_changed))
            shape.ChangeListed = false;
        _changed.Clear();
    }
}
