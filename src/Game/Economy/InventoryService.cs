/*
 * Keeps the player's item counts inside the progress record and checks ids against the loaded item
 * catalogue. The service holds no counts of its own: each call reaches the dictionary through the
 * current progress, so progress must be loaded first, and catalogue lookups also need the
 * configuration. AddItem and RemoveItem validate, write the new count, fire the signal with the
 * old and new values, and finish in SaveAndNotify. A refused change returns before anything is
 * written.
 */
using System.Globalization;
using Engine;
using Game.Composition;
using Game.Progress;
using Zarn.Core;

namespace Game.Economy;

public sealed class InventoryService : IInventoryService
{
    private const string NotEnoughFormat = "Error: Not enough items with ID '{0}' to remove. Inventory has: {1}, required: {2}.";
    private const string UnlockedPaymentFormat = "Progress unlocked for testing: a price of {0} coins is not taken.";

    private readonly IPlayerProgressService _progressService;
    private readonly IStaticDataService _staticDataService;
    private readonly ISaveLoadService _saveLoadService;
    private readonly SignalBus _signalBus;

    public InventoryService(IPlayerProgressService progressService, IStaticDataService staticDataService, ISaveLoadService saveLoadService, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(progressService);
        ArgumentNullException.ThrowIfNull(staticDataService);
        ArgumentNullException.ThrowIfNull(saveLoadService);
        ArgumentNullException.ThrowIfNull(signalBus);
        _progressService = progressService;
        _staticDataService = staticDataService;
        _saveLoadService = saveLoadService;
        _signalBus = signalBus;
    }

    public event Action? OnAnyItemUpdate;

    /// <summary>The map inside the current progress record, read afresh so a reloaded record is picked up.</summary>
    public Dictionary<string, int> Inventory
    {
        get => InventoryData.Inventory;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            InventoryData.Inventory = value;
        }
    }

    /// <summary>The item catalogue of the loaded configuration.</summary>
    public List<ItemConfig> Items =>
        _staticDataService.Configs?.ItemsDatabase?.ItemsConfigs
            ?? throw new InvalidOperationException("The item catalogue is not loaded yet.");

    private InventoryData InventoryData
    {
        get
        {
            var progress = _progressService.Progress ?? throw new InvalidOperationException("The player progress is not loaded yet.");
            // A progress record without inventory data gets an empty one, assigned back into the
            // record so that later writes reach what is saved.
            return progress.InventoryData ??= new InventoryData();
        }
    }

    public bool AddItem(string itemId, int quantity)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        // Only adding consults the catalogue; RemoveItem checks just what is held, so an item no
        // longer in the catalogue can still be taken out.
        if (!IsItemAvailable(itemId))
        {
            Log.Info(NotAvailableMessage(itemId));
            return false;
        }
        var inventory = Inventory;
        // An item not held yet counts as 0, so its first add reports a change from 0.
        var oldValue = inventory.GetValueOrDefault(itemId);
        var newValue = SaturatingAdd(oldValue, quantity);
        inventory[itemId] = newValue;
        _signalBus.Fire(new UpdateInventorySignal(itemId, oldValue, newValue));
        SaveAndNotify();
        return true;
    }

    public bool RemoveItem(string itemId, int quantity)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        // The developer menu's "Unlock progress": every price is paid without touching the stored coins.
        if (ZarnSettings.isUnlockedProgress && itemId == EconomyConfigValidator.CoinsId)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, UnlockedPaymentFormat, quantity));
            // No count changed, so there is no signal, save or event; true lets the caller go on
            // as if paid.
            return true;
        }
        var inventory = Inventory;
        if (!inventory.TryGetValue(itemId, out var held))
        {
            Log.Info("Error: Item with ID '" + itemId + "' is not present in the inventory.");
            return false;
        }
        // Holding exactly the quantity is enough: with 5 held, removing 5 signals 5 to 0 and then
        // deletes the entry.
        if (held < quantity)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, NotEnoughFormat, itemId, held, quantity));
            return false;
        }
        // The quantity is widened to long before it is negated, because the negative of
        // int.MinValue does not fit in an int.
        var newValue = SaturatingAdd(held, -(long)quantity);
        inventory[itemId] = newValue;
        _signalBus.Fire(new UpdateInventorySignal(itemId, held, newValue));
        // Deleted after the signal so its handlers still see the entry at its new value.
        if (newValue <= 0)
            inventory.Remove(itemId);
        // Saving comes after the deletion, so the stored progress holds no entry for a used-up
        // item.
        SaveAndNotify();
        return true;
    }

    public bool HasItem(string itemId, int quantity)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        // An item without an entry gives false even for a quantity of 0.
        return Inventory.TryGetValue(itemId, out var held) && held >= quantity;
    }

    public int GetItemQuantity(string itemId)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        return Inventory.GetValueOrDefault(itemId);
    }

    public bool IsItemAvailable(string itemId) => FindItem(itemId) is not null;

    public ItemConfig? GetItemConfig(string itemId)
    {
        var item = FindItem(itemId);
        if (item is null)
            Log.Info(NotAvailableMessage(itemId));
        return item;
    }

    public List<ItemConfig> GetFilterItem(string partialId)
    {
        ArgumentNullException.ThrowIfNull(partialId);
        // Entries that are null or have a null id are skipped; an empty text matches all the
        // others.
        return Items.FindAll(item => item?.Id is { } id && id.Contains(partialId, StringComparison.OrdinalIgnoreCase));
    }

    private ItemConfig? FindItem(string itemId)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        // Ids are compared by exact letter case, and the first of several equal ids wins.
        foreach (var item in Items)
            if (item is not null && string.Equals(item.Id, itemId, StringComparison.Ordinal))
                return item;
        return null;
    }

    private void SaveAndNotify()
    {
        // The save runs first, so a handler that throws cannot keep the change from being saved.
        _saveLoadService.SaveProgress();
        OnAnyItemUpdate?.Invoke();
    }

    private static string NotAvailableMessage(string itemId) => "Error: Item with ID '" + itemId + "' is not available in the database.";

    // A balance past the 32-bit range stops at its end instead of wrapping round to a negative one.
    private static int SaturatingAdd(int value, long amount) => (int)Math.Clamp(value + amount, int.MinValue, int.MaxValue);
}
