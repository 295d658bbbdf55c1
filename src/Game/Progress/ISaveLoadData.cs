namespace Game.Progress;

/// <summary>A record saved in a file of its own in the persistent data folder.</summary>
public interface ISaveLoadData
{
    /// <summary>The file path relative to the persistent data folder, beginning with "/".</summary>
    string SaveDataPath { get; }
}
