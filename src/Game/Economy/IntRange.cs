using Engine;

namespace Game.Economy;

/// <summary>A range of ints to draw from.</summary>
public struct IntRange
{
    public int Min;
    public int Max;

    public IntRange(int min, int max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>Uniform from <see cref="Min"/> up to <see cref="Max"/>, which is excluded when <paramref name="lastExclusive"/>.</summary>
    public readonly int GetRandom(bool lastExclusive)
    {
        if (lastExclusive || Max < Min)
            return GameRandom.Range(Min, Max);
        // Max + 1 would wrap at int.MaxValue; shift the draw down by one instead.
        return Max < int.MaxValue ? GameRandom.Range(Min, Max + 1) : GameRandom.Range(Min - 1, Max) + 1;
    }
}
