namespace Game.Composition.States;

public interface IGameStateMachine : IStateMachine
{
    /// <summary>Registers the five game states made by the factory.</summary>
    void Initialize(IStateFactory stateFactory);
}
