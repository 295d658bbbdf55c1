using Engine;
using Game.Progress;

namespace Game.Composition.States;

/// <summary>Puts the stored progress (or a new one) in place and goes on to its scene.</summary>
public sealed class LoadPlayerProgressState : IState
{
    private readonly IGameStateMachine _stateMachine;
    private readonly IPlayerProgressService _progressService;
    private readonly ISaveLoadService _saveLoadService;

    public LoadPlayerProgressState(IGameStateMachine stateMachine, IPlayerProgressService progressService, ISaveLoadService saveLoadService)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        ArgumentNullException.ThrowIfNull(progressService);
        ArgumentNullException.ThrowIfNull(saveLoadService);
        _stateMachine = stateMachine;
        _progressService = progressService;
        _saveLoadService = saveLoadService;
    }

    public void Enter()
    {
        var progress = _saveLoadService.LoadProgress() ?? new PlayerProgress();
        _progressService.Progress = progress;
        progress.InitializeFields();
        _stateMachine.Enter<LoadLevelState, string>(ChooseScene(progress.GameData!));
    }

    /// <summary>A stored record without a scene name would leave the machine waiting for a load that never starts.</summary>
    private static string ChooseScene(GameData gameData)
    {
        if (!string.IsNullOrEmpty(GameRunner.DebugScene))
            return GameRunner.DebugScene;
        if (string.IsNullOrEmpty(gameData.SceneName))
            return GameData.DefaultSceneName;
        // A damaged or edited record may name a scene that is not in the build, or the boot scene itself.
        if (Runtime.Current.Scenes.IndexOf(gameData.SceneName) <= 0)
        {
            Log.Warning($"Stored progress names the scene \"{gameData.SceneName}\", which is not a level; {GameData.DefaultSceneName} is loaded.");
            gameData.SceneName = GameData.DefaultSceneName;
        }
        return gameData.SceneName;
    }

    public void Exit()
    {
    }
}
