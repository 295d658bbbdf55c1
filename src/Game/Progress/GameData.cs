namespace Game.Progress;

[Serializable]
public sealed class GameData
{
    public const string DefaultSceneName = "GameScene";

    /// <summary>The scene loaded at start.</summary>
    public string? SceneName = DefaultSceneName;

    public bool Sound = true;
    public bool Music = true;
    public bool Vibro = true;

    /// <summary>Scene switches made through the scene loader service over the life of the install.</summary>
    public int CountScene;
}
