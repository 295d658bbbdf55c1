/*
 * Each behaviour stores its own index in ListSlots, at the position given by the list's kind, so
 * Add and Remove need no search. Remove leaves a null hole, Run skips the holes, and Compact
 * closes them and rewrites the stored indices.
 */
using System.Diagnostics;

namespace Engine;

/// <summary>
/// The behaviours that take one per-frame callback. Removal during a pass only clears the slot;
/// the list is compacted after the pass, so callbacks may enable, disable and destroy freely.
/// </summary>
internal sealed class BehaviourList(BehaviourList.Kind kind)
{
    /// <summary>
    /// The values index Behaviour.ListSlots, which has three entries; another kind needs a longer
    /// array there.
    /// </summary>
    public enum Kind
    {
        FixedUpdate = 0,
        Update = 1,
        LateUpdate = 2,
    }

    private readonly List<Behaviour?> _items = new(256);
    /// <summary>
    /// Number of null entries in _items; a removal outside a pass also stays a hole until the next
    /// Run ends.
    /// </summary>
    private int _holes;
    private bool _running;

    public int Count => _items.Count - _holes;

    public void Add(Behaviour behaviour)
    {
        var slot = (int)kind;
        if (behaviour.ListSlots[slot] >= 0)
            return;
        behaviour.ListSlots[slot] = _items.Count;
        _items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = (int)kind;
        var index = behaviour.ListSlots[slot];
        if (index < 0)
            return;
        Debug.Assert(_items[index] == behaviour, "slot index is kept in step with the list");
        _items[index] = null;
        behaviour.ListSlots[slot] = -1;
        _holes++;
    }

    /// <summary>Calls the callback on every behaviour present when the pass began.</summary>
    public void Run()
    {
        Debug.Assert(!_running, "passes do not nest");
        _running = true;
        // Fixed before the loop, so behaviours added by a callback land past the end and wait for
        // the next pass, including one removed and added again.
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _items[i];
            if (behaviour is null)
                continue;
            try
            {
                switch (kind)
                {
                    case Kind.FixedUpdate: behaviour.FixedUpdate(); break;
                    case Kind.Update: behaviour.Update(); break;
                    default: behaviour.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                // Caught per behaviour, so one failure neither skips the others nor leaves
                // _running set.
                Log.Exception(e, behaviour);
            }
        }
        _running = false;
        if (_holes > 0)
            Compact();
    }

    private void Compact()
    {
        // Moves survivors down in order: [A, null, C] becomes [A, C], with C's slot changing from
        // 2 to 1. write never passes read, so no unread entry is overwritten.
        var slot = (int)kind;
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var behaviour = _items[read];
            if (behaviour is null)
                continue;
            behaviour.ListSlots[slot] = write;
            _items[write++] = behaviour;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
