namespace Game.Progress;

/// <summary>An object that copies its state from the progress after every level switch.</summary>
public interface ISaveProgressReader
{
    void LoadProgress(PlayerProgress progress);
}
