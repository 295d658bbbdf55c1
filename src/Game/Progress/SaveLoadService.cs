using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Engine;
using Game.Composition;

namespace Game.Progress;

/// <summary>
/// Stores the progress under "Progress" and custom-data records in files of the persistent data
/// folder. A stored progress is read field by field: what cannot be used is repaired with one
/// warning per field, and a text that cannot be read at all starts a new progress. Either way the
/// text as it was stored is first kept aside in a file of its own beside the stored settings
/// ("Progress.damaged-" and the time), so nothing the player had is lost. The saves asked for inside
/// <see cref="CombineSaves"/> are written once, at its end.
/// </summary>
public sealed class SaveLoadService : ISaveLoadService
{
    public const string ProgressKey = "Progress";
    public const string DamagedProgressFilePrefix = "Progress.damaged-";
    public const string DamagedFileSuffix = ".damaged-";

    private readonly IFactoryContainer _factories;
    private readonly IPlayerProgressService _progressService;
    private int _combining;
    private bool _savePending;
    private readonly ArrayBufferWriter<byte> _progressBytes = new(2048);
    private Utf8JsonWriter? _progressWriter;
    private string? _loadedText;
    private bool _loadedTextKept;

    public SaveLoadService(IFactoryContainer factories, IPlayerProgressService progressService)
    {
        ArgumentNullException.ThrowIfNull(factories);
        ArgumentNullException.ThrowIfNull(progressService);
        _factories = factories;
        _progressService = progressService;
    }

    public bool HoldWrites { get; set; }

    /// <summary>Writes the whole progress now, or at the end of the running <see cref="CombineSaves"/>; nothing while writes are held.</summary>
    public void SaveProgress()
    {
        if (_combining > 0)
        {
            _savePending = true;
            return;
        }
        WriteProgress();
    }

    public SaveScope CombineSaves()
    {
        _combining++;
        return new SaveScope(this);
    }

    /// <summary>The end of a <see cref="CombineSaves"/>: the outermost one writes what its inner saves asked for.</summary>
    internal void EndCombine()
    {
        if (_combining == 0 || --_combining > 0 || !_savePending)
            return;
        _savePending = false;
        WriteProgress();
    }

    public PlayerProgress? LoadProgress()
    {
        if (!Prefs.HasKey(ProgressKey))
            return null;
        var text = Prefs.GetString(ProgressKey);
        if (text.Length == 0)
            return null;
        _loadedText = text;
        _loadedTextKept = false;
        ProgressReader read;
        try
        {
            read = ProgressReader.Read(text);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            Log.Error($"Stored progress could not be read ({e.Message}); {KeepLoadedTextAside()}, and a new progress is started.");
            return null;
        }
        ReportRepairs(read.Repairs);
        return read.Progress;
    }

    public void ReportRepairs(IReadOnlyList<string> repairs)
    {
        ArgumentNullException.ThrowIfNull(repairs);
        if (repairs.Count == 0)
            return;
        var kept = KeepLoadedTextAside();
        foreach (var repair in repairs)
            Log.Warning("Stored progress repaired: " + repair);
        Log.Warning($"The stored progress had {repairs.Count} repaired field(s); {kept}.");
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
        catch (Exception e) when (IsUnreadable(e) || e is IOException or UnauthorizedAccessException)
        {
            var keptAs = file + DamagedFileSuffix + Stamp();
            try
            {
                File.Move(file, keptAs);
                Log.Error($"Saved data {file} could not be read ({e.Message}); it is kept as {keptAs} and a new {typeof(T).Name} is used.");
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Saved data {file} could not be read ({e.Message}) nor moved aside ({moveFailure.Message}); a new {typeof(T).Name} is used.");
            }
            return new T();
        }
    }

    private void WriteProgress()
    {
        if (HoldWrites)
            return;
        var progress = _progressService.Progress
            ?? throw new InvalidOperationException("There is no progress to save before it has been loaded or created.");
        foreach (var writer in _factories.ProgressWriters)
            writer.UpdateProgress(progress);
        // Through kept buffers: a save of an unchanged-size progress makes nothing new.
        Prefs.SetUtf8String(ProgressKey, ProgressJson.Serialize(progress, _progressBytes, ref _progressWriter));
        // Written through at once: a crash must not take the last change with it.
        Prefs.Save();
    }

    /// <summary>Writes the text as loaded to a file of its own, once a run; says where, for the log line.</summary>
    private string KeepLoadedTextAside()
    {
        if (_loadedText is null)
            return "there is no stored text to keep";
        if (_loadedTextKept)
            return "the text as stored is kept aside already";
        if (Application.DataFolderInUse)
            return "it is not kept aside, since another copy of the game holds the data folder";
        var file = DataFilePath("/" + DamagedProgressFilePrefix + Stamp() + ".txt");
        try
        {
            File.WriteAllText(file, _loadedText);
            _loadedTextKept = true;
            return $"the text as stored is kept as {file}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the text as stored could not be kept aside ({e.Message})";
        }
    }

    /// <summary>What reading a text that is not this record throws: the parser's own failures and the converters'.</summary>
    private static bool IsUnreadable(Exception e) =>
        e is JsonException or FormatException or InvalidOperationException or ArgumentException or OverflowException or NotSupportedException or InvalidCastException;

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
