/*
 * Resolves per-user base directories for data and cache; on Linux an XDG variable wins over a
 * folder under the user's home.
 */
namespace Engine;

/// <summary>Per-user folders: XDG base directories on Linux, the usual places elsewhere.</summary>
public static class DataFolders
{
    public static string DataHome()
    {
        if (OperatingSystem.IsLinux())
            return FromXdg("XDG_DATA_HOME", Path.Combine(".local", "share"));
        // Create makes this folder when it is missing. The Linux branch only builds a path, so the
        // directory it names may not exist yet.
        return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
    }

    public static string CacheHome()
    {
        if (OperatingSystem.IsLinux())
            return FromXdg("XDG_CACHE_HOME", ".cache");
        return Path.Combine(Path.GetTempPath());
    }

    private static string FromXdg(string variable, string fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        // The XDG rules ignore relative paths.
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value))
            return value;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackUnderHome);
    }
}
