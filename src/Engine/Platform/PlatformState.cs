namespace Engine;

/// <summary>What the host tells the runtime about the window and the machine.</summary>
internal sealed class PlatformState
{
    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;
    public float Dpi = 96f;
    public int RefreshRate;
    public string DisplayName = "";
    public bool FullScreen;
    public int SleepTimeout = Engine.SleepTimeout.SystemSetting;
    public bool IsFocused = true;
    public bool RunInBackground;
    public Rect? SafeArea;
    // A desktop window may be resized into either shape.
    public bool AutorotateToPortrait = true;
    public bool AutorotateToPortraitUpsideDown = true;
    public bool AutorotateToLandscapeLeft = true;
    public bool AutorotateToLandscapeRight = true;
    public bool QuitRequested;
    public NetworkReachability? ReachabilityOverride;
    public NetworkReachability CachedReachability;
    public double ReachabilityReadAt = double.NegativeInfinity;
}
