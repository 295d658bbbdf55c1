/*
 * StateMachine finds a state by Identifier and exits the current one before entering it.
 */
namespace Game.Characters.StateMachine;

public interface IState<out TIdentifier>
{
    TIdentifier Identifier { get; }

    void Enter();

    void Exit();
}
