/*
 * Runs the real state chain from bootstrap to game loop and checks its order, re-entry, unknown
 * states and the counting of scene switches. A CountingStateMachine wraps the real machine and is
 * also what the state factory receives, so transitions started by the states themselves are
 * recorded. Each entry without a payload is stamped with the loader's latest progress report,
 * which ties the order of states to the progress of the load.
 */
using System.Globalization;
using Engine;
using Game.Composition;
using Game.Composition.States;
using Game.Progress;
using Zarn.Scenes;

namespace Game.Tests.Composition;

public sealed class GameStateMachineTests : IDisposable
{
    private readonly HeadlessHost _host = StateChainHost.Start();
    private readonly List<float> _reports = new();
    private readonly GameStateMachine _machine = new();
    private readonly CountingStateMachine _counting;
    private readonly Container _container;

    public GameStateMachineTests()
    {
        SceneLoaderBase.OnLoadProgressChange += _reports.Add;
        _counting = new CountingStateMachine(_machine, LastReport);
        _container = TestInstaller.Install();
        _machine.Initialize(new StateFactory(_counting, _container.Resolve<ISaveLoadService>(), _container.Resolve<IPlayerProgressService>(),
            _container.Resolve<IFactoryContainer>(), _container.Resolve<IAssetProvider>(), _container.Resolve<ICoroutineRunner>()));
    }

    public void Dispose()
    {
        // The event is static and would otherwise keep feeding this instance during later tests.
        // Removal works because delegates with the same target and method compare as equal, even
        // though this one is newly created.
        SceneLoaderBase.OnLoadProgressChange -= _reports.Add;
        _host.Dispose();
    }

    /// <summary>
    /// The invariant culture keeps the decimal separator the same on every machine; a finished load
    /// prints as "1".
    /// </summary>
    private string LastReport() => _reports.Count == 0 ? "none" : _reports[^1].ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void The_chain_reaches_the_game_loop_only_after_the_loader_reports_completion_and_only_once()
    {
        _counting.Enter<BootstrapState>();

        // All three entries happen inside the single Enter call, before a frame is stepped. The
        // third has a payload and so carries no progress stamp.
        Assert.Equal(["BootstrapState@none", "LoadPlayerProgressState@none", "LoadLevelState:GameScene"], _counting.Entries);
        Assert.IsType<LoadLevelState>(_machine.ActiveState);
        StateChainHost.RunUntilLoaded(_host);

        Assert.Equal(["BootstrapState@none", "LoadPlayerProgressState@none", "LoadLevelState:GameScene", "InitializeLevelState@1", "GameLoopState@1"], _counting.Entries);
        Assert.Contains(_reports, static p => p is > 0f and < 1f);
        Assert.IsType<GameLoopState>(_machine.ActiveState);
        Assert.Equal(GameData.DefaultSceneName, StateChainHost.ActiveScene);

        // A later switch that bypasses the machine reports progress too; the loading state no longer listens.
        SceneLoader.SwitchToScene(SceneLoader.Scenes.MainMenu, -1f);
        StateChainHost.RunUntilLoaded(_host);
        // The five entries are those of the first load, so the second load added none.
        Assert.Equal(5, _counting.Entries.Count);
    }

    [Fact]
    public void Re_entering_the_active_state_exits_it_first()
    {
        // This test enters the loading state directly and skips the state that would load the
        // progress, so it supplies an initialised one itself.
        _container.Resolve<IPlayerProgressService>().Progress = new PlayerProgress();
        _container.Resolve<IPlayerProgressService>().Progress!.InitializeFields();

        _counting.Enter<LoadLevelState, string>(GameData.DefaultSceneName);
        using (Log.Capture())
            _counting.Enter<LoadLevelState, string>(GameData.DefaultSceneName);
        StateChainHost.RunUntilLoaded(_host);

        // Had the first entry not been exited, its progress handler would enter the next state a second time.
        Assert.Single(_counting.Entries, static e => e.StartsWith(nameof(InitializeLevelState), StringComparison.Ordinal));
        Assert.IsType<GameLoopState>(_machine.ActiveState);
    }

    [Fact]
    public void Entering_a_state_that_was_never_registered_is_a_programming_error()
    {
        Assert.Throws<KeyNotFoundException>(() => new GameStateMachine().Enter<GameLoopState>());
    }

    [Fact]
    public void Scene_switches_are_counted_in_the_stored_progress_and_in_the_run()
    {
        _counting.Enter<BootstrapState>();
        StateChainHost.RunUntilLoaded(_host);
        var service = new SceneLoaderService(_counting, _container.Resolve<IPlayerProgressService>());
        var announced = new List<SceneLoader.Scenes>();
        service.OnSwitchToScene += announced.Add;

        service.SwitchToScene(SceneLoader.Scenes.MainMenu);
        StateChainHost.RunUntilLoaded(_host);
        // Restarting loads the active scene again, here MainMenu, and counts as a switch: it is
        // announced a second time and raises both counters to 2.
        service.RestartScene();
        StateChainHost.RunUntilLoaded(_host);

        Assert.Equal([SceneLoader.Scenes.MainMenu, SceneLoader.Scenes.MainMenu], announced);
        Assert.Equal((2, 2), (service.GetCountSwitchScene(), service.GetSessionCountSwitchScene()));
        Assert.Equal(2, StateChainHost.StoredProgress().GameData!.CountScene);
        Assert.Equal(StateChainHost.OtherScene, StateChainHost.ActiveScene);
        Assert.IsType<GameLoopState>(_machine.ActiveState);
        // One entry comes from the first start and one from each of the two switches, so the
        // service goes through the state machine instead of loading scenes around it.
        Assert.Equal(3, _counting.Entries.Count(static e => e.StartsWith(nameof(InitializeLevelState), StringComparison.Ordinal)));

        // The next run starts its own count; the stored one goes on.
        var nextRun = new SceneLoaderService(_counting, _container.Resolve<IPlayerProgressService>());
        // The first number comes from the shared progress and stays at 2; the second belongs to
        // the service instance and starts at 0.
        Assert.Equal((2, 0), (nextRun.GetCountSwitchScene(), nextRun.GetSessionCountSwitchScene()));
    }
}
