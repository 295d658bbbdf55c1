/*
 * Wraps a real state machine and records each entry before forwarding it, so that entries made
 * from inside a state's own Enter still appear in the order they began.
 */
using Game.Composition.States;

namespace Game.Tests.Composition;

/// <summary>Passes every entry on to the real machine and writes it down first, payload included.</summary>
internal sealed class CountingStateMachine(GameStateMachine machine, Func<string>? note = null) : IGameStateMachine
{
    public List<string> Entries { get; } = new();

    public void Initialize(IStateFactory stateFactory) => machine.Initialize(stateFactory);

    public void Enter<TState>() where TState : class, IState
    {
        // Gives "BootstrapState@none" with a note and plain "BootstrapState" without one. The
        // payload overload ignores the note and gives "LoadLevelState:GameScene".
        Entries.Add(typeof(TState).Name + (note is null ? "" : "@" + note()));
        machine.Enter<TState>();
    }

    public void Enter<TState, TPayload>(TPayload payLoad) where TState : class, IPayLoadedState<TPayload>
    {
        Entries.Add(typeof(TState).Name + ":" + payLoad);
        machine.Enter<TState, TPayload>(payLoad);
    }
}
