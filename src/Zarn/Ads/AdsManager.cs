using Engine;
using Zarn.ADS;
using Zarn.ADS.Core;
using Zarn.ADS.Mediation;
using Zarn.Core;

namespace Zarn;

/// <summary>
/// The one place through which the game shows advertising: it builds the SDK's mediation manager a
/// few seconds after start, keeps the banner view, shows full-screen ads one at a time, turns the
/// SDK's callbacks into framework events and remembers the network of each type's last impression.
/// Without a mediation SDK on the platform (the desktop, unless told to show test ads) every show
/// request fails and nothing ad-related appears. Main thread only.
/// </summary>
public static partial class AdsManager
{
    public const string LastActiveNetworkKey = "LastActiveNetwork";

    /// <summary>Game time between the start and the mediation manager's creation on a device.</summary>
    public const float CreateManagerDelay = 5f;

    private static readonly SafeEvent<Action> s_onBannerShown = new();
    private static readonly SafeEvent<Action> s_onBannerHidden = new();
    private static readonly SafeEvent<Action> s_onInterstitialShown = new();
    private static readonly SafeEvent<Action> s_onInterstitialClosed = new();
    private static readonly SafeEvent<Action> s_onRewardedShown = new();
    private static readonly SafeEvent<Action> s_onRewardedComplete = new();
    private static readonly SafeEvent<Action> s_onRewardedClosed = new();
    private static readonly SafeEvent<Action> s_rewardedSuccessfulOnceEvent = new();
    private static readonly SafeEvent<Action> s_rewardedFailOnceEvent = new();
    private static readonly List<Action> s_mediationInitializationEvent = new();

    private static IMediationSdk? s_sdk;
    private static IMediationManager? s_current;
    private static IBannerView? s_bannerView;
    private static BaseBannerLifecycle? s_bannerLifecycle;
    private static AdSize s_bannerSize;

    /// <summary>The main mediation manager; null before it is created or when creating it failed.</summary>
    public static IMediationManager? current => s_current;

    public static IBannerView? bannerView => s_bannerView;

    /// <summary>None until the manager is created; then the preset's size, or the standard banner.</summary>
    public static AdSize bannerSize => s_bannerSize;

    /// <summary>The banner lifecycle in use; a default one is made on first use.</summary>
    public static BaseBannerLifecycle smallBannerLifecycle => s_bannerLifecycle ??= new SmallBannerAdLifecycle();

    public static event Action OnBannerShown
    {
        add => _ = s_onBannerShown + value;
        remove => _ = s_onBannerShown - value;
    }

    public static event Action OnBannerHidden
    {
        add => _ = s_onBannerHidden + value;
        remove => _ = s_onBannerHidden - value;
    }

    public static event Action OnInterstitialShown
    {
        add => _ = s_onInterstitialShown + value;
        remove => _ = s_onInterstitialShown - value;
    }

    public static event Action OnInterstitialClosed
    {
        add => _ = s_onInterstitialClosed + value;
        remove => _ = s_onInterstitialClosed - value;
    }

    public static event Action OnRewardedShown
    {
        add => _ = s_onRewardedShown + value;
        remove => _ = s_onRewardedShown - value;
    }

    public static event Action OnRewardedComplete
    {
        add => _ = s_onRewardedComplete + value;
        remove => _ = s_onRewardedComplete - value;
    }

    public static event Action OnRewardedClosed
    {
        add => _ = s_onRewardedClosed + value;
        remove => _ = s_onRewardedClosed - value;
    }

    /// <summary>Called once the mediation manager has initialised; queued until the manager exists.</summary>
    public static event Action onMediationManagerInitialized
    {
        add
        {
            ArgumentNullException.ThrowIfNull(value);
            if (s_current is null || s_sdk is null)
                s_mediationInitializationEvent.Add(value);
            else
                s_sdk.CreateManagerBuilder().WithCompletionListener(value).Initialize();
        }
        remove => s_mediationInitializationEvent.Remove(value);
    }

    /// <summary>Ads belong to mobile platforms (and the editor); the desktop has them only as its test service.</summary>
    public static bool IsAdsEnabled() => Application.IsMobilePlatform || Application.IsEditor || AdsPlatform.IsTestAds;

    public static bool IsAdsProcessing(int type) => s_current?.IsEnabled(type) ?? false;

    public static bool IsAdReady(int type) =>
        type == AdType.Banner ? s_bannerView?.IsReady ?? false : s_current?.IsReady(type) ?? false;

    public static bool IsInterstitialReady() => IsAdReady(AdType.Interstitial);

    public static bool IsRewardedReady() => IsAdReady(AdType.Rewarded);

    /// <summary>Whether any full-screen ad is on screen.</summary>
    public static bool IsDisplayedInterstitial() => AdsInterop.isFullscreenAdVisible;

    /// <summary>Whether any full-screen ad is on screen.</summary>
    public static bool IsDisplayedRewardedVideo() => AdsInterop.isFullscreenAdVisible;

    /// <summary>Asks the SDK to start its minimum time between interstitials again from now.</summary>
    public static void ResetLastInterstitialTime() => s_sdk?.RestartInterstitialInterval();

