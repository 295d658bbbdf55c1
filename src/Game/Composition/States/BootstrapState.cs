/*
 * Passes control straight on to LoadPlayerProgressState; the machine calls Exit while Enter is
 * still running, and there is nothing to undo.
 */
namespace Game.Composition.States;

public sealed class BootstrapState : IState
{
    private readonly IGameStateMachine _stateMachine;

    public BootstrapState(IGameStateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        _stateMachine = stateMachine;
    }

    public void Enter() => _stateMachine.Enter<LoadPlayerProgressState>();

    public void Exit()
    {
    }
}
