using Engine;
using Game.Composition;
using Game.Composition.States;
using Game.Economy;
using Game.Progress;
using Game.World;
using Zarn.Scenes;

namespace Game.Tests.World;

public sealed class GameStartTests
{
    private const int MaxFrames = 1000;

    private static string Active => SceneManager.GetActiveScene().Name;

    [Fact]
    public void The_title_screen_boots_the_composition_root_which_loads_the_progress_scene()
    {
        using var host = new HeadlessHost(new RuntimeOptions(), frameTime: 1f / 60f);
        GameScenes.Register(host.Scenes);
        host.Start();
        Assert.True(host.RunUntil(() => Active == "MainMenu", MaxFrames), "the title screen never came");
        Assert.False(AppContainer.IsInstalled);

        Assert.True(host.RunUntil(() => Active == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the game scene never came");
        var container = AppContainer.Current;
        Assert.IsType<GameLoopState>(((GameStateMachine)container.Resolve<IGameStateMachine>()).ActiveState);
        var stored = ProgressJson.Deserialize<PlayerProgress>(Prefs.GetString(SaveLoadService.ProgressKey))!;
        Assert.Equal(BootstrapInstaller.StartingCoins, stored.InventoryData!.Inventory[EconomyConfigValidator.CoinsId]);

        // Back on the title screen the running composition root stays the only one.
        BackToTitle.Go(host);
        Assert.True(host.RunUntil(() => Active == "MainMenu" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the settings panel did not lead back");
        host.RunFor(3f);
        var roots = new List<BootstrapInstaller>();
        EngineObject.FindObjectsByType(roots, includeInactive: true);
        Assert.Single(roots);
        Assert.Equal("MainMenu", Active);
    }
}
