using Engine;
using Zarn.Core;

namespace Zarn.ADS.Core;

/// <summary>
/// What the rest of the framework knows about ads without linking the ads library: whether a
/// full-screen ad is on screen, whether ad sounds are muted, the children-audience tag and the
/// supported formats. The ads manager and the audio core write it. Main thread only.
/// </summary>
public static class AdsInterop
{
    private static readonly SafeEvent<Action<bool>> s_onFullscreenAdVisibilityChanged = new();
    private static readonly SafeEvent<Action<bool>> s_onMuteSoundsChanged = new();
    private static bool s_fullscreenAdVisibleField;
    private static bool s_muteSoundsField;

    /// <summary>Setting always raises <see cref="OnFullscreenAdVisibilityChanged"/>, also with an unchanged value.</summary>
    public static bool isFullscreenAdVisible
    {
        get => s_fullscreenAdVisibleField;
        set
        {
            s_fullscreenAdVisibleField = value;
            s_onFullscreenAdVisibilityChanged.Invoke(value);
        }
    }

    /// <summary>Setting a new value raises <see cref="OnMuteSoundsChanged"/>; the same value does nothing.</summary>
    public static bool muteSounds
    {
        get => s_muteSoundsField;
        set
        {
            if (s_muteSoundsField == value)
                return;
            s_muteSoundsField = value;
            s_onMuteSoundsChanged.Invoke(value);
        }
    }

    public static bool isChildrenAudience { get; set; }

    /// <summary>The mediation preset's formats; everything until the ads manager has built its mediation manager.</summary>
    public static AdTypeFlags supportedAds { get; set; } = AdTypeFlags.Everything;

    public static event Action<bool> OnFullscreenAdVisibilityChanged
    {
        add => _ = s_onFullscreenAdVisibilityChanged + value;
        remove => _ = s_onFullscreenAdVisibilityChanged - value;
    }

    public static event Action<bool> OnMuteSoundsChanged
    {
        add => _ = s_onMuteSoundsChanged + value;
        remove => _ = s_onMuteSoundsChanged - value;
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        s_onFullscreenAdVisibilityChanged.Clear();
        s_onMuteSoundsChanged.Clear();
        s_fullscreenAdVisibleField = false;
        s_muteSoundsField = false;
        isChildrenAudience = false;
        supportedAds = AdTypeFlags.Everything;
    }
}
