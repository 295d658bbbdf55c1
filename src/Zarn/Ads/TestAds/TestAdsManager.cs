using System.Globalization;
using Engine;
using Zarn.ADS.Mediation;
using Zarn.Core;

namespace Zarn.ADS.TestAds;

/// <summary>
/// The test service's mediation manager for one run of the game: it initialises after a while,
/// loads one ad of each enabled type (filling or not by <see cref="TestAdsOptions.FillRate"/>), keeps
/// the interval between interstitials and shows one full-screen ad at a time, which
/// <see cref="TestAdsScreen"/> draws and closes. Callbacks come on the main thread, some of them
/// inside <see cref="Show"/> as a real SDK's may.
/// </summary>
public sealed class TestAdsManager : IMediationManager
{
    private readonly TestAdSlot _interstitial;
    private readonly TestAdSlot _rewarded;
    private readonly TestBannerView _banner;
    private readonly List<Action> _listeners = new();
    private readonly Random _random;
    private AdTypeFlags _enabled;
    private float _initializeLeft = -1f;
    private float _intervalStart = float.NegativeInfinity;
    private int _creatives;

    internal TestAdsManager(TestAdsOptions options, Runtime runtime)
    {
        Options = options;
        Runtime = runtime;
        _random = new Random(options.Seed);
        InterstitialIntervalSeconds = options.InterstitialIntervalSeconds;
        _interstitial = new TestAdSlot(this, "int");
        _rewarded = new TestAdSlot(this, "rew");
        _banner = new TestBannerView(this, new TestAdSlot(this, "ban"), options.BannerSize);
    }

    public event Action<AdMetaData>? OnInterstitialImpression;

    public event Action<AdMetaData>? OnRewardedImpression;

    public event Action<string>? OnInterstitialFailedToShow;

    public event Action? OnInterstitialClosed;

    public event Action<string>? OnRewardedFailedToShow;

    public event Action? OnRewardedCompleted;

    public event Action? OnRewardedClosed;

    public TestAdsOptions Options { get; }

    public bool IsInitialized { get; private set; }

    public bool IsTestAdMode => true;

    public bool MutedAdSounds { get; set; }

