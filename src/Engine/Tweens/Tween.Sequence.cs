namespace Engine.Tweens;

public readonly partial struct Tween
{
    /// <summary>An empty sequence; add parts with <see cref="Then"/>, <see cref="With"/>, <see cref="At"/> and <see cref="Wait"/>.</summary>
    public static Tween Sequence()
    {
        var node = System.Rent(TweenKind.Sequence, null, 0f);
        // The parts carry their own eases; the timeline itself runs straight unless asked.
        node.Ease = Ease.Linear;
        return new Tween(node);
    }

    /// <summary>Plays <paramref name="tween"/> after everything added so far.</summary>
    public Tween Then(Tween tween)
    {
        var sequence = SequenceNode();
        sequence.AddItem(sequence.AppendPoint, Adopt(tween), null, movesAppendPoint: true);
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> together with the part added last.</summary>
    public Tween With(Tween tween)
    {
        var sequence = SequenceNode();
        sequence.AddItem(sequence.LastItemStart, Adopt(tween), null, movesAppendPoint: true);
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public Tween At(float time, Tween tween)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        SequenceNode().AddItem(time, Adopt(tween), null, movesAppendPoint: false);
        return this;
    }

    /// <summary>A pause before the next appended part.</summary>
    public Tween Wait(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        SequenceNode().AddInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches this point.</summary>
    public Tween ThenCall(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var sequence = SequenceNode();
        sequence.AddItem(sequence.AppendPoint, null, callback, movesAppendPoint: false);
        return this;
    }

    private TweenNode SequenceNode()
    {
        var node = Live ?? throw new InvalidOperationException("The sequence has already ended.");
        if (node.Kind != TweenKind.Sequence)
            throw new InvalidOperationException("Only a sequence takes parts; make one with Tween.Sequence().");
        if (node.Captured || node.Elapsed > 0f)
            throw new InvalidOperationException("A sequence takes parts only before it starts playing.");
        return node;
    }

    private TweenNode Adopt(Tween tween)
    {
        var node = tween.Live ?? throw new ArgumentException("The tween has already ended.", nameof(tween));
        if (node == _node)
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (node.IsNested || !System.Adopt(node))
            throw new ArgumentException("The tween is already playing or belongs to another sequence.", nameof(tween));
        return node;
    }
}
