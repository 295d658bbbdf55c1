using Jitter2.Collision;

namespace Engine;

/// <summary>
/// Keeps trigger shapes out of contact generation (triggers get their own overlap pass) and applies
/// the layer collision matrix. Called by the solver on the main thread (single-threaded steps).
/// </summary>
internal sealed class ColliderPairFilter(LayerCollisionMatrix matrix) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return false;
        return !a.IsTrigger && !b.IsTrigger && matrix.Collides(a.Layer, b.Layer);
    }
}
