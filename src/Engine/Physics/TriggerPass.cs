namespace Engine;

/// <summary>
/// Trigger bookkeeping: after each step every trigger is tested against the shapes around it (a
/// trigger nothing changed around, and a pair that did not move, keep their last answers; see
/// PhysicsWorld.FindTriggerOverlaps), and the pairs found are compared with the previous step's. New pairs raise OnTriggerEnter, vanished
/// ones OnTriggerExit, on the behaviours of both objects. A collider that was disabled, deactivated
/// or destroyed is no longer found, so its pairs end with an exit. Callbacks run after the
/// comparison, so they may move, enable or destroy anything.
/// </summary>
internal sealed class TriggerPass
{
    private readonly List<Collider> _overlaps = new(16);
    private readonly List<(ColliderPair Pair, bool Entered)> _events = new(16);
    private HashSet<ColliderPair> _current = new();
    private HashSet<ColliderPair> _previous = new();

    public void Run(PhysicsWorld world, LayerCollisionMatrix matrix, List<Collider> triggers)
    {
        _current.Clear();
        world.BeginTriggerPass();
        foreach (var trigger in triggers)
        {
            _overlaps.Clear();
            world.FindTriggerOverlaps(trigger.Shape!, _overlaps);
            foreach (var other in _overlaps)
                if (Counts(trigger, other, matrix))
                    _current.Add(new ColliderPair(trigger, other));
        }
        world.EndTriggerPass();
        foreach (var pair in _current)
            if (!_previous.Contains(pair))
                _events.Add((pair, true));
        foreach (var pair in _previous)
            if (!_current.Contains(pair))
                _events.Add((pair, false));
        (_previous, _current) = (_current, _previous);

        for (var i = 0; i < _events.Count; i++)
        {
            var (pair, entered) = _events[i];
            Dispatch(pair.First, pair.Second, entered);
            Dispatch(pair.Second, pair.First, entered);
        }
        _events.Clear();
    }

    // Colliders of one object or one rigidbody are parts of the same thing and never meet.
    private static bool Counts(Collider trigger, Collider other, LayerCollisionMatrix matrix)
    {
        if (ReferenceEquals(trigger.GameObject, other.GameObject))
            return false;
        if (trigger.AttachedRigidbody is { } rb && ReferenceEquals(rb, other.AttachedRigidbody))
            return false;
        return matrix.Collides(trigger.GameObject.Layer, other.GameObject.Layer);
    }

    private static void Dispatch(Collider receiver, Collider other, bool entered)
    {
        var components = receiver.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { Callbacks.Triggers: true, IsActiveAndEnabled: true } behaviour)
                continue;
            try
            {
                if (entered)
                    behaviour.OnTriggerEnter(other);
                else
                    behaviour.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Exception(e, behaviour);
            }
        }
    }
}
