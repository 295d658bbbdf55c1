namespace Game.Composition.States;

/// <summary>Makes a new game state from the services it holds.</summary>
public interface IStateFactory
{
    BootstrapState CreateBootstrapState();

    LoadPlayerProgressState CreateLoadPlayerProgressState();

    LoadLevelState CreateLoadLevelState();

    GameLoopState CreateGameLoopState();

    InitializeLevelState CreateInitializeLevelState();
}
