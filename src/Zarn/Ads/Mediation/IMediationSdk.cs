namespace Zarn.ADS.Mediation;

/// <summary>
/// The ads mediation SDK as the ads manager uses it: its global settings and a builder of the
/// mediation manager. The platform supplies it (<see cref="AdsPlatform.Sdk"/>); everything is
/// called on the main thread and every callback comes back there.
/// </summary>
public interface IMediationSdk
{
    /// <summary>The SDK's own version.</summary>
    string Version { get; }

    /// <summary>Starts the minimum time between interstitials again from now.</summary>
    void RestartInterstitialInterval();

    /// <summary>The least time between two interstitials, in seconds.</summary>
    float InterstitialInterval { get; set; }

    /// <summary>How often a shown banner brings a new creative, in seconds.</summary>
    float BannerRefreshInterval { get; }

    /// <summary>Lets an interstitial show when the video costs less.</summary>
    bool AllowInterstitialAdsWhenVideoCostAreLower { get; set; }

    Audience TaggedAudience { get; }

    ConsentStatus UserConsent { get; }

    /// <summary>The SDK's debug mode; the ads log channel follows it.</summary>
    bool DebugMode { get; set; }

    bool MutedAdSounds { get; set; }

    /// <summary>How many mediation managers the SDK's preset holds.</summary>
    int PresetManagerCount { get; }

    /// <summary>Opens the SDK's mediation debugger for the preset's manager at that index.</summary>
    void OpenDebugger(int managerIndex);

    /// <summary>Checks the SDK's integration; the answer is one line for a tester, the details go to the log.</summary>
    string ValidateIntegration();

    IMediationManagerBuilder CreateManagerBuilder();
}
