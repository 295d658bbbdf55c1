namespace Game.Progress;

public interface ISaveLoadService
{
    /// <summary>Lets every progress writer update the progress, then stores the whole record under "Progress".</summary>
    void SaveProgress();

    /// <summary>The stored progress with every missing record filled with defaults, or null when nothing (or nothing readable) is stored.</summary>
    PlayerProgress? LoadProgress();

    /// <summary>Writes the record to its file in the persistent data folder, replacing it.</summary>
    void SaveCustomData<T>(T data) where T : ISaveLoadData;

    /// <summary>The record read from the file its <see cref="ISaveLoadData.SaveDataPath"/> names, or a new one.</summary>
    T LoadCustomData<T>() where T : ISaveLoadData, new();

    /// <summary>The same with a path relative to the persistent data folder.</summary>
    T LoadCustomData<T>(string path) where T : ISaveLoadData, new();
}
