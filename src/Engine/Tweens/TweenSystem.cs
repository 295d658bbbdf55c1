namespace Engine.Tweens;

/// <summary>
/// Plays every running tween once a frame, after Update and the routines. Nodes are pooled and
/// the lists keep their capacity, so a running tween costs no allocation. Callbacks run on the
/// main thread inside this step; a callback's exception is logged and the tween goes on.
/// </summary>
public sealed class TweenSystem : EngineModule
{
    private readonly List<TweenNode> _running = new(64);
    private readonly List<TweenNode> _added = new(16);
    private readonly Stack<TweenNode> _pool = new();
    private bool _updating;

    /// <summary>Running tweens, sequences counted once with their parts.</summary>
    public int RunningCount => _running.Count + _added.Count;

    internal TweenNode Rent(TweenKind kind, object? target, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        var node = _pool.Count > 0 ? _pool.Pop() : new TweenNode();
        node.Kind = kind;
        node.Target = target;
        node.Duration = duration;
        node.CreatedFrame = Time.FrameCount;
        _added.Add(node);
        return node;
    }

    /// <summary>Takes a tween out of the running list because a sequence now plays it; false when it has already started.</summary>
    internal bool Adopt(TweenNode node) => !node.Captured && _added.Remove(node);

    protected internal override void OnAfterUpdate()
    {
        _running.AddRange(_added);
        _added.Clear();
        _updating = true;
        try
        {
            for (var i = 0; i < _running.Count; i++)
                Step(_running[i]);
        }
        finally
        {
            _updating = false;
        }
        Sweep();
    }

    private void Step(TweenNode node)
    {
        if (node.IsKilled || node.IsNested)
            return;
        if ((node.Link is not null && !EngineObject.IsAlive(node.Link)) || node.Target is EngineObject { IsDestroyed: true })
        {
            KillWithoutSweep(node, complete: false);
            return;
        }
        if (!node.IsPlaying)
            return;
        var delta = node.CreatedFrame == Time.FrameCount ? 0f : node.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (node.DelayElapsed < node.Delay)
        {
            node.DelayElapsed += delta;
            if (node.DelayElapsed < node.Delay)
                return;
            delta = node.DelayElapsed - node.Delay;
        }
        node.Elapsed += delta;
        var total = node.Loops < 0 ? float.PositiveInfinity : node.Duration * node.Loops;
        // Summed frame times drift by a few ulps; a tween due this frame ends this frame.
        var done = node.Elapsed >= total - 1e-4f;
        if (done)
            node.Elapsed = total;
        node.Goto(node.Elapsed);
        Invoke(node.Updated);
        if (done && !node.IsKilled)
        {
            Invoke(node.Completed);
            KillWithoutSweep(node, complete: false);
        }
    }

    internal void Kill(TweenNode node, bool complete)
    {
        KillWithoutSweep(node, complete);
        if (!_updating)
            Sweep();
    }

    private void KillWithoutSweep(TweenNode node, bool complete)
    {
        if (node.IsKilled)
            return;
        if (complete)
        {
            node.Elapsed = node.EndPosition();
            node.Goto(node.Elapsed);
            Invoke(node.Completed);
        }
        node.IsKilled = true;
        Invoke(node.KilledCallback);
    }

    /// <summary>Kills the running tweens that drive <paramref name="target"/> (a transform, graphic or group).</summary>
    internal int KillTarget(object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < _running.Count; i++)
            killed += KillIfTargets(_running[i], target, complete);
        for (var i = 0; i < _added.Count; i++)
            killed += KillIfTargets(_added[i], target, complete);
        if (!_updating)
            Sweep();
        return killed;
    }

    private int KillIfTargets(TweenNode node, object target, bool complete)
    {
        if (node.IsKilled || !ReferenceEquals(node.Target, target))
            return 0;
        KillWithoutSweep(node, complete);
        return 1;
    }

    internal void KillAll(bool complete)
    {
        for (var i = 0; i < _running.Count; i++)
            KillWithoutSweep(_running[i], complete);
        for (var i = 0; i < _added.Count; i++)
            KillWithoutSweep(_added[i], complete);
        if (!_updating)
            Sweep();
    }

    private void Sweep()
    {
        Sweep(_running);
        Sweep(_added);
    }

    private void Sweep(List<TweenNode> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var node = list[i];
            if (node.IsKilled)
                Recycle(node);
            else
                list[kept++] = node;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    private void Recycle(TweenNode node)
    {
        var items = node.Items;
        for (var i = 0; i < items.Count; i++)
            if (items[i].Node is { } child)
                Recycle(child);
        node.Reset();
        _pool.Push(node);
    }

    protected internal override void OnShutdown()
    {
        _running.Clear();
        _added.Clear();
        _pool.Clear();
    }

    private static void Invoke(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
