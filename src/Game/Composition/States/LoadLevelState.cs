/*
 * Carries the machine from a scene name to InitializeLevelState. Enter prepares the factories and
 * starts the switch; OnLoadProgressChange, called through the loader's static event, makes the
 * next transition. That transition has the machine call Exit, which drops the subscription. The
 * player progress must be set before Enter, since InformProgressReaders throws without it.
 */
using Game.Progress;
using Zarn.Scenes;

namespace Game.Composition.States;

/// <summary>Saves the progress, switches to the level scene and waits for the loader to report it done.</summary>
public sealed class LoadLevelState : IPayLoadedState<string>
{
    private const float LoadedProgress = 1f;
    private const float DefaultFade = -1f;

    private readonly IStateMachine _stateMachine;
    private readonly IPlayerProgressService _progressService;
    private readonly ISaveLoadService _saveLoadService;
    private readonly IFactoryContainer _factories;

    public LoadLevelState(IStateMachine stateMachine, IPlayerProgressService progressService, ISaveLoadService saveLoadService, IFactoryContainer factories)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        ArgumentNullException.ThrowIfNull(progressService);
        ArgumentNullException.ThrowIfNull(saveLoadService);
        ArgumentNullException.ThrowIfNull(factories);
        _stateMachine = stateMachine;
        _progressService = progressService;
        _saveLoadService = saveLoadService;
        _factories = factories;
    }

    public void Enter(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        // Saved before the cleanup, which makes the factories forget their progress writers.
        _saveLoadService.SaveProgress();
        foreach (var factory in _factories.Factories)
            factory.Cleanup();
        // Subscribed before the switch, so a report raised during SwitchToScene is not missed.
        SceneLoaderBase.OnLoadProgressChange += OnLoadProgressChange;
        SceneLoaderBase.SwitchToScene(sceneName, DefaultFade);
        InformProgressReaders();
    }

    /// <summary>Unsubscribes, so only the first report of completion moves the machine on.</summary>
    public void Exit() => SceneLoaderBase.OnLoadProgressChange -= OnLoadProgressChange;

    private void InformProgressReaders()
    {
        var progress = _progressService.Progress
            ?? throw new InvalidOperationException("The level is loaded before the player progress.");
        // The list is built after the cleanup, so it holds only readers registered since then.
        foreach (var reader in _factories.ProgressReaders)
            reader.LoadProgress(progress);
    }

    private void OnLoadProgressChange(float progress)
    {
        // A report of 0.9 is ignored; 1 or more moves on.
        if (progress >= LoadedProgress)
            _stateMachine.Enter<InitializeLevelState>();
    }
}
