/*
 * Builds the service container that corral tests run on. Install creates the component, lets
 * AppContainer run InstallBindings, and then fills the progress and loads the configurations, so
 * callers get services that are ready for a scene. A ranch scene should be loaded only after that.
 */
using Engine;
using Game.Composition;
using Game.Composition.States;
using Game.Economy;
using Game.Progress;
using Game.Scripts.Infrastructure.Service.Analytics;
using Game.Sounds;

namespace Game.Tests.Corrals;

/// <summary>
/// The services of the ranch's objects as the composition root binds them, with the authored
/// configuration loaded, a fresh or stored progress, and analytics kept for the test.
/// </summary>
internal sealed class RanchInstaller : Installer, ICoroutineRunner
{
    /// <summary>
    /// Bound as an instance, so the events the services send are the ones a test reads here.
    /// </summary>
    public RecordingAnalytics Analytics { get; } = new();

    public static (Container Container, RanchInstaller Installer) Install()
    {
        var installer = new GameObject("composition").AddComponent<RanchInstaller>();
        // Keeps the component alive when a test switches scenes.
        DontDestroyOnLoad(installer.GameObject);
        var container = AppContainer.Install(installer);
        var progress = container.Resolve<IPlayerProgressService>();
        // Stored progress wins over a new record, and InitializeFields then runs on either one.
        progress.Progress = container.Resolve<ISaveLoadService>().LoadProgress() ?? new PlayerProgress();
        progress.Progress.InitializeFields();
        container.Resolve<IStaticDataService>().LoadConfigs();
        return (container, installer);
    }

    public override void InstallBindings()
    {
        Container.InstallSignalBus();
        // Makes this component the ICoroutineRunner that services are given.
        Container.BindInstanceToInterfaces(this);
        Container.Bind<ISaveLoadService, SaveLoadService>();
        Container.Bind<IPlayerProgressService, ProgressService>();
        Container.Bind<IRandomService, RandomService>();
        Container.BindInstance<ISendAnalyticsService>(Analytics);
        Container.Bind<IAssetProvider, AssetProvider>();
        Container.Bind<IStaticDataService, StaticDataService>();
        Container.Bind<IFactoryContainer, FactoryContainer>();
        Container.Bind<IInventoryService, InventoryService>();
        Container.Bind<ICorralDataService, CorralDataService>();
        Container.Bind<IRuvizavoChorus, RuvizavoChorus>();
        // The question asked before a brainrot is removed is a popup panel, with a popup's services.
        Container.Bind<IUiFactory, UiFactory>();
        Container.Bind<IStateFactory, StateFactory>();
        Container.Bind<IGameStateMachine, GameStateMachine>();
        Container.Bind<ISceneLoaderService, SceneLoaderService>();
        // A signal used by the ranch's objects needs its declaration here as well as a subscriber
        // in the test.
        Container.DeclareSignal<LockCameraSignal>();
        Container.DeclareSignal<HideUiSignal>();
        Container.DeclareSignal<OpenPanelSignal>();
        Container.DeclareSignal<ClickInventoryObjectSignal>();
        Container.DeclareSignal<RemoveRuvizavoFormCorralSignal>();
        Container.DeclareSignal<UnlockedProgressSwitchedSignal>();
        Container.DeclareSignal<UpdateInventorySignal>();
        Container.DeclareSignal<OpenEggSignal>();
        Container.DeclareSignal<BuyEggSignal>();
    }
}
