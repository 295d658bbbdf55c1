using Engine;

namespace Game.Economy;

/// <summary>
/// An amount per egg type and mutation: the purchase price of an egg, and in a second asset of
/// this type the coins per second of what hatches from it.
/// </summary>
[ResourceAsset]
public sealed class EggPriceConfig
{
    public List<PriceType> PriceTypes = new();

    /// <summary>Multiplier × price in single precision, truncated toward zero.</summary>
    public int GetPrice(EggType eggType, EggMutation eggMutation)
    {
        var priceType = FindPriceType(eggType)
            ?? throw new InvalidOperationException($"No price is configured for egg type {eggType}.");
        var multiplier = FindMultiplier(priceType, eggMutation)
            ?? throw new InvalidOperationException($"No price multiplier is configured for {eggType} eggs with mutation {eggMutation}.");
        float amount = multiplier.Multiplier * priceType.Price;
        return (int)amount;
    }

    // Plain loops: these lookups run whenever an egg or a brainrot appears and should not allocate.
    public PriceType? FindPriceType(EggType eggType)
    {
        foreach (var priceType in PriceTypes)
            if (priceType.EggType == eggType)
                return priceType;
        return null;
    }

    public static MultiplierMutation? FindMultiplier(PriceType priceType, EggMutation eggMutation)
    {
        ArgumentNullException.ThrowIfNull(priceType);
        foreach (var multiplier in priceType.MultiplierMutations)
            if (multiplier.EggMutation == eggMutation)
                return multiplier;
        return null;
    }
}
