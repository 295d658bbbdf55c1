using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Assets by path, without extension, relative to the resources folder ("Data/PublicConfigsProvider").
/// Object templates registered by code come first; then files: JSON into the requested type (a new
/// copy every load), text and bytes as <see cref="TextAsset"/>, and whatever registered loaders read.
/// A missing path gives null; the caller decides what that means.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<GameObject>> s_templateBuilders = new(StringComparer.Ordinal);
    // Sounds and sprites are engine asset kinds; other loaders come from the host.
    private static readonly List<IAssetLoader> s_loaders = [new AudioClipLoader(), new UI.SpriteLoader()];
    private static readonly Lock s_lock = new();

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        // Authored files may name an enumeration's value or give its number.
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { ResourceAssetReferences.AttachConverters } },
    };

    /// <summary>The folder that holds the resources: assets/Resources beside the program unless set.</summary>
    public static string RootFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");

    /// <summary>Registers a template builder; the template is built on first load and kept for the process.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(build);
        lock (s_lock)
            s_templateBuilders[path] = build;
    }

    public static bool HasTemplate(string path)
    {
        lock (s_lock)
            return s_templateBuilders.ContainsKey(path);
    }

    /// <summary>Every registered template path, in ordinal order.</summary>
    public static IReadOnlyList<string> TemplatePaths()
    {
        lock (s_lock)
            return s_templateBuilders.Keys.Order(StringComparer.Ordinal).ToArray();
    }

    public static void RegisterLoader(IAssetLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        lock (s_lock)
            if (!s_loaders.Contains(loader))
                s_loaders.Add(loader);
    }

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (typeof(GameObject) == type || typeof(Component).IsAssignableFrom(type) || type.IsInterface)
        {
            var template = Runtime.Current.Templates.Get(path, FindTemplateBuilder(path));
            if (template is not null)
                return type == typeof(GameObject) ? template : template.GetComponent(type);
            if (type != typeof(object) && !type.IsInterface)
                return null;
        }
        return LoadFile(path, type);
    }

    /// <summary>
    /// Decodes sound clips on a worker thread, so that the Load that later asks for one (on the main
    /// thread) finds it ready instead of decoding it in the middle of a frame. Paths as for
    /// <see cref="Load{T}"/>; a missing or damaged file is left for that Load to report.
    /// </summary>
    public static Task PreloadClipsInBackground(IReadOnlyList<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var copy = paths.ToArray();
        return Task.Run(() =>
        {
            foreach (var path in copy)
                LoadFile(path, typeof(AudioClip));
        });
    }

    /// <summary>
    /// Reads JSON assets once on a worker thread and lets the copies go: the first read of a type builds
    /// its reader, which costs many times a later read, so the main thread's own loads come cheap. Only
    /// for types whose files refer to nothing but other such files (no templates, sprites or sounds); a
    /// missing or damaged file is left for the real load to report.
    /// </summary>
    public static Task WarmUpInBackground(IReadOnlyList<(string Path, Type Type)> assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var copy = assets.ToArray();
        return Task.Run(() =>
        {
            foreach (var (path, type) in copy)
            {
                try
                {
                    if (File.Exists(Path.Combine(RootFolder, path) + ".json"))
                        JsonSerializer.Deserialize(File.ReadAllText(Path.Combine(RootFolder, path) + ".json"), type, JsonOptions);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
                {
                    // The real load meets the same file and reports it.
                }
            }
        });
    }

    /// <summary>Every file asset of type T directly in a folder, by file name order.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        var results = new List<T>();
        var directory = Path.Combine(RootFolder, folder);
        if (!Directory.Exists(directory))
            return results;
        foreach (var file in Directory.GetFiles(directory).Order(StringComparer.Ordinal))
        {
            var relative = Path.Combine(folder, Path.GetFileNameWithoutExtension(file));
            if (Load(relative, typeof(T)) is T asset)
                results.Add(asset);
        }
        return results;
    }

    private static Func<GameObject>? FindTemplateBuilder(string path)
    {
        lock (s_lock)
            return s_templateBuilders.GetValueOrDefault(path);
    }

    private static object? LoadFile(string path, Type type)
    {
        var basePath = Path.Combine(RootFolder, path);
        IAssetLoader[] loaders;
        lock (s_lock)
            loaders = s_loaders.ToArray();
        foreach (var loader in loaders)
        {
            if (!loader.CanLoad(type))
                continue;
            foreach (var extension in loader.Extensions)
                if (File.Exists(basePath + extension))
                    return loader.Load(basePath + extension, type);
        }
        if (type == typeof(TextAsset))
            return FindFile(basePath) is { } textFile ? new TextAsset(Path.GetFileNameWithoutExtension(textFile), File.ReadAllBytes(textFile)) : null;
        if (!File.Exists(basePath + ".json"))
            return null;
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(basePath + ".json"), type, JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Exception($"Resource '{path}' is not a valid {type.Name}.", e);
            return null;
        }
    }

    private static string? FindFile(string basePath)
    {
        var directory = Path.GetDirectoryName(basePath)!;
        if (!Directory.Exists(directory))
            return null;
        var name = Path.GetFileName(basePath);
        foreach (var file in Directory.EnumerateFiles(directory, name + ".*").Order(StringComparer.Ordinal))
            if (Path.GetFileNameWithoutExtension(file) == name)
                return file;
        return null;
    }
}
