namespace Engine.Tweens;

public readonly partial struct Tween
{
    /// <summary>The ease of the tween; on a sequence, the ease of its whole timeline. Default <see cref="Ease.OutQuad"/>.</summary>
    public Tween WithEase(Ease ease)
    {
        if (Live is { } node)
            node.Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times; −1 loops until killed.</summary>
    public Tween WithLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, -1);
        if (count == 0)
            throw new ArgumentOutOfRangeException(nameof(count), "A tween plays at least once; use −1 for endless loops.");
        if (Live is { } node)
        {
            if (count < 0 && node.IsNested)
                throw new InvalidOperationException("A tween inside a sequence cannot loop endlessly.");
            node.Loops = count;
            node.LoopMode = mode;
        }
        return this;
    }

    /// <summary>The end value is an offset from the value the tween starts from.</summary>
    public Tween AsRelative()
    {
        if (Live is { Captured: false } node)
            node.Relative = true;
        return this;
    }

    public Tween WithDelay(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        if (Live is { } node)
            node.Delay = seconds;
        return this;
    }

    /// <summary>Plays on real time, so it runs while the game is paused with a time scale of 0.</summary>
    public Tween UseUnscaledTime(bool unscaled = true)
    {
        if (Live is { } node)
            node.Unscaled = unscaled;
        return this;
    }

    /// <summary>Kills the tween (without completing it) when <paramref name="owner"/> is destroyed.</summary>
    public Tween LinkTo(GameObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (Live is { } node)
            node.Link = owner;
        return this;
    }

    /// <summary>Runs when the tween reaches its end (not when it is killed without completing).</summary>
    public Tween WhenComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Live is { } node)
            node.Completed += callback;
        return this;
    }

    /// <summary>Runs after every step that changed the value.</summary>
    public Tween WhenUpdate(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Live is { } node)
            node.Updated += callback;
        return this;
    }

    /// <summary>Runs once when the tween ends for any reason: completed, killed, or its linked object destroyed.</summary>
    public Tween WhenKilled(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Live is { } node)
            node.KilledCallback += callback;
        return this;
    }
}
