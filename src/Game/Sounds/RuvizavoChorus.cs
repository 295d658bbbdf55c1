namespace Game.Sounds;

/// <summary>
/// One phrase within earshot at a time and at least <see cref="MinGap"/> seconds between two, so at
/// most four a minute. Brainrots out of earshot never ask, so far ones take no turn from near ones.
/// </summary>
public sealed class RuvizavoChorus : IRuvizavoChorus
{
    public const float DefaultMinGap = 15f;

    private float _lastTurn = float.NegativeInfinity;

    public RuvizavoChorus()
        : this(DefaultMinGap)
    {
    }

    public RuvizavoChorus(float minGap)
    {
        if (!float.IsFinite(minGap) || minGap < 0f)
            throw new ArgumentOutOfRangeException(nameof(minGap), minGap, "The gap between phrases is a number of seconds, 0 or more.");
        MinGap = minGap;
    }

    public float MinGap { get; }

    public bool TryTakeTurn(float now)
    {
        // A clock that went back (a new level's time) starts the turns over.
        if (now < _lastTurn)
            _lastTurn = float.NegativeInfinity;
        if (now - _lastTurn < MinGap)
            return false;
        _lastTurn = now;
        return true;
    }
}
