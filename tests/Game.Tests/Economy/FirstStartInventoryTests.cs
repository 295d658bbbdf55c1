/*
 * Runs the container's own services through a first start: fresh progress, loaded configuration,
 * then a grant of 1000 coins. The stored JSON is compared as exact text, so adding, renaming or
 * reordering a saved field fails here.
 */
using Engine;
using Game.Composition;
using Game.Economy;
using Game.Progress;

namespace Game.Tests.Economy;

public sealed class FirstStartInventoryTests
{
    [Fact]
    public void The_starting_coins_reach_the_stored_progress_with_the_authored_catalogue()
    {
        using var host = GameTestHost.Start();
        var container = TestInstaller.Install();
        var progress = container.Resolve<IPlayerProgressService>();
        progress.Progress = new PlayerProgress();
        progress.Progress.InitializeFields();
        container.Resolve<IStaticDataService>().LoadConfigs();
        var inventory = container.Resolve<IInventoryService>();

        Assert.False(inventory.HasItem("Coins", 1));
        Assert.True(inventory.AddItem("Coins", 1000));

        Assert.Equal(
            """{"GameData":{"SceneName":"GameScene","Sound":true,"Music":true,"Vibro":true,"CountScene":0},"InventoryData":{"Inventory":{"Coins":1000}},"CorralData":{"Corrals":{}},"TimeTrackData":{"TimeTracks":{}}}""",
            Prefs.GetString(SaveLoadService.ProgressKey));
        // Six egg types times four mutations make 24 catalogue items.
        Assert.Equal(24, inventory.GetFilterItem("egg").Count);
    }
}
