using Zarn.Scenes;

namespace Game.Composition.States;

public sealed class InitializeLevelState : IState
{
    private readonly IGameStateMachine _stateMachine;

    public InitializeLevelState(IGameStateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        _stateMachine = stateMachine;
    }

    /// <summary>The level is in place; its own components set it up, so the machine only passes on.</summary>
    public void Enter()
    {
        SceneLoader.GetCurrentScene();
        _stateMachine.Enter<GameLoopState>();
    }

    public void Exit()
    {
    }
}
