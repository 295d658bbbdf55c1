namespace Game.Progress;

public interface ISaveLoadService
{
    /// <summary>Lets every progress writer update the progress, then stores the whole record under "Progress".</summary>
    void SaveProgress();

    /// <summary>While set, <see cref="SaveProgress"/> writes nothing (the developer menu's unlocked progress is never stored).</summary>
    bool HoldWrites { get; set; }

    /// <summary>
    /// The stored progress, repaired field by field where it held something the game never writes and
    /// with every missing record filled with defaults; null when nothing (or nothing readable) is stored.
    /// </summary>
    PlayerProgress? LoadProgress();

    /// <summary>
    /// Starts one player action: every <see cref="SaveProgress"/> until the scope is disposed is
    /// written once, at its end, so that a crash keeps the whole action or none of it. Scopes nest.
    /// Services that store nothing themselves save at once.
    /// </summary>
    SaveScope CombineSaves() => default;

    /// <summary>Further repairs of the loaded progress (found once the configuration is known): one warning each, the stored text kept aside.</summary>
    void ReportRepairs(IReadOnlyList<string> repairs)
    {
    }

    /// <summary>Writes the record to its file in the persistent data folder, replacing it.</summary>
    void SaveCustomData<T>(T data) where T : ISaveLoadData;

    /// <summary>The record read from the file its <see cref="ISaveLoadData.SaveDataPath"/> names, or a new one.</summary>
    T LoadCustomData<T>() where T : ISaveLoadData, new();

    /// <summary>The same with a path relative to the persistent data folder.</summary>
    T LoadCustomData<T>(string path) where T : ISaveLoadData, new();
}
