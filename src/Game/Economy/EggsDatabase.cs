/*
 * Looks up configured eggs by scanning one list: an exact, case-sensitive id gives the first match
 * or null, a rarity a new list, empty without matches.
 */
using Engine;

namespace Game.Economy;

[ResourceAsset]
public sealed class EggsDatabase
{
    public List<EggConfig> EggConfigs = new();

    public EggConfig? GetEggById(string id)
    {
        foreach (var egg in EggConfigs)
            if (string.Equals(egg.Id, id, StringComparison.Ordinal))
                return egg;
        return null;
    }

    public List<EggConfig> GetByRarity(EggType rarity) => EggConfigs.FindAll(egg => egg.Rarity == rarity);
}
