namespace Zarn.Core;

/// <summary>
/// A shuffle bag: each cycle of <see cref="Get"/> returns every element once. Adding or removing a
/// single element keeps the order; a change of two or more reshuffles.
/// </summary>
public sealed class RandomList<T> : List<T>
{
    private const int NeverShuffled = -3;

    public RandomList(int capacity) : base(capacity)
    {
    }

    public RandomList(IEnumerable<T> source) : base(source)
    {
    }

    public int last_shuffled { get; private set; } = NeverShuffled;

    public int index { get; private set; }

    public T? Get()
    {
        if (Count == 0)
            return default;
        if (Math.Abs(Count - last_shuffled) > 1)
        {
            Utils.ShuffleThis(this);
            last_shuffled = Count;
            index = 0;
        }
        index = (index + 1) % Count;
        return this[index];
    }

    public void ForceShuffle() => last_shuffled = NeverShuffled;
}
