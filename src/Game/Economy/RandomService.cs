using Engine;

namespace Game.Economy;

/// <summary>
/// Integer-weighted choices on the engine's global generator: an entry of weight w is chosen
/// with probability w / total; entries of weight 0 only when every weight is 0 and never then either.
/// </summary>
public sealed partial class RandomService : IRandomService
{
    public int RandomIntWithWeight(ReadOnlySpan<WeightType<int>> weightTypes)
    {
        var index = ChooseIndex(weightTypes);
        return index < 0 ? 0 : weightTypes[index].value;
    }

    public WeightedAction? RandomWithWeight(ReadOnlySpan<WeightedAction> weightedActions)
    {
        foreach (var action in weightedActions)
            ArgumentNullException.ThrowIfNull(action, nameof(weightedActions));
        var index = ChooseIndex(weightedActions);
        return index < 0 ? null : weightedActions[index];
    }

    public Func<TResult>? RandomWithWeight<TResult>(ReadOnlySpan<WeightType<Func<TResult>>> weightedActions)
    {
        var index = ChooseIndex(weightedActions);
        return index < 0 ? null : weightedActions[index].value;
    }

    /// <summary>The index of the chosen entry, or -1 when the weights add up to 0.</summary>
    internal static int ChooseIndex<TEntry>(ReadOnlySpan<TEntry> entries) where TEntry : IWeighted
    {
        long total = 0;
        foreach (var entry in entries)
            total += entry.Weight;
        if (total > int.MaxValue)
            throw new ArgumentException($"The weights add up to {total}, more than a roll can cover.", nameof(entries));
        var roll = GameRandom.Range(0, (int)total);
        for (var i = 0; i < entries.Length; i++)
        {
            var weight = entries[i].Weight;
            if (roll < weight)
                return i;
            roll -= weight;
        }
        return -1;
    }
}
