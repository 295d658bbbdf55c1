namespace Engine;

/// <summary>The window's drawable size in pixels. On desktop the safe area is the whole window.</summary>
public static class Screen
{
    private static PlatformState P => Runtime.Current.Platform;

    public static int Width => P.ScreenWidth;

    public static int Height => P.ScreenHeight;

    public static float Dpi => P.Dpi;

    public static Rect SafeArea => new(0, 0, P.ScreenWidth, P.ScreenHeight);

    public static ScreenOrientation Orientation =>
        P.ScreenHeight > P.ScreenWidth ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary><see cref="SleepTimeout.NeverSleep"/> keeps the display awake while the game runs.</summary>
    public static int SleepTimeout
    {
        get => P.SleepTimeout;
        set => P.SleepTimeout = value;
    }

    public static bool FullScreen => P.FullScreen;
}
