namespace Engine;

/// <summary>
/// Tells before a run whether a data folder can hold the game's files: the folder can be made and
/// written, and none of the files the game keeps there is blocked by a folder, or by a file where a
/// folder must be.
/// </summary>
public static class DataFolderProbe
{
    private const string ProbeFileName = ".write-probe";

    /// <summary>
    /// Makes the folder (and the folders of <paramref name="files"/>, relative paths inside it) when
    /// missing; null when it is usable, else what stands in the way, in a few words.
    /// </summary>
    public static string? FindProblem(string folder, IEnumerable<string> files)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(files);
        for (var ancestor = Path.GetFullPath(folder); !string.IsNullOrEmpty(ancestor); ancestor = Path.GetDirectoryName(ancestor))
        {
            if (File.Exists(ancestor))
                return ancestor == Path.GetFullPath(folder) ? "it is a file, not a folder" : $"{ancestor} is a file, not a folder";
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be made ({e.Message})";
        }
        try
        {
            using (new FileStream(Path.Combine(folder, ProbeFileName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be written ({e.Message})";
        }
        try
        {
            foreach (var relative in files)
            {
                var path = Path.Combine(folder, relative);
                if (Directory.Exists(path))
                    return $"{path} is a folder where a file must be";
                if (Path.GetDirectoryName(path) is { } parent && File.Exists(parent))
                    return $"{parent} is a file where a folder must be";
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
