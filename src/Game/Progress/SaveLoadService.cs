using System.Globalization;
using System.Text.Json;
using Engine;
using Game.Composition;

namespace Game.Progress;

/// <summary>
/// Stores the progress under "Progress" and custom-data records in files of the persistent data
/// folder. A stored text that cannot be read is never overwritten: it is kept aside first (the
/// progress under a dated stored key, a custom-data file renamed beside itself), with one log line.
/// </summary>
public sealed class SaveLoadService : ISaveLoadService
{
    public const string ProgressKey = "Progress";
    public const string DamagedProgressKeyPrefix = "Progress.Damaged.";
    public const string DamagedFileSuffix = ".damaged-";

    private readonly IFactoryContainer _factories;
    private readonly IPlayerProgressService _progressService;

    public SaveLoadService(IFactoryContainer factories, IPlayerProgressService progressService)
    {
        ArgumentNullException.ThrowIfNull(factories);
        ArgumentNullException.ThrowIfNull(progressService);
        _factories = factories;
        _progressService = progressService;
    }

    public void SaveProgress()
    {
        var progress = _progressService.Progress
            ?? throw new InvalidOperationException("There is no progress to save before it has been loaded or created.");
        foreach (var writer in _factories.ProgressWriters)
            writer.UpdateProgress(progress);
        Prefs.SetString(ProgressKey, ProgressJson.Serialize(progress));
        // Written through at once: a crash must not take the last change with it.
        Prefs.Save();
    }

    public PlayerProgress? LoadProgress()
    {
        if (!Prefs.HasKey(ProgressKey))
            return null;
        var text = Prefs.GetString(ProgressKey);
        if (text.Length == 0)
            return null;
        PlayerProgress? progress;
        try
        {
            progress = ProgressJson.Deserialize<PlayerProgress>(text);
        }
        catch (JsonException e)
        {
            var keptUnder = DamagedProgressKeyPrefix + Stamp();
            Prefs.SetString(keptUnder, text);
            Prefs.Save();
            Log.Error($"Stored progress could not be read ({e.Message}); it is kept under the stored key \"{keptUnder}\" and a new progress is started.");
            return null;
        }
        // Records missing from an older or partial text come back with their defaults.
        progress?.InitializeFields();
        return progress;
    }

    public void SaveCustomData<T>(T data) where T : ISaveLoadData
    {
        ArgumentNullException.ThrowIfNull(data);
        var path = DataFilePath(data.SaveDataPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, ProgressJson.Serialize(data));
        File.Move(temporary, path, overwrite: true);
    }

    public T LoadCustomData<T>() where T : ISaveLoadData, new() => LoadCustomData<T>(new T().SaveDataPath);

    public T LoadCustomData<T>(string path) where T : ISaveLoadData, new()
    {
        ArgumentNullException.ThrowIfNull(path);
        var file = DataFilePath(path);
        if (!File.Exists(file))
            return new T();
        try
        {
            return ProgressJson.Deserialize<T>(File.ReadAllText(file)) ?? new T();
        }
        catch (JsonException e)
        {
            var keptAs = file + DamagedFileSuffix + Stamp();
            File.Move(file, keptAs);
            Log.Error($"Saved data {file} could not be read ({e.Message}); it is kept as {keptAs} and a new {typeof(T).Name} is used.");
            return new T();
        }
    }

    /// <summary>The data folder followed by the relative path; a path that leads out of the folder is refused.</summary>
    private static string DataFilePath(string relativePath)
    {
        var folder = Path.GetFullPath(Application.PersistentDataPath);
        var full = Path.GetFullPath(folder + "/" + relativePath.TrimStart('/', '\\'));
        if (!full.StartsWith(folder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"The data path '{relativePath}' leads out of the persistent data folder.", nameof(relativePath));
        return full;
    }

    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfffffff'Z'", CultureInfo.InvariantCulture);
}
