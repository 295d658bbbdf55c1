using System.Reflection;

namespace Engine;

/// <summary>
/// The running application: folders, version, focus and pause, quitting and reachability.
/// Events are raised on the main thread by the host.
/// </summary>
public static class Application
{
    private static Runtime R => Runtime.Current;

    public static string ProductName => R.Options.ProductName;

    public static string Version { get; } =
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

    public static string Identifier => R.Options.DataFolderName;

    /// <summary>The user's data folder for this game (saves, stored settings, logs).</summary>
    public static string PersistentDataPath => R.Options.DataFolder;

    public static string TemporaryCachePath => R.Options.CacheFolder;

    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    public static bool IsMobilePlatform => false;

    public static bool IsEditor => false;

    /// <summary>True on the headless host: no window, no sound card.</summary>
    public static bool IsBatchMode => R.Options.Headless;

    public static bool IsPlaying => Runtime.IsRunning;

    public static bool IsFocused => R.Platform.IsFocused;

    /// <summary>
    /// When set, losing the window's focus is only a focus change: the application is not paused and
    /// the game goes on behind other windows, as desktop games do.
    /// </summary>
    public static bool RunInBackground
    {
        get => R.Platform.RunInBackground;
        set => R.Platform.RunInBackground = value;
    }

    /// <summary>True when another copy of the game holds the data folder, so this one does not save.</summary>
    public static bool DataFolderInUse => R.Prefs.IsReadOnly;

    public static bool QuitRequested => R.Platform.QuitRequested;

    public static int TargetFrameRate { get; set; } = -1;

    public static NetworkReachability InternetReachability => R.ReadReachability();

    public static event Action<bool>? FocusChanged
    {
        add => R.FocusChanged += value;
        remove => R.FocusChanged -= value;
    }

    public static event Action<bool>? PauseChanged
    {
        add => R.PauseChanged += value;
        remove => R.PauseChanged -= value;
    }

    public static event Action? Quitting
    {
        add => R.Quitting += value;
        remove => R.Quitting -= value;
    }

    /// <summary>Asks the host to close after the current frame.</summary>
    public static void Quit() => R.Platform.QuitRequested = true;

    /// <summary>Opens an http or https address in the system browser; anything else is refused.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        return R.UrlOpener(uri);
    }
}
