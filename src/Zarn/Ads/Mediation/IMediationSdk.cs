namespace Zarn.ADS.Mediation;

/// <summary>
/// The ads mediation SDK as the ads manager uses it: its global settings and a builder of the
/// mediation manager. The platform supplies it (<see cref="AdsPlatform.Sdk"/>); everything is
/// called on the main thread and every callback comes back there.
/// </summary>
public interface IMediationSdk
{
    /// <summary>Starts the minimum time between interstitials again from now.</summary>
    void RestartInterstitialInterval();

    /// <summary>Lets an interstitial show when the video costs less.</summary>
    bool AllowInterstitialAdsWhenVideoCostAreLower { get; set; }

    Audience TaggedAudience { get; }

    /// <summary>The SDK's debug mode; the ads log channel follows it.</summary>
    bool DebugMode { get; }

    bool MutedAdSounds { get; set; }

    IMediationManagerBuilder CreateManagerBuilder();
}
