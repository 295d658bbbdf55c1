/*
 * Checks that CoinLedger counts the coins earned and spent while it is open, and that held at
 * start plus earned minus spent equals what is held. The constructor sets up working inventory and
 * corral services over progress kept in memory, with two items and one corral priced at 500;
 * inventory and ledger share one signal bus. OpenWith puts the starting coins into the store
 * before it opens the ledger, so they count as held at start and not as earned. Play then turns a
 * short text into inventory calls.
 */
using Engine;
using Game.Composition;
using Game.Economy;
using Game.Progress;

namespace Game.Tests.Economy;

public sealed class CoinLedgerTests : IDisposable
{
    private const string Egg = "EggBasicNormal";

    /// <summary>
    /// Field initialisers run from top to bottom before the constructor body, so the host is up
    /// before the log, the bus and the services; Dispose takes the log and the host down in
    /// reverse.
    /// </summary>
    private readonly HeadlessHost _host = GameTestHost.Start();
    private readonly MemoryLogSink _log = Log.Capture();
    private readonly ProgressService _progress = new() { Progress = new PlayerProgress() };
    private readonly SignalBus _bus = InventorySignals.Install();
    private readonly InventoryService _inventory;
    private readonly CorralDataService _corrals;

    public CoinLedgerTests()
    {
        // Stored reads InventoryData with a !, so the fields have to be filled before a test
        // touches it.
        _progress.Progress!.InitializeFields();
        var coins = new ItemConfig(EconomyConfigValidator.CoinsId, "coin");
        var configs = new LoadedConfigs(new PublicConfigsProvider
        {
            ItemsDatabase = new ItemsDatabase { ItemsConfigs = [coins, new(Egg, "basic")] },
            CorralsConfig = new CorralsConfig { Corrals = [new CorralsConfig.Corral { Id = "Second", Price = 500, Config = coins }] },
        });
        var saves = new CountingSaves();
        _inventory = new InventoryService(_progress, configs, saves, _bus);
        _corrals = new CorralDataService(_progress, configs, saves, _inventory);
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private Dictionary<string, int> Stored => _progress.Progress!.InventoryData!.Inventory;

    private CoinLedger OpenWith(int storedCoins)
    {
        // Zero coins means no entry at all, the state the inventory also leaves once the last coin
        // is spent.
        if (storedCoins != 0)
            Stored[EconomyConfigValidator.CoinsId] = storedCoins;
        return new CoinLedger(_inventory, _bus);
    }

    /// <summary>Plays "+N" (coins added), "-N" (coins taken, refused when too few), "egg+" and "egg-" (an egg item).</summary>
    private void Play(string events)
    {
        foreach (var step in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "egg+":
                    _inventory.AddItem(Egg, 1);
                    break;
                case "egg-":
                    _inventory.RemoveItem(Egg, 1);
                    break;
                // The list pattern takes off the sign and keeps the rest as the amount, so "+45"
                // adds 45.
                case ['+', .. var amount]:
                    _inventory.AddItem(EconomyConfigValidator.CoinsId, int.Parse(amount, System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case ['-', .. var amount]:
                    _inventory.RemoveItem(EconomyConfigValidator.CoinsId, int.Parse(amount, System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    throw new ArgumentException($"unknown step {step}", nameof(events));
            }
        }
    }

    /// <summary>
    /// In the last case the store begins 10 below int.MaxValue, so "+100" adds only 10. After "-5"
    /// the ledger shows 10 earned, 5 spent and int.MaxValue - 5 held.
    /// </summary>
    [Theory]
    // A first start: the grant, an egg bought, coins collected.
    [InlineData(0, "+1000 -300 egg+ +45", 1045, 300, 745)]
    // Spending everything deletes the entry; collecting makes it again.
    [InlineData(250, "-250 +10 +0", 10, 250, 10)]
    // Refused purchases and egg items leave the coin totals alone.
    [InlineData(100, "-500 -101 egg+ egg+ egg- -100", 0, 100, 0)]
    // A collect that would pass the top of the range stops there, and only what was added is earned.
    [InlineData(int.MaxValue - 10, "+100 -5", 10, 5, int.MaxValue - 5)]
    public void Every_coin_change_is_counted_and_the_ledger_balances(int storedCoins, string events, long earned, long spent, int held)
    {
        using var ledger = OpenWith(storedCoins);

        Play(events);

        Assert.Equal(storedCoins, ledger.HeldAtStart);
        Assert.Equal(earned, ledger.Earned);
        Assert.Equal(spent, ledger.Spent);
        Assert.Equal(held, ledger.Held);
        Assert.True(ledger.IsBalanced, $"{ledger.HeldAtStart} + {ledger.Earned} - {ledger.Spent} != {ledger.Held}");
    }

    /// <summary>
    /// One coin short is refused and counts nothing; the exact price is paid in full and counts as
    /// 500 spent.
    /// </summary>
    [Theory]
    [InlineData(499, false, 0)]
    [InlineData(500, true, 500)]
    public void A_corral_unlock_counts_its_price_only_when_paid(int storedCoins, bool bought, long spent)
    {
        using var ledger = OpenWith(storedCoins);

        Assert.Equal(bought, _corrals.Buy("Second"));

        Assert.Equal(0, ledger.Earned);
        Assert.Equal(spent, ledger.Spent);
        Assert.True(ledger.IsBalanced);
    }

    [Fact]
    public void Coins_changed_behind_the_inventory_unbalance_the_ledger()
    {
        using var ledger = OpenWith(100);

        // Written straight into the dictionary, so no signal goes out: the ledger still reckons
        // with 100 + 0 - 0 while 150 coins are held.
        Stored[EconomyConfigValidator.CoinsId] = 150;

        Assert.Equal(0, ledger.Earned);
        Assert.False(ledger.IsBalanced);
    }

    [Fact]
    public void A_closed_ledger_stops_counting()
    {
        // Without using, since disposal is the act under test: coins added afterwards must no
        // longer reach the ledger.
        var ledger = OpenWith(0);
        ledger.Dispose();

        Play("+40");

        Assert.Equal(0, ledger.Earned);
    }
}
