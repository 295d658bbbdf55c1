using Engine;
using Zarn.ADS.Mediation;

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
    }

    public TestAdsOptions Options { get; }

    /// <summary>The running game's manager, made on first use in each run.</summary>
    public TestAdsManager Manager =>
        _manager is { } manager && ReferenceEquals(manager.Runtime, Runtime.Current) ? manager : _manager = new TestAdsManager(Options, Runtime.Current);

    public bool AllowInterstitialAdsWhenVideoCostAreLower { get; set; }

    public Audience TaggedAudience => Options.Audience;

    public bool DebugMode => Options.DebugMode;

    public bool MutedAdSounds
    {
        get => Manager.MutedAdSounds;
        set => Manager.MutedAdSounds = value;
    }

    public void RestartInterstitialInterval() => Manager.RestartInterstitialInterval();

    public IMediationManagerBuilder CreateManagerBuilder() => new TestAdsBuilder(Manager, Options);
}
