/*
 * Exercises the inventory service against a small catalogue and an in-memory progress record. The
 * signal handler, the save double and the event handler all write to one shared list, so tests can
 * check the order of effects as well as their presence. Successful changes signal, then save, then
 * raise the event; refused ones leave the list empty and log a message. Quantities live in the
 * current progress record, and the service reads them from there.
 */
using Engine;
using Game.Composition;
using Game.Economy;
using Game.Progress;

namespace Game.Tests.Economy;

public sealed class InventoryServiceTests : IDisposable
{
    private readonly HeadlessHost _host = GameTestHost.Start();
    private readonly MemoryLogSink _log = Log.Capture();
    private readonly List<string> _happenings = new();
    private readonly ProgressService _progress = new() { Progress = NewProgress() };
    private readonly InventoryService _inventory;

    public InventoryServiceTests()
    {
        var bus = InventorySignals.Install();
        // The handler looks the quantity up at the moment of the signal, which shows whether the
        // inventory was already updated by then. The field _inventory is assigned further down, so
        // nothing may fire this signal before the constructor has finished.
        bus.Subscribe<UpdateInventorySignal>(s =>
            _happenings.Add($"signal {s.ItemId} {s.oldValue}->{s.newValue} held:{(_inventory!.Inventory.TryGetValue(s.ItemId, out var held) ? held : "none")}"));
        // The catalogue holds an entry with a null id and a second "Coins" on purpose for the
        // search test: the first must not break a search, and the second must not win an exact
        // lookup.
        var configs = new LoadedConfigs(new PublicConfigsProvider
        {
            ItemsDatabase = new ItemsDatabase
            {
                ItemsConfigs = [new("Coins", "coin"), new("EggBasicNormal", "basic"), new() { Id = null! }, new("EggRareGold", "rare"), new("Coins", "second")],
            },
        });
        _inventory = new InventoryService(_progress, configs, new RecordingSaves(_happenings), bus);
        _inventory.OnAnyItemUpdate += () => _happenings.Add("event");
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// InitializeFields has to run before use, since the tests reach straight into InventoryData
    /// and its dictionary.
    /// </summary>
    private static PlayerProgress NewProgress()
    {
        var progress = new PlayerProgress();
        progress.InitializeFields();
        return progress;
    }

    /// <summary>
    /// Records saves and stores nothing. The custom data methods throw, so a service that began to
    /// call them would fail the test at once.
    /// </summary>
    private sealed class RecordingSaves(List<string> happenings) : ISaveLoadService
    {
        public void SaveProgress() => happenings.Add("save");

        public bool HoldWrites { get; set; }

        public PlayerProgress? LoadProgress() => null;

        public void SaveCustomData<T>(T data) where T : ISaveLoadData => throw new NotSupportedException();

        public T LoadCustomData<T>() where T : ISaveLoadData, new() => throw new NotSupportedException();

        public T LoadCustomData<T>(string path) where T : ISaveLoadData, new() => throw new NotSupportedException();
    }

    [Fact]
    public void A_first_grant_creates_the_entry_then_signals_saves_and_raises_the_event()
    {
        Assert.True(_inventory.AddItem("Coins", 1000));

        // The new quantity is in place before the signal goes out, so a subscriber that reads the
        // inventory sees 1000 and not the old state.
        Assert.Equal(["signal Coins 0->1000 held:1000", "save", "event"], _happenings);
        Assert.Equal(1000, _progress.Progress!.InventoryData!.Inventory["Coins"]);
    }

    [Fact]
    public void Adding_again_carries_the_old_and_new_quantity()
    {
        _inventory.AddItem("EggBasicNormal", 1);
        _inventory.AddItem("EggBasicNormal", 1);

        Assert.Equal(2, _inventory.GetItemQuantity("EggBasicNormal"));
        // Each successful add leaves three entries, so index 3 is the signal of the second add.
        Assert.Equal("signal EggBasicNormal 1->2 held:2", _happenings[3]);
    }

    [Fact]
    public void An_item_outside_the_catalogue_changes_fires_and_saves_nothing()
    {
        Assert.False(_inventory.AddItem("Gems", 5));
        // Catalogue ids are case-sensitive for adding, so "coins" is refused although "Coins"
        // exists.
        Assert.False(_inventory.AddItem("coins", 5));

        Assert.Empty(_happenings);
        Assert.Empty(_inventory.Inventory);
        Assert.True(_log.Contains(LogLevel.Info, "Error: Item with ID 'Gems' is not available in the database."));
    }

    [Fact]
    public void Removing_everything_signals_zero_while_the_entry_is_still_there_then_deletes_it()
    {
        _inventory.AddItem("EggRareGold", 2);
        // Drops the three entries left by the setup, so the list below holds the removal alone.
        _happenings.Clear();

        Assert.True(_inventory.RemoveItem("EggRareGold", 2));

        // "held:0" and not "held:none" proves that the key is still present during the signal; by
        // the time RemoveItem returns it is gone.
        Assert.Equal(["signal EggRareGold 2->0 held:0", "save", "event"], _happenings);
        Assert.False(_inventory.Inventory.ContainsKey("EggRareGold"));
        Assert.Equal(0, _inventory.GetItemQuantity("EggRareGold"));
        Assert.False(_inventory.HasItem("EggRareGold", 1));
    }

    [Fact]
    public void Removing_more_than_is_held_or_what_is_not_held_fails_with_its_message()
    {
        _inventory.AddItem("Coins", 30);
        _happenings.Clear();

        Assert.False(_inventory.RemoveItem("Coins", 50));
        Assert.False(_inventory.RemoveItem("EggBasicNormal", 1));
        // Removal looks at what is held and not at the catalogue, so the unknown "Gems" gets the
        // same message as a known item that is not held.
        Assert.False(_inventory.RemoveItem("Gems", 1));

        Assert.Empty(_happenings);
        Assert.Equal(30, _inventory.GetItemQuantity("Coins"));
        Assert.True(_log.Contains(LogLevel.Info, "Error: Not enough items with ID 'Coins' to remove. Inventory has: 30, required: 50."));
        Assert.True(_log.Contains(LogLevel.Info, "Error: Item with ID 'EggBasicNormal' is not present in the inventory."));
        Assert.True(_log.Contains(LogLevel.Info, "Error: Item with ID 'Gems' is not present in the inventory."));
    }

    [Fact]
    public void Partial_removal_keeps_the_rest()
    {
        _inventory.AddItem("Coins", 1000);

        Assert.True(_inventory.RemoveItem("Coins", 400));

        Assert.Equal(600, _inventory.GetItemQuantity("Coins"));
        Assert.True(_inventory.HasItem("Coins", 600));
        // HasItem asks for at least the given quantity: 600 held satisfies 600 but not 601.
        Assert.False(_inventory.HasItem("Coins", 601));
    }

    [Fact]
    public void A_balance_past_the_int_range_stops_at_its_end()
    {
        // Plain int addition would wrap round to a negative balance here, 5 past the largest
        // value; the sum must stop at int.MaxValue instead.
        _inventory.AddItem("Coins", int.MaxValue - 5);
        _inventory.AddItem("Coins", 10);

        Assert.Equal(int.MaxValue, _inventory.GetItemQuantity("Coins"));
    }

    [Fact]
    public void The_catalogue_is_searched_by_exact_id_or_by_text_in_any_case()
    {
        // The icon "coin" belongs to the first "Coins" entry; "second" would mean that the later
        // duplicate had won.
        Assert.Equal("coin", _inventory.GetItemConfig("Coins")!.Icon);
        Assert.Null(_inventory.GetItemConfig("Gems"));
        Assert.True(_log.Contains(LogLevel.Info, "Error: Item with ID 'Gems' is not available in the database."));

        Assert.Equal(["EggBasicNormal", "EggRareGold"], _inventory.GetFilterItem("egg").Select(i => i.Id));
        // An empty text matches each entry that has an id, so both "Coins" entries appear and the
        // one with a null id is left out.
        Assert.Equal(["Coins", "EggBasicNormal", "EggRareGold", "Coins"], _inventory.GetFilterItem("").Select(i => i.Id));
        Assert.Empty(_inventory.GetFilterItem("gems"));
    }

    [Fact]
    public void A_replaced_progress_record_is_read_afresh()
    {
        _inventory.AddItem("Coins", 5);
        var loaded = NewProgress();
        loaded.InventoryData!.Inventory["Coins"] = 77;

        // The service was built with the earlier record, so reading 77 shows that it fetches the
        // record from the progress service on use and keeps no copy of its own.
        _progress.Progress = loaded;

        Assert.Equal(77, _inventory.GetItemQuantity("Coins"));
        _inventory.Inventory = new Dictionary<string, int> { ["EggRareGold"] = 3 };
        // Assigning Inventory writes through to the current record, so the replacement is part of
        // what gets saved.
        Assert.Equal(3, loaded.InventoryData.Inventory["EggRareGold"]);
    }
}
