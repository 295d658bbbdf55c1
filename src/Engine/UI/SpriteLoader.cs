namespace Engine.UI;

/// <summary>
/// Reads .png files under the resources folder as sprites (<c>Resources.Load&lt;Sprite&gt;("Sprites/Icons/Coins")</c>).
/// A file is decoded once and the same sprite handed out after that (until the file changes), so
/// its texture is uploaded once. A damaged file gives null and one error line, like a missing one.
/// </summary>
public sealed class SpriteLoader : IAssetLoader
{
    private readonly Dictionary<string, (DateTime Written, Sprite Sprite)> _cache = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    public IReadOnlyList<string> Extensions { get; } = [".png"];

    public bool CanLoad(Type requested) => requested == typeof(Sprite) || requested == typeof(object);

    public object? Load(string filePath, Type requested)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        var fullPath = Path.GetFullPath(filePath);
        var written = File.GetLastWriteTimeUtc(fullPath);
        lock (_lock)
            if (_cache.TryGetValue(fullPath, out var cached) && cached.Written == written)
                return cached.Sprite;
        Sprite sprite;
        try
        {
            var (width, height, rgba) = PngDecoder.Decode(File.ReadAllBytes(fullPath));
            sprite = new Sprite(Path.GetFileNameWithoutExtension(fullPath), width, height, rgba);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Log.Error($"Sprite '{filePath}' cannot be read: {e.Message}");
            return null;
        }
        lock (_lock)
            _cache[fullPath] = (written, sprite);
        return sprite;
    }
}
