/*
 * Installs the real BootstrapInstaller on a headless host and checks the saved progress, starting
 * coins, ledger, signals, services and mutes it leaves behind. Install runs the state chain inside
 * the call up to the start of the level load, and RunUntilLoaded then steps the host through the
 * rest. Stored progress and preferences must therefore be written before Install, which reads
 * them.
 */
using Engine;
using Game.Composition;
using Game.Composition.States;
using Game.Economy;
using Game.Progress;
using Game.Sounds;
using Zarn;
using Zarn.Audio;
using Zarn.Scenes;

namespace Game.Tests.Composition;

public sealed class BootstrapInstallerTests : IDisposable
{
    private readonly HeadlessHost _host = StateChainHost.Start();

    public void Dispose() => _host.Dispose();

    private static Container Install() => AppContainer.Install(new GameObject("Composition root").AddComponent<BootstrapInstaller>());

    /// <summary>
    /// Resolves by interface but casts to the concrete machine, because the tests read ActiveState
    /// from it. The cast throws if another implementation is bound.
    /// </summary>
    private static GameStateMachine Machine(Container container) => (GameStateMachine)container.Resolve<IGameStateMachine>();

    [Fact]
    public void A_first_start_saves_a_new_progress_with_the_starting_coins_before_the_level_loads()
    {
        using var log = Log.Capture();
        var container = Install();

        // Everything up to the start of the level load has run inside the install.
        Assert.Equal(StateChainHost.StartScene, StateChainHost.ActiveScene);
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(GameData.DefaultSceneName, SceneLoaderBase.GetTargetSceneName());
        Assert.IsType<LoadLevelState>(Machine(container).ActiveState);
        var stored = StateChainHost.StoredProgress();
        // The dictionaries are compared by content, so the coins must be the only entry: a new
        // player gets no other item.
        Assert.Equal(new Dictionary<string, int> { ["Coins"] = BootstrapInstaller.StartingCoins }, stored.InventoryData!.Inventory);
        Assert.Equal(GameData.DefaultSceneName, stored.GameData!.SceneName);
        Assert.NotNull(stored.CorralData);
        Assert.NotNull(stored.TimeTrackData);
        Assert.True(log.Contains(LogLevel.Info, "InstallBindings"));
        Assert.Equal(SleepTimeout.NeverSleep, Screen.SleepTimeout);

        StateChainHost.RunUntilLoaded(_host);
        Assert.Equal(GameData.DefaultSceneName, StateChainHost.ActiveScene);
        Assert.IsType<GameLoopState>(Machine(container).ActiveState);
    }

    /// <summary>
    /// A missing entry and a stored zero both lead to 1000, while a single coin is enough to
    /// prevent the grant. The grant is not a top-up: 250 stays 250.
    /// </summary>
    [Theory]
    [InlineData(null, 1000)]
    [InlineData(0, 1000)]
    [InlineData(1, 1)]
    [InlineData(250, 250)]
    public void Starting_coins_are_granted_only_to_a_player_holding_none(int? storedCoins, int expected)
    {
        var progress = new PlayerProgress();
        // Creates the nested data objects, which have to exist before the inventory is indexed on
        // the next line.
        progress.InitializeFields();
        progress.InventoryData!.Inventory["EggBasicNormal"] = 2;
        if (storedCoins is { } coins)
            progress.InventoryData.Inventory[EconomyConfigValidator.CoinsId] = coins;
        StateChainHost.StoreProgress(progress);

        var container = Install();

        Assert.Equal(expected, container.Resolve<IInventoryService>().GetItemQuantity(EconomyConfigValidator.CoinsId));
        // Reads the saved progress as well as the live service, so a grant made only in memory
        // would fail. The two eggs checked next show that other items are left alone.
        Assert.Equal(expected, StateChainHost.StoredProgress().InventoryData!.Inventory[EconomyConfigValidator.CoinsId]);
        Assert.Equal(2, StateChainHost.StoredProgress().InventoryData!.Inventory["EggBasicNormal"]);
        StateChainHost.RunUntilLoaded(_host);
    }

