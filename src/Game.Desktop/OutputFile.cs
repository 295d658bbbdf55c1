namespace Game.Desktop;

/// <summary>A file the command line asks the game to write: its folder is made, a folder in its place is refused.</summary>
internal static class OutputFile
{
    /// <summary>Null when <paramref name="path"/> can be written; else what stands in the way, in a few words.</summary>
    public static string? FindProblem(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            return $"{full} is a folder; give a file path";
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder))
            return null;
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"its folder {folder} cannot be made ({e.Message})";
        }
    }
}
