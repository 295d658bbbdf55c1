/*
 * Reacts to what the mediation SDK reports about ads. Build subscribes these handlers, and the
 * show methods also queue the two close handlers for the next frame when an ad cannot start.
 * Failure and close clear the full-screen flag that ShowFullscreen sets and that blocks further
 * ads. Whichever of completion, failure or close comes first settles a rewarded ad's one-time
 * callbacks.
 */
using Engine;
using Zarn.ADS.Core;
using Zarn.ADS.Mediation;
using Zarn.Core;

namespace Zarn;

public static partial class AdsManager
{
    /// <summary>Remembers the network (and creative) of the impression under its type's "LastActiveNetwork" key.</summary>
    private static void StoreImpression(AdMetaData impression)
    {
        // Network "Net" with creative "7" is stored as "Net(7)", without a creative as "Net".
        var network = string.IsNullOrEmpty(impression.CreativeId)
            ? impression.Network
            : impression.Network + "(" + impression.CreativeId + ")";
        Prefs.SetString(LastActiveNetworkKey + AdType.Name(impression.AdType), network);
        NextFrameCall.SavePrefs();
    }

    private static void OnBannerImpression(AdMetaData impression)
    {
        StoreImpression(impression);
        ZarnDebug.ADS.Log("Callback Banner Ad Shown");
    }

    private static void OnBannerFailed(string error) =>
        ZarnDebug.ADS.Log("Callback Banner Ad Failed to Show with error: " + error);

    /// <summary>
    /// Listeners run while the flag is still set, so a full-screen ad requested from one is not
    /// shown.
    /// </summary>
    private static void OnInterstitialClosedHandler()
    {
        ZarnDebug.ADS.Log("Callback Interstitial Ad Closed");
        s_onInterstitialClosed.Invoke();
        AdsInterop.isFullscreenAdVisible = false;
    }

    private static void OnInterstitialFailedToShow(string error)
    {
        ZarnDebug.ADS.Warning("Interstitial Ad Failed to Show: " + error);
        // Cleared before the listeners run, so they may request another ad.
        AdsInterop.isFullscreenAdVisible = false;
        s_onInterstitialClosed.Invoke();
    }

    private static void OnRewardedCompleted()
    {
        ZarnDebug.ADS.Log("Callback Rewarded Ad Completed");
        s_rewardedSuccessfulOnceEvent.InvokeAndClear();
        // Dropping the fail callbacks here keeps the close that follows from calling them. The
        // flag stays set, as the ad is on screen until it closes.
        s_rewardedFailOnceEvent.Clear();
        s_onRewardedComplete.Invoke();
    }

    private static void OnRewardedFailedToShow(string error)
    {
        ZarnDebug.ADS.Warning("Rewarded Ad Failed to Show: " + error);
        AdsInterop.isFullscreenAdVisible = false;
        s_rewardedFailOnceEvent.InvokeAndClear();
        s_rewardedSuccessfulOnceEvent.Clear();
        s_onRewardedClosed.Invoke();
    }

    /// <summary>Closing before completion is a failure; no interstitial comes right after a rewarded ad.</summary>
    private static void OnRewardedClosedHandler()
    {
        ZarnDebug.ADS.Log("Callback Rewarded Ad Closed");
        ResetLastInterstitialTime();
        // Finds nothing to call after a completed ad, whose handler has emptied both lists.
        s_rewardedFailOnceEvent.InvokeAndClear();
        s_rewardedSuccessfulOnceEvent.Clear();
        s_onRewardedClosed.Invoke();
        AdsInterop.isFullscreenAdVisible = false;
    }
}
