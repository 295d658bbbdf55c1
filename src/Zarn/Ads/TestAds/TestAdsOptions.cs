using Zarn.ADS.Mediation;

namespace Zarn.ADS.TestAds;

/// <summary>How the desktop test-ads service behaves. Times are real seconds; rates are chances from 0 to 1.</summary>
public sealed record TestAdsOptions
{
    public const string NetworkName = "TestNetwork";

    /// <summary>The service's version, as a real SDK reports its own.</summary>
    public const string Version = "1.0.0";

    /// <summary>From the manager's initialisation to its completion callback.</summary>
    public float InitializationSeconds { get; init; } = 1f;

    /// <summary>How long an ad takes to load.</summary>
    public float LoadSeconds { get; init; } = 2f;

    /// <summary>How long after a load without fill the next one starts.</summary>
    public float RetrySeconds { get; init; } = 10f;

    /// <summary>The chance that a load brings an ad.</summary>
    public double FillRate { get; init; } = 1d;

    /// <summary>The chance that a ready full-screen ad fails when shown.</summary>
    public double ShowFailureRate { get; init; }

    /// <summary>The least time between two interstitials, counted from the last one shown or from a restart.</summary>
    public float InterstitialIntervalSeconds { get; init; } = 60f;

    /// <summary>How long an interstitial shows before its close button appears.</summary>
    public float CloseButtonSeconds { get; init; } = 5f;

    /// <summary>How long a rewarded ad plays before it completes.</summary>
    public float RewardedSeconds { get; init; } = 10f;

    /// <summary>How often a shown banner brings a new creative.</summary>
    public float BannerRefreshSeconds { get; init; } = 30f;

    /// <summary>Full-screen ads close themselves as soon as they may (a run without a window has nobody to close them).</summary>
    public bool CloseUnattended { get; init; }

    /// <summary>Seeds the fill and failure rolls, so a run can be repeated.</summary>
    public int Seed { get; init; } = 1;

    public AdTypeFlags Formats { get; init; } = AdTypeFlags.Small | AdTypeFlags.Interstitial | AdTypeFlags.Rewarded;

    public AdSize BannerSize { get; init; } = AdSize.Banner;

    public Audience Audience { get; init; } = Audience.Mixed;

    /// <summary>Switches the framework's ads log channel on.</summary>
    public bool DebugMode { get; init; } = true;

    /// <summary>The user's consent as the service reports it; the desktop asks nobody, so it stays undefined.</summary>
    public ConsentStatus Consent { get; init; } = ConsentStatus.Undefined;

    /// <summary>Throws when a time is negative or not a number, or a rate lies outside 0..1.</summary>
    public void Validate()
    {
        foreach (var (name, seconds) in new[]
                 {
                     (nameof(InitializationSeconds), InitializationSeconds), (nameof(LoadSeconds), LoadSeconds),
                     (nameof(RetrySeconds), RetrySeconds), (nameof(InterstitialIntervalSeconds), InterstitialIntervalSeconds),
                     (nameof(CloseButtonSeconds), CloseButtonSeconds), (nameof(RewardedSeconds), RewardedSeconds),
                     (nameof(BannerRefreshSeconds), BannerRefreshSeconds),
                 })
        {
            if (!(seconds >= 0f) || float.IsInfinity(seconds))
                throw new ArgumentOutOfRangeException(name, seconds, "A time must be a finite number of seconds, not negative.");
        }
        if (!(FillRate is >= 0d and <= 1d))
            throw new ArgumentOutOfRangeException(nameof(FillRate), FillRate, "A rate must lie between 0 and 1.");
        if (!(ShowFailureRate is >= 0d and <= 1d))
            throw new ArgumentOutOfRangeException(nameof(ShowFailureRate), ShowFailureRate, "A rate must lie between 0 and 1.");
        if (BannerSize == AdSize.None || !Enum.IsDefined(BannerSize))
            throw new ArgumentOutOfRangeException(nameof(BannerSize), BannerSize, "The preset needs a banner size.");
    }
}
