using Zarn.ADS.Mediation;

namespace Zarn.ADS.TestAds;

/// <summary>The full-screen test ad on screen: an interstitial that may be closed after a while, or a rewarded ad that completes.</summary>
public sealed class TestFullscreenAd
{
    private readonly TestAdsOptions _options;

    internal TestFullscreenAd(int adType, string creativeId, TestAdsOptions options)
    {
        AdType = adType;
        CreativeId = creativeId;
        _options = options;
    }

    public int AdType { get; }

    public string CreativeId { get; }

    public float Elapsed { get; private set; }

    /// <summary>A rewarded ad has played long enough to earn its reward.</summary>
    public bool Completed { get; private set; }

    /// <summary>An interstitial's close button waits; a rewarded ad may be closed at once, without reward.</summary>
    public bool CanClose => AdType != Mediation.AdType.Interstitial || Elapsed >= _options.CloseButtonSeconds;

    /// <summary>Whole seconds until the interstitial's close button shows (0 once it does).</summary>
    public int SecondsToClose => (int)MathF.Ceiling(MathF.Max(0f, _options.CloseButtonSeconds - Elapsed));

    /// <summary>Whole seconds until the rewarded ad completes (0 once it has).</summary>
    public int SecondsToReward => (int)MathF.Ceiling(MathF.Max(0f, _options.RewardedSeconds - Elapsed));

    /// <summary>0..1 of the rewarded ad's play time.</summary>
    public float RewardProgress => _options.RewardedSeconds <= 0f ? 1f : MathF.Min(1f, Elapsed / _options.RewardedSeconds);

    /// <summary>What an unattended run closes: an interstitial once it may, a rewarded ad once it has completed.</summary>
    internal bool MayCloseItself => AdType == Mediation.AdType.Interstitial ? CanClose : Completed;

    /// <summary>Moves the ad on; true at the moment a rewarded ad completes.</summary>
    internal bool Advance(float deltaTime)
    {
        Elapsed += deltaTime;
        if (Completed || AdType != Mediation.AdType.Rewarded || Elapsed < _options.RewardedSeconds)
            return false;
        Completed = true;
        return true;
    }
}
