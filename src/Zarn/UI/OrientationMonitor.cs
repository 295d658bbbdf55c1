using Engine;
using Zarn.Core;

namespace Zarn.UI;

/// <summary>
/// Tells when the screen turns between portrait and landscape (on the desktop: when the window is
/// resized taller than wide, or back). One hidden agent, enabled only while someone listens; on a
/// device that cannot turn both ways a subscription is dropped without a word.
/// </summary>
public class OrientationMonitor : AgentObject<OrientationMonitor>
{
    private static readonly SafeEvent<Action> s_changed = new();

    /// <summary>The orientation last seen: followed only while someone listens.</summary>
    public bool landscape;

    public static event Action OnOrientationChanged
    {
        add
        {
            if (!CanTurnBothWays())
                return;
            CheckAgent();
            Instance!.Enabled = true;
            _ = s_changed + value;
        }
        remove
        {
            _ = s_changed - value;
            if (s_changed.Count == 0 && Instance is { } monitor)
                monitor.Enabled = false;
        }
    }

    public static bool IsLandscape()
    {
        CheckAgent();
        return Instance!.landscape;
    }

    protected override void OnAgentAwake()
    {
        landscape = IsLandscapeNow();
        if (s_changed.Count == 0)
            Enabled = false;
    }

    protected override void Update()
    {
        if (s_changed.Count == 0 || IsLandscapeNow() == landscape)
            return;
        landscape = !landscape;
        s_changed.Invoke();
    }

    private static bool IsLandscapeNow() => Screen.Orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    private static bool CanTurnBothWays() =>
        (Screen.AutorotateToLandscapeLeft || Screen.AutorotateToLandscapeRight) && (Screen.AutorotateToPortrait || Screen.AutorotateToPortraitUpsideDown);

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun() => s_changed.Clear();
}
