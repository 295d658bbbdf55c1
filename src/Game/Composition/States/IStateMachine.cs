/*
 * Transitions alone: the type argument picks the state, with or without a payload.
 */
namespace Game.Composition.States;

public interface IStateMachine
{
    void Enter<TState>() where TState : class, IState;

    void Enter<TState, TPayload>(TPayload payLoad) where TState : class, IPayLoadedState<TPayload>;
}
