namespace Game.Composition.States;

/// <summary>
/// The game's states keyed by type. A state's Enter may enter the next state before it returns,
/// so a state can be exited inside its own Enter.
/// </summary>
public sealed class GameStateMachine : IGameStateMachine
{
    private readonly Dictionary<Type, IExitableState> _states = new();
    private IExitableState? _activeState;

    /// <summary>The state entered last; null before the first entry.</summary>
    internal IExitableState? ActiveState => _activeState;

    public void Initialize(IStateFactory stateFactory)
    {
        ArgumentNullException.ThrowIfNull(stateFactory);
        RegisterState(stateFactory.CreateBootstrapState());
        RegisterState(stateFactory.CreateLoadPlayerProgressState());
        RegisterState(stateFactory.CreateLoadLevelState());
        RegisterState(stateFactory.CreateGameLoopState());
        RegisterState(stateFactory.CreateInitializeLevelState());
    }

    public void Enter<TState>() where TState : class, IState =>
        ChangeState<TState>()?.Enter();

    public void Enter<TState, TPayload>(TPayload payLoad) where TState : class, IPayLoadedState<TPayload> =>
        ChangeState<TState>()?.Enter(payLoad);

    private void RegisterState<TState>(TState state) where TState : class, IExitableState
    {
        ArgumentNullException.ThrowIfNull(state);
        _states[typeof(TState)] = state;
    }

    private TState? ChangeState<TState>() where TState : class, IExitableState
    {
        // Exited before the lookup: re-entering the active state exits it and enters it again.
        _activeState?.Exit();
        var state = GetState<TState>();
        _activeState = state;
        return state;
    }

    /// <summary>An unregistered type is a programming error and throws the map's missing-key failure.</summary>
    private TState? GetState<TState>() where TState : class, IExitableState => _states[typeof(TState)] as TState;
}
