using Engine;
using Game.Composition.States;
using Game.Economy;
using Game.Progress;
using Game.Scripts.PopupPanel.SettingPanel;
using Game.Scripts.Infrastructure.Service.Analytics;
using Game.Sounds;

namespace Game.Composition;

/// <summary>
/// The composition root. It binds every game service as a lazily made single instance, declares the
/// game's signals and, once the container is built, runs the state machine up to the start of the
/// level load and grants the starting coins. Its object lives for the whole run, so routines started
/// through it survive scene switches.
/// </summary>
public sealed class BootstrapInstaller : Installer, IInitializeHook, ICoroutineRunner
{
    public const int StartingCoins = 1000;

    public override void InstallBindings()
    {
        // Services run their routines on this object, so it must outlive every scene switch.
        DontDestroyOnLoad(GameObject);
        Container.InstallSignalBus();
        BindInfrastructure();
        BindAssetManagement();
        BindGameplayFactories();
        BindGameplayServices();
        DeclareSignals();
        SoundsController.Init();
        Screen.SleepTimeout = SleepTimeout.NeverSleep;
        Log.Info("InstallBindings");
    }

    public void Initialize()
    {
        var container = AppContainer.Current;
        var stateMachine = container.Resolve<IGameStateMachine>();
        stateMachine.Initialize(container.Resolve<IStateFactory>());
        // Runs synchronously up to the start of the level load; nothing on the way reads configuration.
        stateMachine.Enter<BootstrapState>();
        if (container.Resolve<IPlayerProgressService>().Progress?.GameData is { } gameData)
            AudioSwitchGroups.ApplyStored(gameData);
        var staticData = container.Resolve<IStaticDataService>();
        staticData.LoadConfigs();
        SetAsideUnknownIds(container, staticData.Configs!);
        // Opened on the loaded progress, before the grant, so the grant counts as earned.
        container.Resolve<CoinLedger>();
        GrantStartingCoins(container.Resolve<IInventoryService>());
        // The start-up's own saves are written; from here on the developer menu's unlocked progress holds them.
        container.Resolve<UnlockedProgressSandbox>().Arm();
    }

    /// <summary>Items and corrals the configuration no longer has are taken out of the progress (the stored text is kept aside).</summary>
    private static void SetAsideUnknownIds(Container container, PublicConfigsProvider configs)
    {
        if (container.Resolve<IPlayerProgressService>().Progress is not { } progress)
            return;
        var repairs = UnknownProgressIds.Remove(progress, configs);
        if (repairs.Count == 0)
            return;
        var saveLoad = container.Resolve<ISaveLoadService>();
        saveLoad.ReportRepairs(repairs);
        saveLoad.SaveProgress();
    }

    /// <summary>At every start: a player left with no coins gets the starting amount again.</summary>
    private static void GrantStartingCoins(IInventoryService inventory)
    {
        if (!inventory.HasItem(EconomyConfigValidator.CoinsId, 1))
            inventory.AddItem(EconomyConfigValidator.CoinsId, StartingCoins);
    }

    private void BindInfrastructure()
    {
        Container.BindInstanceToInterfaces(this);
        Container.Bind<IStateFactory, StateFactory>();
        Container.Bind<IGameStateMachine, GameStateMachine>();
        Container.Bind<ISaveLoadService, SaveLoadService>();
        Container.Bind<IPlayerProgressService, ProgressService>();
        Container.Bind<UnlockedProgressSandbox>();
        Container.Bind<ISceneLoaderService, SceneLoaderService>();
        // The scene music hears of switches through its narrow contract.
        Container.BindAlias<ISceneSwitchSource, ISceneLoaderService>();
        Container.Bind<IRandomService, RandomService>();
        Container.BindInstance(BuildSettings.Current);
        Container.Bind<ISendAnalyticsService, SendAnalyticsService>();
    }

    private void BindAssetManagement()
    {
        Container.Bind<IAssetProvider, AssetProvider>();
        Container.Bind<IStaticDataService, StaticDataService>();
    }

    private void BindGameplayFactories()
    {
        Container.Bind<IFactoryContainer, FactoryContainer>();
        Container.Bind<IUiFactory, UiFactory>();
    }

    private void BindGameplayServices()
    {
        Container.Bind<IInventoryService, InventoryService>();
        Container.Bind<ITimeTrackService, TimeTrackService>();
        Container.Bind<ICorralDataService, CorralDataService>();
        Container.Bind<IEggDropService, EggDropService>();
        Container.Bind<CoinLedger>();
        Container.Bind<IRuvizavoChorus, RuvizavoChorus>();
    }

    private void DeclareSignals()
    {
        Container.DeclareSignal<LockCameraSignal>();
        Container.DeclareSignal<HideUiSignal>();
        Container.DeclareSignal<OpenPanelSignal>();
        Container.DeclareSignal<ClickInventoryObjectSignal>();
        Container.DeclareSignal<RemoveRuvizavoFormCorralSignal>();
        Container.DeclareSignal<UpdateInventorySignal>();
        Container.DeclareSignal<BuyEggSignal>();
        Container.DeclareSignal<OpenEggSignal>();
        Container.DeclareSignal<TimeTrackCompletedSignal>();
        Container.DeclareSignal<UnlockedProgressSwitchedSignal>();
    }
}