    /// <summary>Always true: the SDK keeps the interval between interstitials.</summary>
    public static bool IsInterDelayPassed() => true;

    public static float GetInterDelayLeft() => 0f;

    public static void SetInterDelayDone()
    {
    }

    /// <summary>The network of the last impression of that type, with its creative in parentheses; empty before any.</summary>
    public static string GetInfoLastActiveAd(int type) => Prefs.GetString(LastActiveNetworkKey + AdType.Name(type), string.Empty);

    /// <summary>Start-up function: the mediation manager is made 5 s of game time after start (at once in the editor).</summary>
    [RuntimeInitialize(RuntimeInitializeTiming.AfterSceneLoad)]
    public static void AwakeManager()
    {
        AwakeStatic.Done(typeof(AdsManager));
        _ = smallBannerLifecycle;
        if (AdsPlatform.Sdk is not { } sdk)
        {
            ZarnDebug.ADS.Log("No ads mediation SDK on this platform: no ads are shown.");
            return;
        }
        ZarnDebug.ADS.SetEnabled(sdk.DebugMode);
        if (Application.IsEditor)
            CreateManager();
        else
            DelayedCallHandler.DelayedCallScaled(CreateManager, CreateManagerDelay, undestroyable: true);
    }

    /// <summary>Builds and wires the main mediation manager; a failure leaves the game without ads.</summary>
    internal static void CreateManager()
    {
        if (s_current is not null)
            return;
        if (AdsPlatform.Sdk is not { } sdk)
        {
            ZarnDebug.ADS.Error("Initialization failed: no ads mediation SDK on this platform.");
            return;
        }
        try
        {
            Build(sdk);
        }
        catch (NotSupportedException e)
        {
            ZarnDebug.ADS.Error(e.Message);
        }
        catch (Exception e)
        {
            ZarnDebug.ADS.Exception("Initialization", e);
        }
    }

    private static void Build(IMediationSdk sdk)
    {
        if (ZarnSettings.settings.interstitial_ad_startup_delay)
            sdk.RestartInterstitialInterval();
        sdk.AllowInterstitialAdsWhenVideoCostAreLower = true;
        var builder = sdk.CreateManagerBuilder();
        if (s_bannerSize == AdSize.None)
            s_bannerSize = builder.PresetBannerSize;
        builder.WithBannerSize(AdSize.None);
        if (s_bannerSize == AdSize.None)
            s_bannerSize = AdSize.Banner;
        AdsInterop.supportedAds = builder.PresetAllowedFormats;
        builder.WithEnabledAdTypes(AdsInterop.supportedAds);
        foreach (var listener in s_mediationInitializationEvent)
            builder.WithCompletionListener(listener);
        var manager = builder.Initialize();
        s_mediationInitializationEvent.Clear();

        var banner = manager.GetBannerView(s_bannerSize);
        banner.OnImpression += OnBannerImpression;
        banner.OnFailed += OnBannerFailed;
        manager.OnInterstitialImpression += StoreImpression;
        manager.OnRewardedImpression += StoreImpression;
        manager.OnInterstitialFailedToShow += OnInterstitialFailedToShow;
        manager.OnInterstitialClosed += OnInterstitialClosedHandler;
        manager.OnRewardedFailedToShow += OnRewardedFailedToShow;
        manager.OnRewardedCompleted += OnRewardedCompleted;
        manager.OnRewardedClosed += OnRewardedClosedHandler;
        if (sdk.TaggedAudience == Audience.Children)
            AdsInterop.isChildrenAudience = true;
        else
            manager.EnableAppReturnAds();

        s_sdk = sdk;
        s_current = manager;
        s_bannerView = banner;
        // A player who muted the game before the ads started hears no ad sound either.
        sdk.MutedAdSounds = AdsInterop.muteSounds;
        AdsInterop.OnMuteSoundsChanged += OnMuteSoundsChanged;
        smallBannerLifecycle.RestoreImpression();
    }

    private static void OnMuteSoundsChanged(bool mute)
    {
        ZarnDebug.ADS.Log("Call Mute Sounds Changed to " + (mute ? "True" : "False"));
        if (s_sdk is not null)
            s_sdk.MutedAdSounds = mute;
    }

    /// <summary>Makes <paramref name="lifecycle"/> the one the manager forwards its banner operations to.</summary>
    internal static void SetBannerLifecycle(BaseBannerLifecycle lifecycle) => s_bannerLifecycle = lifecycle;

    /// <summary>The lifecycle in use without making one.</summary>
    internal static BaseBannerLifecycle? currentLifecycle => s_bannerLifecycle;

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        foreach (var safeEvent in new[] { s_onBannerShown, s_onBannerHidden, s_onInterstitialShown, s_onInterstitialClosed,
                     s_onRewardedShown, s_onRewardedComplete, s_onRewardedClosed, s_rewardedSuccessfulOnceEvent, s_rewardedFailOnceEvent })
            safeEvent.Clear();
        s_mediationInitializationEvent.Clear();
        s_sdk = null;
        s_current = null;
        s_bannerView = null;
        s_bannerLifecycle = null;
        s_bannerSize = AdSize.None;
    }
}