    /// <summary>
    /// With nothing stored, the ledger opens at 0 and counts the grant of StartingCoins as earned.
    /// With 250 stored, it opens at 250 and earns 0, so coins from an earlier run do not count as
    /// income.
    /// </summary>
    [Theory]
    [InlineData(0, 0, BootstrapInstaller.StartingCoins)]
    [InlineData(250, 250, 0)]
    public void The_coin_ledger_opens_on_the_stored_coins_and_counts_the_starting_grant_as_earned(int storedCoins, long heldAtStart, long earned)
    {
        var progress = new PlayerProgress();
        progress.InitializeFields();
        // For 0 no coin entry is written at all, so this row covers the missing entry rather than
        // a stored zero.
        if (storedCoins != 0)
            progress.InventoryData!.Inventory[EconomyConfigValidator.CoinsId] = storedCoins;
        StateChainHost.StoreProgress(progress);

        var ledger = Install().Resolve<CoinLedger>();

        Assert.Equal(heldAtStart, ledger.HeldAtStart);
        Assert.Equal(earned, ledger.Earned);
        Assert.True(ledger.IsBalanced);
        StateChainHost.RunUntilLoaded(_host);
    }

    [Fact]
    public void A_stored_scene_name_is_the_scene_the_game_starts_in()
    {
        var progress = new PlayerProgress();
        progress.InitializeFields();
        progress.GameData!.SceneName = StateChainHost.OtherScene;
        StateChainHost.StoreProgress(progress);

        Install();
        StateChainHost.RunUntilLoaded(_host);

        Assert.Equal(StateChainHost.OtherScene, StateChainHost.ActiveScene);
    }

    public static TheoryData<object> Signals() =>
    [
        new LockCameraSignal(false), new HideUiSignal(true), new OpenPanelSignal(true), new ClickInventoryObjectSignal("corral", "EggBasicNormal"),
        new RemoveRuvizavoFormCorralSignal("corral"), new UpdateInventorySignal("Coins", 0, 1), new BuyEggSignal(), new OpenEggSignal(),
        new TimeTrackCompletedSignal("track"),
    ];

    [Theory]
    [MemberData(nameof(Signals))]
    public void Every_game_signal_may_fire_with_no_subscriber(object signal)
    {
        var bus = Install().Resolve<SignalBus>();
        // Capture starts only after the install, which writes an "InstallBindings" line of its own
        // that would break the check for an empty log.
        using var log = Log.Capture();

        // The signal is typed as object here, so a direct call would infer Fire<object>.
        // Reflection closes the generic method over the runtime type instead, for example
        // Fire<BuyEggSignal>. Single throws unless exactly one generic Fire with one parameter
        // exists.
        typeof(SignalBus).GetMethods().Single(static m => m is { Name: nameof(SignalBus.Fire), IsGenericMethodDefinition: true } && m.GetParameters().Length == 1)
            .MakeGenericMethod(signal.GetType()).Invoke(bus, [signal]);

        Assert.Empty(log.Entries);
        StateChainHost.RunUntilLoaded(_host);
    }

    [Fact]
    public void Every_bound_service_resolves_to_one_instance_for_the_run()
    {
        var container = Install();
        StateChainHost.RunUntilLoaded(_host);

        Assert.Same(container.Resolve<IInventoryService>(), container.Resolve<IInventoryService>());
        // The coroutine runner is the installer component itself. Finding it after the level has
        // loaded also shows that it outlived the scene change.
        Assert.Same(container.Resolve<ICoroutineRunner>(), EngineObject.FindFirstObjectByType<BootstrapInstaller>());
        // Two interfaces must lead to the same object, so that listeners on the switch source hear
        // the switches made through the loader service.
        Assert.Same(container.Resolve<ISceneLoaderService>(), container.Resolve<ISceneSwitchSource>());
        foreach (var service in new[] { typeof(ISceneLoaderService), typeof(IEggDropService), typeof(ITimeTrackService), typeof(IUiFactory),
                     typeof(Game.Scripts.Infrastructure.Service.Analytics.ISendAnalyticsService), typeof(IRandomService) })
            Assert.NotNull(container.Resolve(service));
    }

    [Fact]
    public void The_stored_group_mutes_are_applied_at_install()
    {
        // Stored before the install because mutes are applied during it. Only the music group is
        // given a value, so FX shows the unmuted default.
        Prefs.SetInt(nameof(StreamGroup.MUSIC), 1);

        Install();

        Assert.True(AudioController.GetGroup(StreamGroup.MUSIC)!.IsMuted());
        Assert.False(AudioController.GetGroup(StreamGroup.FX)!.IsMuted());
        StateChainHost.RunUntilLoaded(_host);
    }
}
