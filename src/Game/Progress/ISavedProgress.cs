namespace Game.Progress;

/// <summary>A progress reader that also writes its state into the progress just before every save.</summary>
public interface ISavedProgress : ISaveProgressReader
{
    void UpdateProgress(PlayerProgress progress);
}
