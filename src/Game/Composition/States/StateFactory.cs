/*
 * Builds the game states around one shared set of services, so they work on the same machine,
 * progress and factories. GameStateMachine.Initialize calls the Create methods and keeps the
 * results by type. The machine must therefore exist before this factory, and it has no states to
 * enter until Initialize has been given the factory.
 */
using Game.Progress;

namespace Game.Composition.States;

public sealed class StateFactory : IStateFactory
{
    private readonly IGameStateMachine _stateMachine;
    private readonly ISaveLoadService _saveLoadService;
    private readonly IPlayerProgressService _progressService;
    private readonly IFactoryContainer _factories;

    public StateFactory(IGameStateMachine stateMachine, ISaveLoadService saveLoadService, IPlayerProgressService progressService,
        IFactoryContainer factories, IAssetProvider assetProvider, ICoroutineRunner coroutineRunner)
    {
        // A missing service fails here, not later when a state is made or entered.
        ArgumentNullException.ThrowIfNull(stateMachine);
        ArgumentNullException.ThrowIfNull(saveLoadService);
        ArgumentNullException.ThrowIfNull(progressService);
        ArgumentNullException.ThrowIfNull(factories);
        ArgumentNullException.ThrowIfNull(assetProvider);
        ArgumentNullException.ThrowIfNull(coroutineRunner);
        _stateMachine = stateMachine;
        _saveLoadService = saveLoadService;
        _progressService = progressService;
        _factories = factories;
        AssetProvider = assetProvider;
        CoroutineRunner = coroutineRunner;
    }

    /// <summary>For states that build level objects; none of today's states does.</summary>
    public IAssetProvider AssetProvider { get; }

    /// <summary>For states that wait across frames; none of today's states does.</summary>
    public ICoroutineRunner CoroutineRunner { get; }

    /// <summary>
    /// Each call gives a new object; the machine enters only the one it registered.
    /// </summary>
    public BootstrapState CreateBootstrapState() => new(_stateMachine);

    public LoadPlayerProgressState CreateLoadPlayerProgressState() => new(_stateMachine, _progressService, _saveLoadService);

    /// <summary>
    /// The state takes the machine as IStateMachine, so it can enter states but not initialise the
    /// machine.
    /// </summary>
    public LoadLevelState CreateLoadLevelState() => new(_stateMachine, _progressService, _saveLoadService, _factories);

    public GameLoopState CreateGameLoopState() => new();

    public InitializeLevelState CreateInitializeLevelState() => new(_stateMachine);
}
