namespace Engine;

/// <summary>How a runtime is set up: names, folders and what kind of host runs it.</summary>
public sealed record RuntimeOptions
{
    public string ProductName { get; init; } = "Game";

    /// <summary>The folder name under the user's data and cache homes.</summary>
    public string DataFolderName { get; init; } = "game";

    /// <summary>Saves, stored settings and logs. Defaults to the XDG data home on Linux.</summary>
    public string DataFolder { get; init; } = "";

    public string CacheFolder { get; init; } = "";

    public bool Headless { get; init; }

    /// <summary>Whether [RuntimeInitialize] methods of the loaded assemblies run at start; the state resets run either way.</summary>
    public bool RunStartupHooks { get; init; } = true;

    /// <summary>Fixes reachability instead of reading the network interfaces (tests, --offline).</summary>
    public NetworkReachability? Reachability { get; init; }

    /// <summary>
    /// The data folder's lock when the host took it before the runtime (to open its log file only when
    /// no other copy runs); the runtime then owns it. Without it the runtime takes the lock itself.
    /// </summary>
    public DataFolderLock? HeldDataFolderLock { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>Fills in the folders from the environment when they were not given.</summary>
    public RuntimeOptions WithDefaultFolders()
    {
        var data = string.IsNullOrEmpty(DataFolder) ? Path.Combine(DataFolders.DataHome(), DataFolderName) : DataFolder;
        var cache = string.IsNullOrEmpty(CacheFolder)
            ? string.IsNullOrEmpty(DataFolder) ? Path.Combine(DataFolders.CacheHome(), DataFolderName) : Path.Combine(data, "cache")
            : CacheFolder;
        return this with { DataFolder = Path.GetFullPath(data), CacheFolder = Path.GetFullPath(cache) };
    }
}
