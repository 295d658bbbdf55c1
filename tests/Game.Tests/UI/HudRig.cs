/*
 * Builds a small running game for the interface tests. The constructor starts the sound host,
 * registers the templates, installs the container through the nested Installer, loads the
 * configurations and last hands a PlayerProgress to the progress service. Tests then reach the
 * services through the properties, make components with Create and move time on through Host.
 * Dispose ends the host, so a rig belongs to one test and must be disposed by it.
 */
using Engine;
using Game.Composition;
using Game.Composition.States;
using Game.Economy;
using Game.Progress;
using Game.Scripts.Infrastructure.Service.Analytics;
using Game.Tests.Sounds;
using Game.World;

namespace Game.Tests.UI;

/// <summary>
/// A started game with the interface's services bound as the composition root binds them, the
/// authored configuration loaded, a fresh progress and the interface templates registered. The
/// panel sounds resolve to short tones.
/// </summary>
internal sealed class HudRig : IDisposable
{
    public const float FrameTime = SoundTestHost.FrameTime;

    private readonly SoundTestHost _sounds;

    public HudRig(string? dataFolder = null, Action<PlayerProgress>? progress = null)
    {
        // The host comes first, since the objects and resources made below live in its runtime.
        _sounds = SoundTestHost.StartIn(dataFolder, ("SFX_shop_click_open", 0.6f), ("SFX_close_window", 0.6f), ("SFX_appear", 0.6f));
        // The framework's vibration switch outlives a runtime here: every test starts from the default.
        Zarn.Vibration.SetEnabled(true);
        Resources.RegisterTemplate(GameAssetPath.InventoryObject, InventoryObjectTemplate.Build);
        Resources.RegisterTemplate(GameAssetPath.SettingPanel, SettingPanelTemplate.Build);
        Container = AppContainer.Install(new GameObject("composition").AddComponent<Installer>());
        Container.Resolve<IStaticDataService>().LoadConfigs();
        var loaded = Container.Resolve<ISaveLoadService>().LoadProgress();
        // With nothing stored LoadProgress gives null. InitializeFields then fills the new
        // progress, so callers can reach into GameData without a null check of their own.
        if (loaded is null)
        {
            loaded = new PlayerProgress();
            loaded.InitializeFields();
        }
        // The caller's changes are made before the service gets the progress, so whatever reads it
        // through the service sees them from the start. A test can have vibration off before any
        // panel exists, for example.
        progress?.Invoke(loaded);
        Container.Resolve<IPlayerProgressService>().Progress = loaded;
    }

    public HeadlessHost Host => _sounds.Host;

    public Container Container { get; }

    /// <summary>
    /// This and the two properties below resolve anew at each use. They rely on the container
    /// giving back the same instance, as the progress set in the constructor is read again this
    /// way.
    /// </summary>
    public SignalBus Bus => Container.Resolve<SignalBus>();

    public IInventoryService Inventory => Container.Resolve<IInventoryService>();

    public PlayerProgress Progress => Container.Resolve<IPlayerProgressService>().Progress!;

    /// <summary>An injected component on a new object, injected before it wakes (as scene objects are).</summary>
    public T Create<T>(Action<T>? setUp = null) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        // An inactive object keeps AddComponent from waking the component. The order then matters:
        // setUp fills the fields, injection brings the services, and only SetActive(true) wakes it
        // with both in place.
        go.SetActive(false);
        var component = go.AddComponent<T>();
        setUp?.Invoke(component);
        Container.InjectGameObject(go);
        go.SetActive(true);
        return component;
    }

    public void Dispose() => _sounds.Dispose();

    private sealed class Installer : Engine.Installer, ICoroutineRunner
    {
        public override void InstallBindings()
        {
            Container.InstallSignalBus();
            // Makes this component the container's ICoroutineRunner, so services that ask for one
            // run their coroutines on the "composition" object.
            Container.BindInstanceToInterfaces(this);
            Container.Bind<IStateFactory, StateFactory>();
            Container.Bind<IGameStateMachine, GameStateMachine>();
            Container.Bind<ISaveLoadService, SaveLoadService>();
            Container.Bind<IPlayerProgressService, ProgressService>();
            Container.Bind<ISceneLoaderService, SceneLoaderService>();
            Container.Bind<IRandomService, RandomService>();
            Container.BindInstance(BuildSettings.Current);
            Container.Bind<ISendAnalyticsService, SendAnalyticsService>();
            Container.Bind<IAssetProvider, AssetProvider>();
            Container.Bind<IStaticDataService, StaticDataService>();
            Container.Bind<IFactoryContainer, FactoryContainer>();
            Container.Bind<IUiFactory, UiFactory>();
            Container.Bind<IInventoryService, InventoryService>();
            // Signals are declared one by one after the bus is installed. A signal that a test
            // newly subscribes to needs its line here too.
            Container.DeclareSignal<LockCameraSignal>();
            Container.DeclareSignal<HideUiSignal>();
            Container.DeclareSignal<OpenPanelSignal>();
            Container.DeclareSignal<ClickInventoryObjectSignal>();
            Container.DeclareSignal<UpdateInventorySignal>();
        }
    }
}
