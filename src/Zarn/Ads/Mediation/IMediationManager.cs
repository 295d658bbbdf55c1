namespace Zarn.ADS.Mediation;

/// <summary>The SDK's main mediation manager: the banner view, full-screen ads and their callbacks.</summary>
public interface IMediationManager
{
    event Action<AdMetaData>? OnInterstitialImpression;

    event Action<AdMetaData>? OnRewardedImpression;

    event Action<string>? OnInterstitialFailedToShow;

    event Action? OnInterstitialClosed;

    event Action<string>? OnRewardedFailedToShow;

    event Action? OnRewardedCompleted;

    event Action? OnRewardedClosed;

    /// <summary>Whether the SDK serves test ads only.</summary>
    bool IsTestAdMode { get; }

    IBannerView GetBannerView(AdSize size);

    /// <summary>Shows an ad when the user returns to the app.</summary>
    void EnableAppReturnAds();

    bool IsEnabled(int adType);

    bool IsReady(int adType);

    void Show(int adType);
}
