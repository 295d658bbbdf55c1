/*
 * Announces, counts and starts scene switches. SwitchToScene tells the listeners, raises the
 * stored and the session counts, then enters LoadLevelState with the scene's name.
 * LoadPlayerProgressState enters that state directly for the starting scene, so that load is in
 * neither count.
 */
using Game.Composition.States;
using Game.Progress;
using Zarn.Scenes;

namespace Game.Composition;

public sealed class SceneLoaderService : ISceneLoaderService
{
    private readonly IGameStateMachine _stateMachine;
    private readonly IPlayerProgressService _progressService;
    /// <summary>
    /// Held in memory only, so it begins at 0 with each new service.
    /// </summary>
    private int _sessionSwitchCount;

    public SceneLoaderService(IGameStateMachine stateMachine, IPlayerProgressService progressService)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        ArgumentNullException.ThrowIfNull(progressService);
        _stateMachine = stateMachine;
        _progressService = progressService;
    }

    public event Action<SceneLoader.Scenes>? OnSwitchToScene;

    private GameData GameData =>
        _progressService.Progress?.GameData ?? throw new InvalidOperationException("Scenes are switched before the player progress is loaded.");

    /// <summary>The level-loading state saves the progress (with the new count) and switches the scene.</summary>
    public void SwitchToScene(SceneLoader.Scenes scene)
    {
        // Read first, so that missing progress throws before listeners are told or anything is
        // counted.
        var gameData = GameData;
        OnSwitchToScene?.Invoke(scene);
        // Counted up to the largest int; past it the count would turn negative.
        if (gameData.CountScene < int.MaxValue)
            gameData.CountScene++;
        _sessionSwitchCount++;
        _stateMachine.Enter<LoadLevelState, string>(scene.ToString());
    }

    public void RestartScene() => SwitchToScene(SceneLoader.GetCurrentScene());

    public int GetCountSwitchScene() => GameData.CountScene;

    public int GetSessionCountSwitchScene() => _sessionSwitchCount;
}
