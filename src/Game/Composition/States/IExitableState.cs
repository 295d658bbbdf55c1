/*
 * Lets the machine leave its active state without knowing how it was entered.
 */
namespace Game.Composition.States;

public interface IExitableState
{
    void Exit();
}
