using Game.Sounds;
using Zarn.Scenes;

namespace Game.Composition;

/// <summary>
/// The game's scene switch: it counts switches and goes through the level-loading state.
/// <see cref="ISceneSwitchSource.OnSwitchToScene"/> is raised with the target scene before a switch begins.
/// </summary>
public interface ISceneLoaderService : ISceneSwitchSource
{
    void SwitchToScene(SceneLoader.Scenes scene);

    void RestartScene();

    /// <summary>Switches over the life of the install (stored with the progress).</summary>
    int GetCountSwitchScene();

    /// <summary>Switches in this run.</summary>
    int GetSessionCountSwitchScene();
}
