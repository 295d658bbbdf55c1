using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine;

/// <summary>
/// Keeps trigger shapes out of contact generation (triggers get their own overlap pass) and applies
/// the layer collision matrix. The solver asks every step about every pair of shapes that are near,
/// but keeps a contact that already exists; so a pair refused while touching (a layer or the matrix
/// changed) has its contact collected here and dropped after the step. Called on the main thread.
/// </summary>
internal sealed class ColliderPairFilter(World world, LayerCollisionMatrix matrix) : IBroadPhaseFilter
{
    private readonly List<Arbiter> _stale = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return false;
        if (a.IsTrigger || b.IsTrigger)
            return false;
        if (matrix.Collides(a.Layer, b.Layer))
            return true;
        if (world.GetArbiter(a.ShapeId, b.ShapeId, out var arbiter) || world.GetArbiter(b.ShapeId, a.ShapeId, out arbiter))
            _stale.Add(arbiter);
        return false;
    }

    public void DropStaleContacts()
    {
        foreach (var arbiter in _stale)
            world.Remove(arbiter);
        _stale.Clear();
    }
}
