/*
 * Checks the GameBootstrapper component as a way into the game, using a recording machine that
 * notes calls without running any state. The installer binds only that machine, so the one entry
 * in its list must come from the bootstrapper.
 */
using Engine;
using Game.Composition;
using Game.Composition.States;

namespace Game.Tests.Composition;

public sealed class GameBootstrapperTests : IDisposable
{
    private readonly HeadlessHost _host = GameTestHost.Start();

    public void Dispose() => _host.Dispose();

    private sealed class RecordingMachine : IGameStateMachine
    {
        public List<string> Entries { get; } = new();

        public void Initialize(IStateFactory stateFactory) => Entries.Add("initialize");

        public void Enter<TState>() where TState : class, IState => Entries.Add(typeof(TState).Name);

        public void Enter<TState, TPayload>(TPayload payLoad) where TState : class, IPayLoadedState<TPayload> => Entries.Add(typeof(TState).Name);
    }

    private sealed class MachineOnlyInstaller : Installer
    {
        public RecordingMachine Machine { get; } = new();

        public override void InstallBindings() => Container.BindInstance<IGameStateMachine>(Machine);
    }

    [Fact]
    public void The_alternative_entry_enters_the_bootstrap_state_once_and_survives_scene_loads()
    {
        var installer = new GameObject("installer").AddComponent<MachineOnlyInstaller>();
        var bootstrapper = new GameObject("bootstrapper").AddComponent<GameBootstrapper>();

        AppContainer.Install(installer);
        // A scene load normally destroys the objects of the old scene, so the bootstrapper being
        // alive afterwards shows that it was kept across loads.
        SceneManager.LoadScene("Main");
        _host.Step(2);

        // Compares the whole list, so a second entry after the scene load, or a call to
        // Initialize, would fail as well.
        Assert.Equal([nameof(BootstrapState)], installer.Machine.Entries);
        Assert.True(EngineObject.IsAlive(bootstrapper));
        Assert.Equal(SleepTimeout.NeverSleep, Screen.SleepTimeout);
    }
}
