using Engine;
using Game.Composition;

namespace Game.Tests.Economy;

/// <summary>A container holding only the signal bus with the inventory's signal declared.</summary>
internal sealed class InventorySignals : Installer
{
    public override void InstallBindings() => Container.InstallSignalBus().DeclareSignal<UpdateInventorySignal>();

    public static SignalBus Install() => AppContainer.Install(new GameObject("installer").AddComponent<InventorySignals>()).Resolve<SignalBus>();
}
