using Zarn.Scenes;

namespace Game.Sounds;

/// <summary>What the scene music needs of the game's scene switch: word that a switch to a scene begins.</summary>
public interface ISceneSwitchSource
{
    event Action<SceneLoader.Scenes>? OnSwitchToScene;
}
