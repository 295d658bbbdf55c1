namespace Engine;

/// <summary>
/// Downloaded files kept in the cache folder, one folder per file name and one file per version, so
/// a newer version can be fetched beside the old one and the old ones dropped afterwards. Names and
/// versions are single plain file names: anything that could reach outside the cache is refused.
/// </summary>
public static class DownloadCache
{
    public const string FolderName = "Downloads";

    public static string Root => Path.Combine(Application.TemporaryCachePath, FolderName);

    /// <summary>Writes the file atomically (a half-written file never counts as cached) and returns its path.</summary>
    public static string Store(string fileName, string version, ReadOnlySpan<byte> data)
    {
        var path = FilePath(fileName, version);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".part";
        File.WriteAllBytes(temporary, data.ToArray());
        File.Move(temporary, path, overwrite: true);
        return path;
    }

    public static bool TryGetPath(string fileName, string version, out string path)
    {
        path = FilePath(fileName, version);
        return File.Exists(path);
    }

    /// <summary>The versions of the file that are cached, in ordinal order.</summary>
    public static IReadOnlyList<string> CachedVersions(string fileName)
    {
        var folder = Path.Combine(Root, CheckName(fileName, nameof(fileName)));
        if (!Directory.Exists(folder))
            return [];
        return Directory.GetFiles(folder)
            .Select(Path.GetFileName)
            .Where(name => !name!.EndsWith(".part", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToArray()!;
    }

    /// <summary>Drops every cached version of the file except <paramref name="version"/>; returns how many went.</summary>
    public static int ClearOtherCachedVersions(string fileName, string version)
    {
        CheckName(version, nameof(version));
        var removed = 0;
        foreach (var other in CachedVersions(fileName))
        {
            if (other == version)
                continue;
            try
            {
                File.Delete(FilePath(fileName, other));
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The cached version {other} of {fileName} could not be removed: {e.Message}");
            }
        }
        return removed;
    }

    private static string FilePath(string fileName, string version) =>
        Path.Combine(Root, CheckName(fileName, nameof(fileName)), CheckName(version, nameof(version)));

    private static string CheckName(string name, string parameter)
    {
        ArgumentNullException.ThrowIfNull(name, parameter);
        if (name.Length == 0 || name is "." or ".." || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || name.Contains('/') || name.Contains('\\') || name.EndsWith(".part", StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' is not a plain file name.", parameter);
        return name;
    }
}
