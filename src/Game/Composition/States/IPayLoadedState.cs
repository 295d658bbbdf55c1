/*
 * A state entered with a value, such as LoadLevelState with a scene name.
 */
namespace Game.Composition.States;

public interface IPayLoadedState<in TPayload> : IExitableState
{
    void Enter(TPayload sceneName);
}
