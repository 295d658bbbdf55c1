using Zarn.ADS.Core;
using Zarn.ADS.Mediation;
using Zarn.Core;

namespace Zarn;

public static partial class AdsManager
{
    /// <summary>Banner: shows the small banner. Interstitial and rewarded: the show routine; false when it could not start.</summary>
    public static bool Show(int type)
    {
        if (type == AdType.Banner)
        {
            ShowSmallBanner();
            return true;
        }
        return ShowFullscreen(type);
    }

    /// <summary>Tries to show an interstitial; when it cannot, listeners still get a close on the next frame.</summary>
    public static void ShowInterstitial() => ShowInterstitial(false);

    /// <summary>As <see cref="ShowInterstitial()"/>, telling whether the show started; the SDK keeps the delay, so the argument does nothing.</summary>
    public static bool ShowInterstitial(bool ignore_delay) => ShowOrClose(AdType.Interstitial, OnInterstitialClosedHandler);

    public static bool ShowRewardedVideoAd() => ShowRewardedVideoAd(false);

    /// <summary>Tries to show a rewarded ad; when it cannot, listeners still get a close on the next frame.</summary>
    public static bool ShowRewardedVideoAd(bool ignore_delay) => ShowOrClose(AdType.Rewarded, OnRewardedClosedHandler);

    public static bool ShowRewardedAd(Action? success, Action? fail) => TryShowRewardedVideoAd(success, fail);

    /// <summary>The same as <see cref="TryShowRewardedVideoAd"/>: no interstitial is tried instead.</summary>
    public static bool ShowRewardedElseInterAd(Action? successful, Action? fail, bool successOnDisabled = true) =>
        TryShowRewardedVideoAd(successful, fail);

    /// <summary>
    /// Shows a rewarded ad and calls exactly one of the two callbacks: <paramref name="successful"/>
    /// when the ad completes, <paramref name="fail"/> when it fails or is closed early. A request while
    /// a full-screen ad shows joins that ad. True when a rewarded ad is (now or already) on screen.
    /// </summary>
    public static bool TryShowRewardedVideoAd(Action? successful, Action? fail, bool successOnDisabled = false, bool not_used = false)
    {
        if (AdsInterop.isFullscreenAdVisible)
        {
            ZarnDebug.ADS.Warning("Rewarded video ad already displayed, subscribed to current shown.");
            _ = s_rewardedSuccessfulOnceEvent + successful;
            _ = s_rewardedFailOnceEvent + fail;
            return true;
        }
        // Joined before the show, so an ad that completes or fails while it is being started still answers them.
        _ = s_rewardedSuccessfulOnceEvent + successful;
        _ = s_rewardedFailOnceEvent + fail;
        if (ShowFullscreen(AdType.Rewarded))
            return true;
        _ = s_rewardedSuccessfulOnceEvent - successful;
        NextFrameCall.Add(OnRewardedClosedHandler);
        return false;
    }

    /// <summary>Shows the ad, or runs its close handling on the next frame, so callers that wait for a close never hang.</summary>
    private static bool ShowOrClose(int type, Action closedHandler)
    {
        if (ShowFullscreen(type))
            return true;
        NextFrameCall.Add(closedHandler);
        return false;
    }

    /// <summary>One full-screen ad at a time: a request while one shows counts as served and shows nothing.</summary>
    private static bool ShowFullscreen(int type)
    {
        if (type != AdType.Interstitial && type != AdType.Rewarded)
            return false;
        var name = AdType.Name(type);
        if (AdsInterop.isFullscreenAdVisible)
        {
            ZarnDebug.ADS.Error("Show " + name + " failed: Fullscreen Ad already visible");
            return true;
        }
        if (s_current is null)
        {
            ZarnDebug.ADS.Error("Show " + name + " failed: Ads Manager bridge not created");
            return false;
        }
        if (!s_current.IsReady(type))
        {
            ZarnDebug.ADS.Log("Show " + name + " failed. Ad not ready.");
            return false;
        }
        AdsInterop.isFullscreenAdVisible = true;
        if (type == AdType.Interstitial)
            s_onInterstitialShown.Invoke();
        else
            s_onRewardedShown.Invoke();
        ZarnDebug.ADS.Log("Call Show " + name);
        s_current.Show(type);
        return true;
    }
}
