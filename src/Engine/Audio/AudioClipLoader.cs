namespace Engine;

/// <summary>
/// Reads .wav and .ogg files under the resources folder as clips. A file is decoded once and the
/// same clip handed out after that (until the file changes). A damaged file gives null and one
/// error line, like a missing one. Safe from any thread: different files decode side by side, and a
/// file being decoded (a clip preloaded on a worker) is waited for rather than decoded a second time.
/// </summary>
public sealed class AudioClipLoader : IAssetLoader
{
    private readonly Dictionary<string, (DateTime Written, AudioClip? Clip)> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<AudioClip?>> _decoding = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    public IReadOnlyList<string> Extensions { get; } = [".wav", ".ogg"];

    public bool CanLoad(Type requested) => requested == typeof(AudioClip) || requested == typeof(object);

    public object? Load(string filePath, Type requested)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        var fullPath = Path.GetFullPath(filePath);
        var written = File.GetLastWriteTimeUtc(fullPath);
        Lazy<AudioClip?> decode;
        lock (_lock)
        {
            if (FindCached(fullPath, written, out var ready))
                return ready;
            if (!_decoding.TryGetValue(fullPath, out decode!))
            {
                decode = new Lazy<AudioClip?>(() => Decode(filePath, fullPath, written), LazyThreadSafetyMode.ExecutionAndPublication);
                _decoding[fullPath] = decode;
            }
        }
        try
        {
            return decode.Value;
        }
        finally
        {
            lock (_lock)
            {
                if (_decoding.TryGetValue(fullPath, out var running) && running == decode)
                    _decoding.Remove(fullPath);
            }
        }
    }

    // Under the lock. A file that could not be read is kept as null too, so its error line is written once.
    private bool FindCached(string fullPath, DateTime written, out AudioClip? clip)
    {
        var found = _cache.TryGetValue(fullPath, out var cached) && cached.Written == written;
        clip = found ? cached.Clip : null;
        return found;
    }

    private AudioClip? Decode(string filePath, string fullPath, DateTime written)
    {
        var name = Path.GetFileNameWithoutExtension(fullPath);
        AudioClip clip;
        try
        {
            clip = fullPath.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)
                ? ReadOgg(fullPath, name)
                : WavFile.Read(File.ReadAllBytes(fullPath), name);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Log.Error($"Sound '{filePath}' cannot be read: {e.Message}");
            lock (_lock)
                _cache[fullPath] = (written, null);
            return null;
        }
        lock (_lock)
            _cache[fullPath] = (written, clip);
        return clip;
    }

    private static AudioClip ReadOgg(string path, string name)
    {
        using var stream = File.OpenRead(path);
        return OggVorbisFile.Read(stream, name);
    }
}
