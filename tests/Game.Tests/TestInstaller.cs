using Engine;
using Game.Composition;
using Game.Economy;
using Game.Progress;

namespace Game.Tests;

/// <summary>
/// Binds the composition and progress services the way the composition root does, and runs
/// services' routines on its own component.
/// </summary>
internal sealed class TestInstaller : Installer, ICoroutineRunner
{
    public static Container Install() => AppContainer.Install(new GameObject("composition").AddComponent<TestInstaller>());

    public override void InstallBindings()
    {
        Container.InstallSignalBus();
        Container.BindInstanceToInterfaces(this);
        Container.Bind<ISaveLoadService, SaveLoadService>();
        Container.Bind<IPlayerProgressService, ProgressService>();
        Container.Bind<IAssetProvider, AssetProvider>();
        Container.Bind<IStaticDataService, StaticDataService>();
        Container.Bind<IFactoryContainer, FactoryContainer>();
        Container.Bind<IUiFactory, UiFactory>();
        Container.Bind<ITimeTrackService, TimeTrackService>();
        Container.Bind<IInventoryService, InventoryService>();
        Container.DeclareSignal<UpdateInventorySignal>();
        Container.DeclareSignal<TimeTrackCompletedSignal>();
    }
}
