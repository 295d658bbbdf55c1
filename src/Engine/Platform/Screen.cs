namespace Engine;

/// <summary>
/// The window's drawable size in pixels. On desktop the safe area is the whole window, and the
/// orientation is the window's shape: taller than wide is portrait, so resizing it is turning the device.
/// </summary>
public static class Screen
{
    private static PlatformState P => Runtime.Current.Platform;

    public static int Width => P.ScreenWidth;

    public static int Height => P.ScreenHeight;

    public static float Dpi => P.Dpi;

    /// <summary>The part of the screen clear of notches and rounded corners, in pixels: the whole window unless the host says otherwise.</summary>
    public static Rect SafeArea => P.SafeArea ?? new Rect(0, 0, P.ScreenWidth, P.ScreenHeight);

    public static ScreenOrientation Orientation =>
        P.ScreenHeight > P.ScreenWidth ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary>Whether the picture may turn by itself to this orientation (a desktop window may take any shape).</summary>
    public static bool AutorotateToPortrait
    {
        get => P.AutorotateToPortrait;
        set => P.AutorotateToPortrait = value;
    }

    public static bool AutorotateToPortraitUpsideDown
    {
        get => P.AutorotateToPortraitUpsideDown;
        set => P.AutorotateToPortraitUpsideDown = value;
    }

    public static bool AutorotateToLandscapeLeft
    {
        get => P.AutorotateToLandscapeLeft;
        set => P.AutorotateToLandscapeLeft = value;
    }

    public static bool AutorotateToLandscapeRight
    {
        get => P.AutorotateToLandscapeRight;
        set => P.AutorotateToLandscapeRight = value;
    }

    /// <summary><see cref="SleepTimeout.NeverSleep"/> keeps the display awake while the game runs.</summary>
    public static int SleepTimeout
    {
        get => P.SleepTimeout;
        set => P.SleepTimeout = value;
    }

    public static bool FullScreen => P.FullScreen;
}
