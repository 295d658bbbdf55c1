/*
 * Checks how a scene change makes room for an interstitial. While the screen is covered, the
 * change asks InterstitialAdsOffer, which either shows a ready ad and holds the change until it
 * closes, or lets it go on. The tests cover the ad that is shown, the one that is not loaded, the
 * one that fails to start and the change that is stopped while its ad is up. Log lines serve as
 * evidence of which path the change took.
 */
using Zarn.ADS.Core;
using Zarn.ADS.Mediation;
using Zarn.SceneManagement;
using Zarn.Scenes;

namespace Zarn.Tests.Ads;

public sealed class InterstitialOfferTests
{
    [Fact]
    public void A_change_shows_a_ready_interstitial_and_waits_for_its_close_but_never_after_the_rate_me_scene()
    {
        using var ads = AdsHost.Start(AdsHost.QuickAds);
        var offer = SceneLoaderBase.FindOffer<InterstitialAdsOffer>();
        Assert.NotNull(offer);
        ads.WaitForInterstitial();
        // The arguments are the scene being left and then the one being entered. RateMeScene
        // blocks the offer only as the scene being left, as the third check shows.
        Assert.False(offer.CanBeShown("RateMeScene", "GameScene"));
        Assert.False(offer.CanBeShown(SceneLoaderBase.zero_scene, "GameScene"));
        Assert.True(offer.CanBeShown("GameScene", "RateMeScene"));

        SceneLoaderBase.SwitchToScene("RateMeScene", 0.1f);
        // One second is far beyond the 0.1 s change, so only the ad can still be holding it. The
        // old scene stays active until the ad is closed.
        ads.Host.RunFor(1f);
        Assert.True(ads.Ads.Showing is { AdType: AdType.Interstitial });
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal("GameScene", ads.ActiveScene);
        ads.Host.RunFor(ads.Ads.Options.CloseButtonSeconds + 0.1f);
        Assert.True(ads.Ads.CloseShownAd());
        ads.FinishTransition();
        Assert.Equal("RateMeScene", ads.ActiveScene);
        Assert.True(ads.Logged("Scene Offer Shown with Ads: InterstitialAdsOffer:"));

        // A fresh ad is made ready first, so its absence after the change comes from the
        // RateMeScene rule and not from an empty stock.
        ads.WaitForInterstitial();
        ads.SwitchAndFinish("GameScene");
        Assert.Null(ads.Ads.Showing);
        Assert.Equal("GameScene", ads.ActiveScene);
    }

    [Fact]
    public void Leaving_a_scene_with_no_interstitial_loaded_goes_on_at_once()
    {
        // With a fill rate of 0 no ad ever loads, so the offer has nothing to show and replies
        // Skipped.
        using var ads = AdsHost.Start(AdsHost.QuickAds with { FillRate = 0d, Formats = ADS.AdTypeFlags.Interstitial });
        var offer = SceneLoaderBase.FindOffer<InterstitialAdsOffer>()!;

        Assert.Equal(OfferReply.Skipped, offer.TryShow("GameScene", "MainMenu"));
        ads.SwitchAndFinish("MainMenu");

        Assert.Equal("MainMenu", ads.ActiveScene);
        Assert.True(ads.Logged("All Offers are checked and skipped"));
    }

    [Fact]
    public void An_ad_that_fails_while_the_offer_starts_it_does_not_leave_the_change_covered()
    {
        // Ads load as usual but every showing fails, so the failure comes after the offer has
        // accepted the change.
        using var ads = AdsHost.Start(AdsHost.QuickAds with { ShowFailureRate = 1d });
        ads.WaitForInterstitial();

        ads.SwitchAndFinish("MainMenu");

        Assert.Equal("MainMenu", ads.ActiveScene);
        Assert.True(ads.Logged("Zarn ADS ► Interstitial Ad Failed to Show: TestNetwork could not show int-"));
        Assert.True(ads.Logged("Continue transition after all offers done"));
    }

    [Fact]
    public void A_change_stopped_while_waiting_for_an_ad_stops_listening_for_it()
    {
        using var ads = AdsHost.Start(AdsHost.QuickAds);
        ads.WaitForInterstitial();
        var stopped = StopWhileAdShows(ads);
        // The second collection frees objects that the first one left waiting for their
        // finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(stopped.TryGetTarget(out _), "the ads facade still holds the stopped change");
        // Closing the ad must not revive the stopped change: the scene stays and the log has no
        // continuation.
        ads.Host.RunFor(ads.Ads.Options.CloseButtonSeconds + 0.1f);
        Assert.True(ads.Ads.CloseShownAd());
        ads.Host.Step(5);
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal("GameScene", ads.ActiveScene);
        Assert.False(ads.Logged("Continue transition after all offers done"));
    }

    // Apart, so no local of the test keeps the stopped change alive.
    private static WeakReference<TransitionHandler> StopWhileAdShows(AdsHost ads)
    {
        var change = SceneLoaderBase.SwitchToScene("MainMenu", 0.1f)!;
        // The ad must be up before the stop, so that the change is already waiting for its close.
        Assert.True(ads.Host.RunUntil(() => ads.Ads.Showing is not null, 100));
        TransitionHandler.Stop();
        return new WeakReference<TransitionHandler>(change);
    }
}
