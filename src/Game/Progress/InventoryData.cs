/*
 * Holds the item table, either a new one with case-sensitive ordinal keys or the caller's own
 * dictionary, which is kept without copying.
 */
namespace Game.Progress;

/// <summary>Item counts by item id.</summary>
[Serializable]
public sealed class InventoryData
{
    public Dictionary<string, int> Inventory;

    public InventoryData() => Inventory = new Dictionary<string, int>(StringComparer.Ordinal);

    public InventoryData(Dictionary<string, int> inventory)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        Inventory = inventory;
    }
}
