using Game.Composition;
using Game.Progress;

namespace Game.Economy;

/// <summary>
/// Takes out of a loaded progress the items and corrals that the configuration no longer has: they
/// are not used, and the stored text they came from is kept aside by the save-load service.
/// </summary>
public static class UnknownProgressIds
{
    /// <summary>Removes them and returns one line for each.</summary>
    public static List<string> Remove(PlayerProgress progress, PublicConfigsProvider configs)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(configs);
        var repairs = new List<string>();
        if (progress.InventoryData?.Inventory is { } inventory && configs.ItemsDatabase is { } items)
        {
            RemoveUnknown(inventory, id => items.ItemsConfigs.Exists(item => item is not null && string.Equals(item.Id, id, StringComparison.Ordinal)),
                (id, count) => $"InventoryData.Inventory[\"{id}\"] {count} is not an item of the game; it is set aside.", repairs);
        }
        if (progress.CorralData?.Corrals is { } corrals && configs.CorralsConfig is { } corralConfig)
        {
            RemoveUnknown(corrals, id => corralConfig.Corrals.Exists(corral => corral is not null && string.Equals(corral.Id, id, StringComparison.Ordinal)),
                (id, _) => $"CorralData.Corrals[\"{id}\"] is not a corral of the game; it is set aside.", repairs);
        }
        return repairs;
    }

    private static void RemoveUnknown<T>(Dictionary<string, T> table, Func<string, bool> known, Func<string, T, string> line, List<string> repairs)
    {
        foreach (var id in table.Keys.ToList())
        {
            if (known(id))
                continue;
            repairs.Add(line(id, table[id]));
            table.Remove(id);
        }
    }
}
