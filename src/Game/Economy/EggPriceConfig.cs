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

    public PriceType? FindPriceType(EggType eggType) => PriceTypes.Find(p => p.EggType == eggType);

    public static MultiplierMutation? FindMultiplier(PriceType priceType, EggMutation eggMutation)
    {
        ArgumentNullException.ThrowIfNull(priceType);
        return priceType.MultiplierMutations.Find(m => m.EggMutation == eggMutation);
    }
}
