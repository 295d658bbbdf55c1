using Engine;
using Engine.UI;
using Game.Economy;
using Game.Progress;
using Game.Tests.Economy;
using Game.Tests.UI;

namespace Game.Tests.CrashSafety;

/// <summary>
/// A player action that changes several stored values is written in one go. Each write of the
/// settings file is what a kill right after it would leave on disk (a kill inside a write leaves the
/// one before, as the store's own tests show), so every file the action writes must hold all of the
/// action or none of it.
/// </summary>
public sealed class OneWritePerActionTests
{
    [Theory]
    [InlineData("buying an egg")]
    [InlineData("placing an egg in a corral")]
    [InlineData("unlocking a corral")]
    public void A_kill_at_any_write_of_an_action_finds_all_of_it_stored_or_none(string action)
    {
        using var shop = new ShopHost();
        var inventory = shop.Container.Resolve<IInventoryService>();
        var open = Corral("Corral1");
        var locked = Corral("Corral3");
        if (action == "placing an egg in a corral")
        {
            shop.Conveyor.StarterEgg!.Buy();
            shop.Host.Step(30);
            shop.WalkTo(open.Transform);
            UiClick.On(shop.Host, (RectTransform)open.openButton!.Transform);
        }
        if (action == "unlocking a corral")
        {
            inventory.AddItem(EconomyConfigValidator.CoinsId, 2000);
            shop.WalkTo(locked.Transform);
        }
        var before = State(StoredProgress());
        var written = new List<string>();
        void OnSaved() => written.Add(State(StoredProgress()));
        shop.Host.Runtime.Prefs.Saved += OnSaved;

        switch (action)
        {
            case "buying an egg":
                shop.Conveyor.StarterEgg!.Buy();
                break;
            case "placing an egg in a corral":
                UiClick.On(shop.Host, (RectTransform)Assert.Single(open.inventory!.Cells).button!.Transform);
                break;
            default:
                locked.Click();
                break;
        }
        shop.Host.Runtime.Prefs.Saved -= OnSaved;

        var after = State(StoredProgress());
        Assert.NotEqual(before, after);
        Assert.True(written.All(state => state == before || state == after),
            $"{action}: a write held half of it\nbefore {before}\nwritten {string.Join("\n        ", written)}\nafter  {after}");
    }

    /// <summary>What the actions change: the coins, the eggs held, the first three corrals.</summary>
    private static string State(PlayerProgress progress)
    {
        var inventory = progress.InventoryData!.Inventory;
        var corrals = progress.CorralData!.Corrals;
        return string.Join(' ',
            $"coins {inventory.GetValueOrDefault(EconomyConfigValidator.CoinsId)}",
            $"eggs {inventory.Where(i => i.Key.StartsWith("Egg", StringComparison.Ordinal)).Sum(i => i.Value)}",
            string.Join(' ', new[] { "Corral1", "Corral2", "Corral3" }.Select(id => corrals.TryGetValue(id, out var c) ? $"{id}:{c.CorralStatus}:{c.ObjectId}" : $"{id}:none")));
    }

    private static PlayerProgress StoredProgress()
    {
        var stored = new PrefsStore(Application.PersistentDataPath, readOnly: true).GetString(SaveLoadService.ProgressKey);
        var progress = ProgressJson.Deserialize<PlayerProgress>(stored)!;
        progress.InitializeFields();
        return progress;
    }

    private static Corral Corral(string id)
    {
        var corrals = new List<Corral>();
        EngineObject.FindObjectsByType(corrals);
        return corrals.Single(c => c.id == id);
    }
}
