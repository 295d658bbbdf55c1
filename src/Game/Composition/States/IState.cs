/*
 * A state entered without a value, such as BootstrapState or GameLoopState.
 */
namespace Game.Composition.States;

public interface IState : IExitableState
{
    void Enter();
}
