namespace Engine.Tweens;

internal sealed partial class TweenNode
{
    private readonly List<SequenceItem> _items = new();
    private float _appendAt;
    private float _lastStart;
    private float _lastSeek = -1f;

    public IReadOnlyList<SequenceItem> Items => _items;

    /// <summary>Places a tween or a call at <paramref name="time"/> and moves the append point past it when asked.</summary>
    public void AddItem(float time, TweenNode? node, Action? callback, bool movesAppendPoint)
    {
        if (node is not null)
        {
            if (node.Loops < 0)
                throw new InvalidOperationException("A tween with endless loops cannot be part of a sequence.");
            node.Parent = this;
        }
        var item = new SequenceItem(time, node, callback);
        _items.Add(item);
        _lastStart = time;
        if (movesAppendPoint)
            _appendAt = MathF.Max(_appendAt, item.EndTime);
        Duration = MathF.Max(Duration, item.EndTime);
    }

    public float AppendPoint => _appendAt;

    public float LastItemStart => _lastStart;

    /// <summary>Moves the append point by a pause.</summary>
    public void AddInterval(float seconds)
    {
        _appendAt += seconds;
        Duration = MathF.Max(Duration, _appendAt);
    }

    /// <summary>
    /// Shows every part at sequence time <paramref name="time"/>. Parts whose span the playhead
    /// crossed or stands in are updated, in order when playing forwards and in reverse when
    /// playing back, so the last part to touch a value wins in both directions.
    /// </summary>
    private void SeekSequence(float time)
    {
        var previous = _lastSeek;
        var forward = time >= previous;
        var count = _items.Count;
        for (var n = 0; n < count; n++)
        {
            var item = _items[forward ? n : count - 1 - n];
            if (item.Callback is not null)
            {
                if (forward && previous < item.StartTime && time >= item.StartTime)
                    Invoke(item.Callback);
                continue;
            }
            var low = MathF.Min(previous, time);
            var high = MathF.Max(previous, time);
            if (high < item.StartTime || low > item.EndTime)
                continue;
            var node = item.Node!;
            var local = Math.Clamp(time - item.StartTime, 0f, node.FullDuration);
            var position = local - node.Delay;
            if (position < 0f && !node.Captured)
                continue;
            node.Goto(MathF.Max(position, 0f));
            Invoke(node.Updated);
            if (forward && local >= node.FullDuration && previous < item.EndTime)
                Invoke(node.Completed);
        }
        _lastSeek = time;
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

    private void ResetSequence()
    {
        _items.Clear();
        _appendAt = _lastStart = 0f;
        _lastSeek = -1f;
    }
}
