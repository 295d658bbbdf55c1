/*
 * Exercises the corral records kept in the player's progress: how they are made, bought, filled,
 * marked as applied and emptied. The constructor wires a real inventory and the corral service to
 * one progress object, a small hand-made configuration and a save counter. Tests then compare the
 * returned record, the number of saves and the exact log text, so a reworded log message fails
 * them.
 */
using Engine;
using Game.Composition;
using Game.Economy;
using Game.Progress;
using Game.Tests.Economy;

namespace Game.Tests.Corrals;

public sealed class CorralDataServiceTests : IDisposable
{
    private readonly HeadlessHost _host = GameTestHost.Start();
    /// <summary>
    /// Captured after the host has started and released before the host is disposed.
    /// </summary>
    private readonly MemoryLogSink _log = Log.Capture();
    private readonly ProgressService _progress = new() { Progress = NewProgress() };
    private readonly CountingSaves _saves = new();
    private readonly InventoryService _inventory;
    private readonly CorralDataService _corrals;

    public CorralDataServiceTests()
    {
        var bus = InventorySignals.Install();
        var coins = new ItemConfig("Coins", "coin");
        // "Paid" is listed twice on purpose of the lookup rule: the first entry, at 500, must win
        // over the second, at 1.
        var configs = new LoadedConfigs(new PublicConfigsProvider
        {
            ItemsDatabase = new ItemsDatabase { ItemsConfigs = [coins] },
            CorralsConfig = new CorralsConfig
            {
                Corrals =
                [
                    new CorralsConfig.Corral { Id = "Free", Price = 0, Config = coins },
                    new CorralsConfig.Corral { Id = "Paid", Price = 500, Config = coins },
                    new CorralsConfig.Corral { Id = "Paid", Price = 1, Config = coins },
                ],
            },
        });
        _inventory = new InventoryService(_progress, configs, _saves, bus);
        _corrals = new CorralDataService(_progress, configs, _saves, _inventory);
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// InitializeFields must run before use, because the tests go straight into the corral
    /// dictionary.
    /// </summary>
    private static PlayerProgress NewProgress()
    {
        var progress = new PlayerProgress();
        progress.InitializeFields();
        return progress;
    }

    /// <summary>
    /// The price picks the first status: 0 gives Empty, so the corral is open at once, and 500
    /// gives Close until it is bought.
    /// </summary>
    [Theory]
    [InlineData("Free", CorralStatus.Empty)]
    [InlineData("Paid", CorralStatus.Close)]
    public void A_first_look_makes_the_record_by_price_saves_and_logs(string id, CorralStatus status)
    {
        var data = _corrals.GetData(id)!;

        Assert.Equal(status, data.CorralStatus);
        Assert.Null(data.ObjectId);
        Assert.Same(data, _progress.Progress!.CorralData!.Corrals[id]);
        // A second look returns the same instance and adds no save, so the count below stays at 1.
        Assert.Same(data, _corrals.GetData(id));
        Assert.Equal(1, _saves.Count);
        Assert.True(_log.Contains(LogLevel.Info, $"[GetData] Новый объект создан для ID '{id}' со статусом '{status}'."));
    }

    [Fact]
    public void An_unknown_corral_gets_no_record()
    {
        Assert.Null(_corrals.GetData("Nowhere"));

        Assert.Empty(_corrals.CorralData);
        Assert.Equal(0, _saves.Count);
        Assert.True(_log.Contains(LogLevel.Info, "[GetConfig] Объект с ID'Nowhere' не найден в конфиге."));
        Assert.True(_log.Contains(LogLevel.Warning, "[GetData] Конфиг с ID 'Nowhere' не найден. Объект не будет создан."));
        // Marking an unknown id fails with false and a log line instead of throwing.
        Assert.False(_corrals.SetApply("Nowhere"));
        Assert.True(_log.Contains(LogLevel.Info, "[Apply] Ошибка ID 'Nowhere'"));
    }

    [Fact]
    public void Buying_takes_the_first_entrys_price_only_when_it_can_be_paid()
    {
        _corrals.GetData("Paid");
        // 300 coins are short of 500, so the purchase is refused and the corral stays closed.
        // Another 200 make exactly 500, which is enough and leaves 0.
        _inventory.AddItem("Coins", 300);

        Assert.False(_corrals.Buy("Paid"));
        Assert.Equal(CorralStatus.Close, _corrals.GetData("Paid")!.CorralStatus);
        Assert.True(_log.Contains(LogLevel.Info, "[Buy] Недостаточно ресурсов для покупки предмета с ID 'Paid'. Требуется: 500 'Coins'."));

        _inventory.AddItem("Coins", 200);
        Assert.True(_corrals.Buy("Paid"));
        Assert.Equal(CorralStatus.Empty, _corrals.GetData("Paid")!.CorralStatus);
        Assert.Equal(0, _inventory.GetItemQuantity("Coins"));
        Assert.True(_log.Contains(LogLevel.Info, "[Buy] Покупка успешна: предмет с ID 'Paid' куплен за 500 'Coins'."));

        Assert.False(_corrals.Buy("Nowhere"));
        Assert.True(_log.Contains(LogLevel.Info, "[Buy] Покупка невозможна: предмет с ID 'Nowhere' недоступен для покупки."));
    }

    [Fact]
    public void Place_hatch_and_remove_walk_the_record_through_its_states_saving_each_time()
    {
        var data = _corrals.GetData("Free")!;
        // The first look has already saved, so later saves are counted from here.
        var saves = _saves.Count;

        _corrals.SetObservedObject("Free", "EggRareGold");
        Assert.Equal((CorralStatus.Occupied, "EggRareGold", false), (data.CorralStatus, data.ObjectId, data.IsApply));

        // These two fields are written straight into the record, which saves nothing by itself;
        // the save made by SetApply is the next one to follow.
        data.RuvizavoModels = RuvizavoModels.Garam;
        data.Scale = 1.5f;
        Assert.True(_corrals.SetApply("Free"));
        Assert.True(data.IsApply);
        Assert.True(_log.Contains(LogLevel.Info, "[Apply] Успех ID 'Free'"));

        _corrals.RemoveObservedObject("Free");
        // The record is reset in place, so the reference taken at the start shows the cleared
        // values.
        Assert.Equal((CorralStatus.Empty, null, false, RuvizavoModels.None, 0f), (data.CorralStatus, data.ObjectId, data.IsApply, data.RuvizavoModels, data.Scale));
        // One save each for placing, applying and removing.
        Assert.Equal(saves + 3, _saves.Count);
    }

    [Fact]
    public void A_replaced_progress_record_is_read_afresh()
    {
        _corrals.GetData("Free");
        var loaded = NewProgress();
        loaded.CorralData!.Corrals["Free"] = new ContainedObject { CorralStatus = CorralStatus.Occupied, ObjectId = "EggBasicNormal" };

        // The service has already handed out an Empty record for "Free". It must look in the
        // current progress on each call, since a kept reference would still say Empty after a
        // load.
        _progress.Progress = loaded;

        Assert.Equal(CorralStatus.Occupied, _corrals.GetData("Free")!.CorralStatus);
    }
}
