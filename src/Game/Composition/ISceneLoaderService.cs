using Zarn.Scenes;

namespace Game.Composition;

/// <summary>The game's scene switch: it counts switches and goes through the level-loading state.</summary>
public interface ISceneLoaderService
{
    /// <summary>Raised with the target scene before a switch begins.</summary>
    event Action<SceneLoader.Scenes>? OnSwitchToScene;

    void SwitchToScene(SceneLoader.Scenes scene);

    void RestartScene();

    /// <summary>Switches over the life of the install (stored with the progress).</summary>
    int GetCountSwitchScene();

    /// <summary>Switches in this run.</summary>
    int GetSessionCountSwitchScene();
}
