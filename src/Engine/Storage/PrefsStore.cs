using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Stored key-value settings kept in one file. Changes stay in memory until <see cref="Save"/>.
/// A damaged file falls back to the backup (the damaged one is kept aside, and so is a damaged
/// backup); an entry that cannot be read is left out with a warning that names it. A save is written
/// to a new file that replaces the old one (which becomes the backup), or after the first save of a
/// run, into a kept spare whose name is then swapped in (<see cref="PrefsFileSwap"/>). A read-only store
/// (another copy of the game holds the folder) never writes. A save that fails keeps the previous
/// file whole and says so once, until a save succeeds again.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, PrefValue> _values;
    private readonly List<string> _sortedKeys = [];
    private readonly ArrayBufferWriter<byte> _fileBytes = new(4096);
    private Utf8JsonWriter? _fileWriter;
    private bool _keysChanged = true;
    private bool _dirty;
    private bool _readOnlyWarned;
    private bool _failing;
    private bool _swapReady;
    private bool _swapUnsupported;
    private PrefsWriteNotes _toldNotes;

    public PrefsStore(string folder, bool readOnly = false)
    {
        Directory.CreateDirectory(folder);
        _folder = folder;
        FilePath = Path.Combine(folder, FileName);
        BackupPath = FilePath + ".bak";
        _tempPath = FilePath + ".tmp";
        SparePath = FilePath + ".spare";
        IsReadOnly = readOnly;
        _values = LoadValues();
    }

    public string FilePath { get; }

    public string BackupPath { get; }

    /// <summary>The file the next save writes into (see <see cref="PrefsFileSwap"/>); it holds an older version meanwhile.</summary>
    public string SparePath { get; }

    private readonly string _tempPath;
    private readonly string _folder;

    public bool IsReadOnly { get; }

    public int Count => _values.Count;

    /// <summary>Raised after each write of the file, when the file on disk holds the values just saved.</summary>
    public event Action? Saved;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <summary>Refuses NaN and the infinities: the file keeps numbers only.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"The stored setting '{key}' must be a finite number.");
        Set(key, PrefValue.Of(value));
    }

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
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text : defaultValue;

    /// <summary>
    /// Stores a string given as UTF-8, for a setting saved often: its bytes are kept and rewritten in
    /// place, and an unchanged text is no change. It reads back as any string does.
    /// </summary>
    public void SetUtf8String(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Kind == PrefKind.String)
        {
            if (old.Utf8 is { } held)
            {
                if (held.Span.SequenceEqual(utf8))
                    return;
                held.Set(utf8);
                _dirty = true;
                return;
            }
            if (old.String is { } text && SameText(text, utf8))
                return;
        }
        Set(key, PrefValue.Of(new Utf8Text(utf8)));
    }

    private static bool SameText(string text, ReadOnlySpan<byte> utf8)
    {
        if (Encoding.UTF8.GetByteCount(text) != utf8.Length)
            return false;
        var rented = ArrayPool<byte>.Shared.Rent(utf8.Length);
        try
        {
            var written = Encoding.UTF8.GetBytes(text, rented);
            return rented.AsSpan(0, written).SequenceEqual(utf8);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            _dirty = true;
            _keysChanged = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        _dirty = true;
        _keysChanged = true;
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
        PrefsWriteNotes notes;
        try
        {
            if (_keysChanged)
            {
                _sortedKeys.Clear();
                _sortedKeys.AddRange(_values.Keys);
                _sortedKeys.Sort(StringComparer.Ordinal);
                _keysChanged = false;
            }
            var bytes = PrefsFile.Serialize(_values, _sortedKeys, _fileBytes, ref _fileWriter);
            // Swapping in the spare needs three separate files, which only a whole save of this store's own leaves.
            var swap = _swapReady;
            _swapReady = false;
            notes = (swap ? PrefsFileSwap.TryWrite(_folder, FilePath, BackupPath, SparePath, bytes, ref _swapUnsupported) : null)
                ?? PrefsFile.WriteAtomically(FilePath, BackupPath, _tempPath, bytes);
            _swapReady = notes == PrefsWriteNotes.None && PrefsFileSwap.IsAvailable && !_swapUnsupported;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
                Log.Error($"Stored settings could not be saved to {FilePath} ({e.Message}); the last saved version is kept, and saving goes on being tried.");
            _failing = true;
            return false;
        }
        _dirty = false;
        Saved?.Invoke();
        if (_failing)
            Log.Info($"Stored settings are saved again to {FilePath}.");
        _failing = false;
        // The warnings are made only when told: a save comes after every change.
        if (FirstTold(notes, PrefsWriteNotes.OtherTempName))
            Log.Warning($"The temporary file {FilePath}.tmp cannot be written; saves use another temporary name beside it.");
        if (FirstTold(notes, PrefsWriteNotes.BackupSkipped))
            Log.Warning($"The backup {BackupPath} cannot be written; saves go on without renewing it.");
        return true;
    }

    /// <summary>True the first time <paramref name="notes"/> hold <paramref name="note"/>.</summary>
    private bool FirstTold(PrefsWriteNotes notes, PrefsWriteNotes note)
    {
        if ((notes & note) == 0 || (_toldNotes & note) != 0)
            return false;
        _toldNotes |= note;
        return true;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old))
        {
            if (old == value)
                return;
        }
        else
        {
            _keysChanged = true;
        }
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
            KeepDamaged(FilePath);
        if (TryRead(BackupPath, out values, out var backupFailure))
        {
            Log.Warning(failure is null
                ? $"Stored settings file is missing; restored the backup {BackupPath}."
                : $"Stored settings file was damaged ({failure}); restored the backup {BackupPath}.");
            _dirty = true;
            return values;
        }
        // The damaged backup is kept too: the next save would overwrite it.
        if (backupFailure is not null)
            KeepDamaged(BackupPath);
        Log.Error($"Stored settings could not be read ({failure ?? backupFailure ?? "no file"}) and no usable backup exists; starting with empty settings.");
        return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
    }

    private static bool TryRead(string path, out Dictionary<string, PrefValue> values, out string? failure)
    {
        values = null!;
        failure = null;
        if (!File.Exists(path))
            return false;
        var unreadable = new List<string>();
        try
        {
            values = PrefsFile.Parse(File.ReadAllBytes(path), unreadable);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
        foreach (var entry in unreadable)
            Log.Warning($"Stored setting {entry} in {path} could not be read; it is left out and its default applies.");
        return true;
    }

    /// <summary>Moves a damaged file aside under a name of its own, never over an earlier one.</summary>
    private void KeepDamaged(string path)
    {
        if (IsReadOnly)
            return;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var kept = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(kept) || Directory.Exists(kept); n++)
            kept = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The damaged file {path} could not be moved aside ({e.Message}).");
        }
    }
}
