namespace Zarn.Scenes;

public abstract partial class SceneLoader
{
    /// <summary>The game's scenes; a value's name is the scene's name.</summary>
    public enum Scenes
    {
        None = 0,
        MainMenu = 1,
        RateMeScene = 2,
        GameScene = 4,
    }
}
