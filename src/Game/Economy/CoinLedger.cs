using Engine;
using Game.Composition;

namespace Game.Economy;

/// <summary>
/// Counts the coins earned and spent in this run, from the moment it is made, by listening to the
/// inventory's change signal: every add or remove of coins goes through the inventory service, and a
/// refused one fires nothing. Totals are per run on purpose: the stored progress may come back older
/// (backup) or fresh (damaged file), so stored totals could not be trusted; the coins held when the
/// ledger opens stand in for everything before it. Balanced means held at start + earned − spent equals
/// what the inventory holds now; anything that changes coins behind the service's back breaks that.
/// Main thread only, like the inventory.
/// </summary>
public sealed class CoinLedger : IDisposable
{
    private readonly IInventoryService _inventory;
    private readonly SignalBus _signalBus;
    private readonly Action<UpdateInventorySignal> _onInventoryChanged;

    /// <summary>Opens the ledger on the coins held now; the progress must be in place.</summary>
    public CoinLedger(IInventoryService inventory, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        ArgumentNullException.ThrowIfNull(signalBus);
        _inventory = inventory;
        _signalBus = signalBus;
        HeldAtStart = inventory.GetItemQuantity(EconomyConfigValidator.CoinsId);
        _onInventoryChanged = OnInventoryChanged;
        signalBus.Subscribe(_onInventoryChanged);
    }

    public long HeldAtStart { get; }

    public long Earned { get; private set; }

    public long Spent { get; private set; }

    public int Held => _inventory.GetItemQuantity(EconomyConfigValidator.CoinsId);

    public bool IsBalanced => HeldAtStart + Earned - Spent == Held;

    public void Dispose() => _signalBus.Unsubscribe(_onInventoryChanged);

    // The signal carries the stored values, so a grant cut short at the top of the range counts what was really added.
    private void OnInventoryChanged(UpdateInventorySignal signal)
    {
        if (!string.Equals(signal.ItemId, EconomyConfigValidator.CoinsId, StringComparison.Ordinal))
            return;
        var change = (long)signal.newValue - signal.oldValue;
        if (change > 0)
            Earned += change;
        else
            Spent -= change;
    }
}
