namespace Engine.Tweens;

/// <summary>
/// A handle to a running tween or sequence. Tweens start on their own in the frame they are made
/// (showing their start value that frame) and are recycled when they end, after which an old handle
/// reads <see cref="IsActive"/> false and ignores every call. The default handle is never active.
/// Options return the handle, so they chain: <c>Tween.Scale(t, 1f, 0.5f).WithEase(Ease.OutBack)</c>.
/// </summary>
public readonly partial struct Tween : IEquatable<Tween>
{
    private readonly TweenNode? _node;
    private readonly int _id;

    internal Tween(TweenNode node)
    {
        _node = node;
        _id = node.Id;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => _node is not null && _node.Id == _id && !_node.IsKilled;

    public bool IsPlaying => Live is { IsPlaying: true };

    /// <summary>Seconds of one loop (a sequence: its whole timeline).</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    private TweenNode? Live => IsActive ? _node : null;

    /// <summary>Stops the tween where it is, or first jumps it to its end and runs its completion when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (Root() is { } node)
            System.Kill(node, complete);
    }

    /// <summary>Jumps to the end (of the current loop when looping endlessly), runs the completion and ends the tween.</summary>
    public void Complete() => Kill(complete: true);

    public Tween Pause()
    {
        if (Root() is { } node)
            node.IsPlaying = false;
        return this;
    }

    public Tween Play()
    {
        if (Root() is { } node)
            node.IsPlaying = true;
        return this;
    }

    private TweenNode? Root()
    {
        var node = Live;
        if (node is { IsNested: true })
            throw new InvalidOperationException("This tween plays inside a sequence; control the sequence instead.");
        return node;
    }

    private static TweenSystem System => Runtime.Current.GetModule<TweenSystem>();

    public bool Equals(Tween other) => ReferenceEquals(_node, other._node) && _id == other._id;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_node, _id);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
