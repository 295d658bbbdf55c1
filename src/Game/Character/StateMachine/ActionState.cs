/*
 * Lets a state be built from two delegates instead of a class of its own; StateMachine calls Exit
 * on the old state before Enter on the new, and a null callback makes that step do nothing.
 */
namespace Game.Characters.StateMachine;

/// <summary>A state made of two optional callbacks.</summary>
public sealed class ActionState<TIdentifier> : IState<TIdentifier>
{
    private readonly Action? _onEnter;
    private readonly Action? _onExit;

    public ActionState(TIdentifier identifier, Action? onEnter = null, Action? onExit = null)
    {
        Identifier = identifier;
        _onEnter = onEnter;
        _onExit = onExit;
    }

    public TIdentifier Identifier { get; }

    public void Enter() => _onEnter?.Invoke();

    public void Exit() => _onExit?.Invoke();
}
