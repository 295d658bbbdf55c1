using System.Globalization;

namespace Engine;

/// <summary>
/// Stored key-value settings kept in one file. Changes stay in memory until <see cref="Save"/>.
/// A damaged file falls back to the backup (the damaged one is kept aside); a read-only store
/// (another copy of the game holds the folder) never writes.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, PrefValue> _values;
    private bool _dirty;
    private bool _readOnlyWarned;

    public PrefsStore(string folder, bool readOnly = false)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        BackupPath = FilePath + ".bak";
        IsReadOnly = readOnly;
        _values = LoadValues();
    }

    public string FilePath { get; }

    public string BackupPath { get; }

    public bool IsReadOnly { get; }

    public int Count => _values.Count;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.Of(value));
    }

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the file when something changed. False when the store is read-only or the write failed.</summary>
    public bool Save()
    {
        if (!_dirty)
            return true;
        if (IsReadOnly)
        {
            if (!_readOnlyWarned)
                Log.Warning("Stored settings were not saved: another copy of the game is using this data folder.");
            _readOnlyWarned = true;
            return false;
        }
        try
        {
            PrefsFile.WriteAtomically(FilePath, BackupPath, PrefsFile.Serialize(_values));
            _dirty = false;
            return true;
        }
        catch (IOException e)
        {
            Log.Exception("Stored settings could not be saved.", e);
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Exception("Stored settings could not be saved.", e);
            return false;
        }
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value)
            return;
        _values[key] = value;
        _dirty = true;
    }

    private Dictionary<string, PrefValue> LoadValues()
    {
        if (TryRead(FilePath, out var values, out var failure))
            return values;
        if (failure is null && !File.Exists(BackupPath))
            return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        if (failure is not null)
            KeepDamagedFile();
        if (TryRead(BackupPath, out values, out var backupFailure))
        {
            Log.Warning(failure is null
                ? $"Stored settings file is missing; restored the backup {BackupPath}."
                : $"Stored settings file was damaged ({failure}); restored the backup {BackupPath}.");
            _dirty = true;
            return values;
        }
        Log.Error($"Stored settings could not be read ({failure ?? backupFailure ?? "no file"}) and no usable backup exists; starting with empty settings.");
        return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
    }

    private static bool TryRead(string path, out Dictionary<string, PrefValue> values, out string? failure)
    {
        values = null!;
        failure = null;
        if (!File.Exists(path))
            return false;
        try
        {
            values = PrefsFile.Parse(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }

    private void KeepDamagedFile()
    {
        if (IsReadOnly)
            return;
        try
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            File.Move(FilePath, $"{FilePath}.damaged-{stamp}", overwrite: true);
        }
        catch (IOException e)
        {
            Log.Exception("The damaged stored settings file could not be moved aside.", e);
        }
    }
}
