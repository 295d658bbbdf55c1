namespace Game.Characters.StateMachine;

/// <summary>A fixed set of states, one of them current once the first state is entered.</summary>
public sealed class StateMachine<TIdentifier>
    where TIdentifier : struct
{
    private readonly IState<TIdentifier>[] _states;
    private IState<TIdentifier>? _currentState;

    public StateMachine(params IState<TIdentifier>[] states)
    {
        ArgumentNullException.ThrowIfNull(states);
        _states = (IState<TIdentifier>[])states.Clone();
    }

    /// <summary>The current state's identifier, or null before the first <see cref="Enter"/>.</summary>
    public TIdentifier? CurrentState => _currentState?.Identifier;

    public void Enter(TIdentifier identifier)
    {
        var next = Array.Find(_states, s => EqualityComparer<TIdentifier>.Default.Equals(s.Identifier, identifier))
            ?? throw new InvalidOperationException($"No state {identifier} in this machine.");
        _currentState?.Exit();
        _currentState = next;
        next.Enter();
    }
}
