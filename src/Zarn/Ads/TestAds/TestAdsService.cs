using Engine;
using Zarn.ADS.Mediation;
using Zarn.Core;

namespace Zarn.ADS.TestAds;

/// <summary>
/// The desktop's own ads mediation SDK, so the whole ad path can be seen and played without an ad
/// network: ads from <see cref="TestAdsOptions.NetworkName"/> that load, fill or fail, and draw in the
/// window (a banner strip, a full-window interstitial card, a rewarded card). The game never talks
/// to it: the ads manager does, through <see cref="AdsPlatform.Sdk"/>. Each run of the game gets a
/// fresh manager. Main thread only.
/// </summary>
public sealed class TestAdsService : IMediationSdk
{
    private TestAdsManager? _manager;

    public TestAdsService(TestAdsOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Validate();
        Options = options;
        DebugMode = options.DebugMode;
    }

    public TestAdsOptions Options { get; }

    /// <summary>The running game's manager, made on first use in each run.</summary>
    public TestAdsManager Manager =>
        _manager is { } manager && ReferenceEquals(manager.Runtime, Runtime.Current) ? manager : _manager = new TestAdsManager(Options, Runtime.Current);

    public string Version => TestAdsOptions.Version;

    public float InterstitialInterval
    {
        get => Manager.InterstitialIntervalSeconds;
        set => Manager.InterstitialIntervalSeconds = value;
    }

    public float BannerRefreshInterval => Options.BannerRefreshSeconds;

    public bool AllowInterstitialAdsWhenVideoCostAreLower { get; set; }

    public Audience TaggedAudience => Options.Audience;

    public ConsentStatus UserConsent => Options.Consent;

    public bool DebugMode { get; set; }

    /// <summary>The test preset has one manager.</summary>
    public int PresetManagerCount => 1;

    public bool MutedAdSounds
    {
        get => Manager.MutedAdSounds;
        set => Manager.MutedAdSounds = value;
    }

    public void RestartInterstitialInterval() => Manager.RestartInterstitialInterval();

    /// <summary>Shows a card with what the manager holds now; an index outside the preset is refused.</summary>
    public void OpenDebugger(int managerIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(managerIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(managerIndex, PresetManagerCount);
        TestAdsDebugger.Open(Manager, managerIndex);
    }

    public string ValidateIntegration()
    {
        var problems = Manager.IntegrationProblems();
        foreach (var problem in problems)
            ZarnDebug.ADS.Warning(TestAdsOptions.NetworkName + " integration: " + problem);
        var summary = problems.Count == 0
            ? TestAdsOptions.NetworkName + " " + Version + " integration OK"
            : TestAdsOptions.NetworkName + " integration: " + problems.Count + (problems.Count == 1 ? " problem" : " problems") + ", see the log";
        ZarnDebug.ADS.Log(summary);
        return summary;
    }

    public IMediationManagerBuilder CreateManagerBuilder() => new TestAdsBuilder(Manager, Options);
}
