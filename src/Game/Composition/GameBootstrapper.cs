using Engine;
using Game.Composition.States;

namespace Game.Composition;

/// <summary>
/// Another way into the state machine, for a scene whose composition root does not enter it itself.
/// Both entering would run the start twice, so a scene uses one of them.
/// </summary>
public sealed class GameBootstrapper : Behaviour, IInitializeHook
{
    [NonCopied]
    private IGameStateMachine? _stateMachine;

    public void Construct(IGameStateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        _stateMachine = stateMachine;
    }

    public void Initialize()
    {
        var stateMachine = _stateMachine ?? throw new InvalidOperationException("GameBootstrapper is initialised before it was injected.");
        Screen.SleepTimeout = SleepTimeout.NeverSleep;
        stateMachine.Enter<BootstrapState>();
        DontDestroyOnLoad(GameObject);
    }
}
