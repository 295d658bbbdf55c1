namespace Game.Economy;

/// <summary>
/// The player's item counts (coins and bought eggs), kept in the progress record. Every successful
/// change fires <c>UpdateInventorySignal</c>, saves the progress and raises <see cref="OnAnyItemUpdate"/>,
/// in that order. Failures answer false with one log line. Main thread only.
/// </summary>
public interface IInventoryService
{
    /// <summary>Adds to an item of the catalogue; false for an id the catalogue does not have.</summary>
    bool AddItem(string itemId, int quantity);

    /// <summary>Takes from a held item; an item that reaches zero is deleted. False when not held or not enough.</summary>
    bool RemoveItem(string itemId, int quantity);

    bool HasItem(string itemId, int quantity);

    /// <summary>The held quantity, 0 when the item is not held.</summary>
    int GetItemQuantity(string itemId);

    /// <summary>Whether the catalogue has an item with exactly this id.</summary>
    bool IsItemAvailable(string itemId);

    /// <summary>The catalogue entry, or null (with a log line) when the catalogue does not have it.</summary>
    ItemConfig? GetItemConfig(string itemId);

    /// <summary>Raised after every successful add or remove, after the save.</summary>
    event Action? OnAnyItemUpdate;

    /// <summary>The catalogue entries whose id contains the text, in any letter case, held or not.</summary>
    List<ItemConfig> GetFilterItem(string partialId);
}