    /// <summary>The least time between two interstitials; the options' value until changed (the developer menu sets 0).</summary>
    public float InterstitialIntervalSeconds
    {
        get;
        set => field = value >= 0f && !float.IsInfinity(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An interval is a finite number of seconds, not negative.");
    }

    /// <summary>Recorded only: the test preset has no app-open format.</summary>
    public bool AppReturnAdsEnabled { get; private set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public TestFullscreenAd? Showing { get; private set; }

    public TestBannerView Banner => _banner;

    internal Runtime Runtime { get; }

    public IBannerView GetBannerView(AdSize size)
    {
        _banner.Size = size;
        return _banner;
    }

    public void EnableAppReturnAds() => AppReturnAdsEnabled = true;

    public bool IsEnabled(int adType) => (_enabled & Flag(adType)) != 0;

    public bool IsReady(int adType) => IsInitialized && IsEnabled(adType) && adType switch
    {
        AdType.Banner => _banner.IsReady,
        AdType.Interstitial => _interstitial.IsLoaded && IsIntervalPassed,
        AdType.Rewarded => _rewarded.IsLoaded,
        _ => false,
    };

    /// <summary>Whether the least time between interstitials has gone by.</summary>
    public bool IsIntervalPassed => IntervalLeft <= 0f;

    /// <summary>Seconds until the next interstitial may show; 0 once it may.</summary>
    public float IntervalLeft => MathF.Max(0f, (float)(_intervalStart + InterstitialIntervalSeconds - Time.UnscaledTime));

    public void RestartInterstitialInterval() => _intervalStart = Time.UnscaledTime;

    /// <summary>Shows a ready interstitial or rewarded ad; otherwise, or when the show fails, the failure callback comes at once.</summary>
    public void Show(int adType)
    {
        if (adType is not (AdType.Interstitial or AdType.Rewarded))
            return;
        if (Showing is not null)
        {
            FailToShow(adType, "another ad is on screen");
            return;
        }
        if (!IsReady(adType))
        {
            FailToShow(adType, "the ad is not ready");
            return;
        }
        var creative = (adType == AdType.Interstitial ? _interstitial : _rewarded).Take();
        if (Roll(Options.ShowFailureRate))
        {
            FailToShow(adType, TestAdsOptions.NetworkName + " could not show " + creative);
            return;
        }
        if (adType == AdType.Interstitial)
            RestartInterstitialInterval();
        Showing = new TestFullscreenAd(adType, creative, Options);
        var impression = new AdMetaData(adType, TestAdsOptions.NetworkName, creative);
        if (adType == AdType.Interstitial)
            OnInterstitialImpression?.Invoke(impression);
        else
            OnRewardedImpression?.Invoke(impression);
    }

    /// <summary>Closes the full-screen ad when it may be closed; a rewarded ad closed before completing earns nothing.</summary>
    public bool CloseShownAd()
    {
        if (Showing is not { CanClose: true } ad)
            return false;
        Showing = null;
        if (ad.AdType == AdType.Interstitial)
            OnInterstitialClosed?.Invoke();
        else
            OnRewardedClosed?.Invoke();
        return true;
    }

    internal void Initialize(AdTypeFlags enabled, IReadOnlyList<Action> listeners)
    {
        _listeners.AddRange(listeners);
        if (IsInitialized)
        {
            CallListeners();
            return;
        }
        if (_initializeLeft >= 0f)
            return;
        _enabled = enabled;
        _initializeLeft = Options.InitializationSeconds;
        TestAdsScreen.Create(this);
        if (_initializeLeft <= 0f)
            CompleteInitialization();
    }

    /// <summary>One frame of real time: initialisation, loads, banner refreshes and the shown ad.</summary>
    internal void Tick(float deltaTime)
    {
        if (!IsInitialized)
        {
            if (_initializeLeft < 0f)
                return;
            _initializeLeft -= deltaTime;
            if (_initializeLeft <= 0f)
                CompleteInitialization();
            return;
        }
        _interstitial.Tick(deltaTime);
        _rewarded.Tick(deltaTime);
        _banner.Tick(deltaTime);
        if (Showing is not { } ad)
            return;
        if (ad.Advance(deltaTime))
            OnRewardedCompleted?.Invoke();
        if (Options.CloseUnattended && ad.MayCloseItself)
            CloseShownAd();
    }

    /// <summary>What a tester should know about the manager now, one line each.</summary>
    public IReadOnlyList<string> Describe() =>
    [
        TestAdsOptions.NetworkName + " " + TestAdsOptions.Version + (IsInitialized ? ", initialised" : _initializeLeft >= 0f ? ", initialising" : ", not initialised") + ", test ads only",
        "Formats: " + _enabled,
        "Interstitial: " + _interstitial.Describe() + string.Create(CultureInfo.InvariantCulture, $"; interval {InterstitialIntervalSeconds:0} s, next in {IntervalLeft:0} s"),
        "Rewarded: " + _rewarded.Describe(),
        "Banner: " + _banner.Describe(),
        "On screen: " + (Showing is { } ad ? AdType.Name(ad.AdType) + " " + ad.CreativeId : "nothing") + (MutedAdSounds ? ", ad sound off" : ", ad sound on"),
    ];

    /// <summary>What keeps the integration from serving ads; empty when nothing does.</summary>
    public IReadOnlyList<string> IntegrationProblems()
    {
        var problems = new List<string>();
        if (!IsInitialized)
            problems.Add("the mediation manager has not initialised");
        if (_enabled == AdTypeFlags.None)
            problems.Add("no ad format is enabled");
        if (Options.FillRate <= 0d)
            problems.Add("the fill rate is 0: no ad ever loads");
        if (Options.ShowFailureRate >= 1d)
            problems.Add("every show fails");
        return problems;
    }

    internal bool RollFill() => !Roll(1d - Options.FillRate);

    internal string NextCreative(string prefix) => prefix + "-" + (++_creatives).ToString("D4", CultureInfo.InvariantCulture);

    private bool Roll(double chance) => chance > 0d && _random.NextDouble() < chance;

    private void CompleteInitialization()
    {
        IsInitialized = true;
        if (IsEnabled(AdType.Interstitial))
            _interstitial.StartLoading();
        if (IsEnabled(AdType.Rewarded))
            _rewarded.StartLoading();
        if (IsEnabled(AdType.Banner))
            _banner.StartLoading();
        CallListeners();
    }

    private void CallListeners()
    {
        var listeners = _listeners.ToArray();
        _listeners.Clear();
        foreach (var listener in listeners)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                ZarnDebug.ADS.Exception(TestAdsOptions.NetworkName + " initialisation listener", e);
            }
        }
    }

    private void FailToShow(int adType, string error)
    {
        if (adType == AdType.Interstitial)
            OnInterstitialFailedToShow?.Invoke(error);
        else
            OnRewardedFailedToShow?.Invoke(error);
    }

    private static AdTypeFlags Flag(int adType) => adType switch
    {
        AdType.Banner => AdTypeFlags.Small,
        AdType.Interstitial => AdTypeFlags.Interstitial,
        AdType.Rewarded => AdTypeFlags.Rewarded,
        _ => AdTypeFlags.None,
    };
}
