/*
 * Drives AdsManager in a headless game whose mediation SDK is the test-ads service, a failing stub
 * or nothing, and checks the callbacks, events, log lines and readiness that come back. A typical
 * path starts AdsHost, subscribes to events, requests an ad, runs game time, closes the ad and
 * steps a frame so that the outcome is delivered. AdsManager's events, AdsInterop's flags and
 * AdsPlatform.Sdk are static and shared between tests, so each test disposes its host, which
 * clears the SDK and the fullscreen flag. Timings build on a manager made five seconds into the
 * game.
 */
using Engine;
using Zarn.ADS;
using Zarn.ADS.Core;
using Zarn.ADS.Mediation;
using Zarn.ADS.TestAds;

namespace Zarn.Tests.Ads;

public sealed class AdsManagerTests
{
    [Fact]
    public void Without_a_mediation_SDK_nothing_shows_and_every_request_still_gets_its_close()
    {
        using var ads = AdsHost.Start(options: null);
        var closes = 0;
        var rewards = new List<string>();
        AdsManager.OnInterstitialClosed += () => closes++;
        // Six seconds passes the five at which a manager would be made, so its absence below is
        // due to the missing SDK and not to an early look.
        ads.Host.RunFor(6f);

        AdsManager.ShowInterstitial();
        Assert.False(AdsManager.TryShowRewardedVideoAd(() => rewards.Add("success"), () => rewards.Add("fail")));
        // The close is not raised inside the request but on the next frame, so a caller waiting
        // for it is not re-entered while still asking.
        Assert.Equal(0, closes);
        ads.Host.Step();

        Assert.Equal(1, closes);
        Assert.Equal(["fail"], rewards);
        Assert.Null(AdsManager.current);
        Assert.False(AdsManager.IsAdsEnabled());
        Assert.False(AdsManager.GetBannerVisible());
        Assert.False(AdsInterop.isFullscreenAdVisible);
        Assert.True(ads.Log.Contains(LogLevel.Error, "Zarn ADS ► Show Interstitial failed: Ads Manager bridge not created"));
    }

    [Fact]
    public void The_manager_comes_five_seconds_into_the_game_with_the_preset_and_the_banner_asked_for_before_it()
    {
        // Rewarded is left out, so IsAdsProcessing can be seen to tell a requested type from one
        // that was not.
        var formats = AdTypeFlags.Small | AdTypeFlags.Interstitial;
        using var ads = AdsHost.Start(AdsHost.QuickAds with { Formats = formats, BannerSize = AdSize.Leaderboard });

        // About 6 s is expected: 5 for the delay, 0.5 to initialise and 0.5 to load, since Start
        // returns only after those loads.
        Assert.InRange(Time.GameTime, AdsManager.CreateManagerDelay, AdsManager.CreateManagerDelay + 2f);
        Assert.Equal(AdSize.Leaderboard, AdsManager.bannerSize);
        Assert.Equal(formats, AdsInterop.supportedAds);
        Assert.True(AdsManager.IsAdsProcessing(AdType.Interstitial));
        Assert.False(AdsManager.IsAdsProcessing(AdType.Rewarded));
        Assert.True(ads.Ads.AppReturnAdsEnabled);
        // The game scene's banner was asked for at start, long before there was a banner view.
        Assert.True(ads.Host.RunUntil(() => ads.Ads.Banner.Current is not null, 100));
        Assert.True(AdsManager.GetBannerVisible());
        Assert.Equal(AdPosition.BottomCenter, AdsManager.GetAdPos());
        Assert.Equal(new System.Numerics.Vector2(728f, 90f), AdsManager.GetBannerSizeInPX());
    }

    [Fact]
    public void A_children_audience_is_told_to_the_framework_and_gets_no_app_return_ads()
    {
        using var ads = AdsHost.Start(AdsHost.QuickAds with { Audience = Audience.Children });

        Assert.True(AdsInterop.isChildrenAudience);
        // The preset test above, which sets no audience, finds this flag true, so the audience is
        // what turns it off here.
        Assert.False(ads.Ads.AppReturnAdsEnabled);
    }

    [Fact]
    public void A_second_fullscreen_request_while_one_shows_is_served_by_it_and_its_callbacks_join_the_pending_ones()
    {
        // The reward is earned after 1 s and the ad is closed after 1.1 s, so both requests end in
        // success.
        using var ads = AdsHost.Start(AdsHost.QuickAds with { RewardedSeconds = 1f });
        var events = new List<string>();
        AdsManager.OnRewardedShown += () => events.Add("shown");
        AdsManager.OnInterstitialShown += () => events.Add("interstitial shown");
        AdsManager.OnRewardedComplete += () => events.Add("complete");
        Assert.True(ads.Host.RunUntil(AdsManager.IsRewardedReady, 200));

        Assert.True(AdsManager.TryShowRewardedVideoAd(() => events.Add("first success"), () => events.Add("first fail")));
        // Returns true without opening another ad, which is why "shown" is heard once; its
        // callbacks run after the first request's, in the order asked.
        Assert.True(AdsManager.TryShowRewardedVideoAd(() => events.Add("second success"), () => events.Add("second fail")));
        // Returns true because a fullscreen ad is already up, though it logs an error and raises
        // no interstitial event. IsDisplayedInterstitial is likewise true while the ad on screen
        // is a rewarded one.
        Assert.True(AdsManager.ShowInterstitial(ignore_delay: false));
        Assert.True(AdsManager.IsDisplayedInterstitial());
        ads.Host.RunFor(1.1f);
        Assert.True(ads.Ads.CloseShownAd());
        ads.Host.Step();

        // Both success callbacks come before the general complete event, and neither fail callback
        // is heard.
        Assert.Equal(["shown", "first success", "second success", "complete"], events);
        Assert.True(ads.Log.Contains(LogLevel.Warning, "Zarn ADS ► Rewarded video ad already displayed, subscribed to current shown."));
        Assert.True(ads.Log.Contains(LogLevel.Error, "Zarn ADS ► Show Interstitial failed: Fullscreen Ad already visible"));
        Assert.False(AdsInterop.isFullscreenAdVisible);
    }

    /// <summary>
    /// Each row holds a label, the options, the seconds watched before closing and the calls
    /// expected in order. Watching 1 s of 5 fails, 1.2 s of 1 succeeds, and a failure rate of 1
    /// makes the show itself fail; "closed" ends all three, so code that resumes the game on it is
    /// not left waiting.
    /// </summary>
    public static TheoryData<string, TestAdsOptions, float, string[]> RewardedEndings => new()
    {
        { "closed early", AdsHost.QuickAds with { RewardedSeconds = 5f }, 1f, ["fail", "closed"] },
        { "completed, then closed", AdsHost.QuickAds with { RewardedSeconds = 1f }, 1.2f, ["success", "complete", "closed"] },
        { "failed to show", AdsHost.QuickAds with { ShowFailureRate = 1d }, 0f, ["fail", "closed"] },
    };

    [Theory]
    [MemberData(nameof(RewardedEndings))]
    public void A_rewarded_request_calls_exactly_one_of_its_callbacks(string ending, TestAdsOptions options, float watchSeconds, string[] expected)
    {
        using var ads = AdsHost.Start(options);
        var heard = new List<string>();
        AdsManager.OnRewardedComplete += () => heard.Add("complete");
        AdsManager.OnRewardedClosed += () => heard.Add("closed");
        Assert.True(ads.Host.RunUntil(AdsManager.IsRewardedReady, 200), ending);

        AdsManager.ShowRewardedAd(() => heard.Add("success"), () => heard.Add("fail"));
        ads.Host.RunFor(watchSeconds);
        // The result is not asserted, unlike in the test above, because the row that fails to show
        // has no ad to close.
        ads.Ads.CloseShownAd();
        ads.Host.Step();

        // Compares the whole list, so an extra callback, a missing one or a changed order fails
        // alike.
        Assert.Equal(expected, heard);
        Assert.False(AdsInterop.isFullscreenAdVisible);
    }

    [Fact]
    public void Each_ad_type_remembers_the_network_and_creative_of_its_last_impression()
    {
        // Ads close by themselves with no watching time and no interval, so two steps are enough
        // to finish each one.
        using var ads = AdsHost.Start(AdsHost.QuickAds with { CloseUnattended = true, CloseButtonSeconds = 0f, RewardedSeconds = 0f, InterstitialIntervalSeconds = 0f });
        Assert.True(ads.Host.RunUntil(() => AdsManager.GetInfoLastActiveAd(AdType.Banner) != "", 100));
        Assert.Equal("", AdsManager.GetInfoLastActiveAd(AdType.Interstitial));

        ads.WaitForInterstitial();
        AdsManager.ShowInterstitial();
        // Read while the ad is still up; after the following steps it has closed and Showing can
        // no longer be relied on.
        var interstitial = ads.Ads.Showing!.CreativeId;
        ads.Host.Step(2);
        Assert.True(ads.Host.RunUntil(AdsManager.IsRewardedReady, 100));
        AdsManager.ShowRewardedVideoAd();
        var rewarded = ads.Ads.Showing!.CreativeId;
        ads.Host.Step(2);

        Assert.Equal("TestNetwork(" + interstitial + ")", AdsManager.GetInfoLastActiveAd(AdType.Interstitial));
        // Read straight from Prefs, which also pins the key it is stored under; renaming the key
        // would lose the value saved on players' devices.
        Assert.Equal("TestNetwork(" + rewarded + ")", Prefs.GetString("LastActiveNetworkRewarded"));
        Assert.StartsWith("TestNetwork(ban-", AdsManager.GetInfoLastActiveAd(AdType.Banner));
    }

    /// <summary>
    /// With the delay, 5 s to the making plus the 10 s interval gives 15; without it, 5 s plus 0.5
    /// to initialise and 0.5 to load gives 6.
    /// </summary>
    [Theory]
    [InlineData(true, 15f)]
    [InlineData(false, 6f)]
    public void Interstitials_wait_a_full_SDK_interval_after_the_start_when_asked_and_always_after_a_rewarded_ad(bool startupDelay, float firstReady)
    {
        using var ads = AdsHost.Start(AdsHost.QuickAds with { InterstitialIntervalSeconds = 10f, RewardedSeconds = 0f }, startupDelay: startupDelay);

        ads.WaitForInterstitial();
        // Made at 5 s; its ads load a second later; with the delay the interval runs from the making.
        Assert.InRange(Time.UnscaledTime, firstReady - 0.1f, firstReady + 0.1f);
        AdsManager.ShowRewardedVideoAd();
        ads.Host.Step();
        ads.Ads.CloseShownAd();
        var closed = Time.UnscaledTime;
        ads.WaitForInterstitial();
        // Loading takes only 0.5 s, so a wait of about 10 s shows that the rewarded ad restarted
        // the interstitial interval.
        Assert.InRange(Time.UnscaledTime - closed, 9.9f, 10.1f);
    }

    [Fact]
    public void The_master_volume_mute_reaches_the_ad_sound_from_the_start_and_on_every_change()
    {
        // Muted before the manager exists, so the value has to be picked up when it is made and
        // not only through a change.
        using var ads = AdsHost.Start(AdsHost.QuickAds, beforeManager: () => AdsInterop.muteSounds = true);
        Assert.True(ads.Ads.MutedAdSounds);

        AdsInterop.muteSounds = false;

        // No frame runs in between, so the change has to reach the SDK at once.
        Assert.False(ads.Ads.MutedAdSounds);
        Assert.True(ads.Logged("Zarn ADS ► Call Mute Sounds Changed to False"));
    }

    [Fact]
    public void Initialisation_listeners_wait_for_the_manager_and_later_ones_are_called_at_once()
    {
        var calls = new List<string>();
        using var ads = AdsHost.Start(AdsHost.QuickAds, beforeManager: () => AdsManager.onMediationManagerInitialized += () => calls.Add("early"));
        // The listener was added before the manager was made and has been called exactly once by
        // the time Start returns.
        Assert.Equal(["early"], calls);

        // Adding a handler after initialisation calls it during the subscription itself, with no
        // frame stepped; code that subscribes must be ready to run its handler right there.
        AdsManager.onMediationManagerInitialized += () => calls.Add("late");

        Assert.Equal(["early", "late"], calls);
    }

    /// <summary>
    /// An SDK whose properties can all be read but whose builder throws the given exception, so the
    /// failure strikes while the manager is being built.
    /// </summary>
    private sealed class BrokenSdk(Exception failure) : IMediationSdk
    {
        public string Version => "0";

        public float InterstitialInterval { get; set; }

        public float BannerRefreshInterval => 0f;

        public bool AllowInterstitialAdsWhenVideoCostAreLower { get; set; }

        public Audience TaggedAudience => Audience.Mixed;

        public ConsentStatus UserConsent => ConsentStatus.Undefined;

        public bool DebugMode { get; set; } = true;

        public bool MutedAdSounds { get; set; }

        public int PresetManagerCount => 0;

        public void RestartInterstitialInterval()
        {
        }

        public void OpenDebugger(int managerIndex) => throw failure;

        public string ValidateIntegration() => throw failure;

        public IMediationManagerBuilder CreateManagerBuilder() => throw failure;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_manager_that_cannot_be_built_leaves_the_game_without_ads(bool notSupported)
    {
        // Started without an SDK because Start would otherwise wait for an initialised manager;
        // the broken one is put in afterwards and CreateManager is called by hand.
        using var ads = AdsHost.Start(options: null);
        AdsPlatform.Sdk = new BrokenSdk(notSupported ? new NotSupportedException("no ads here") : new InvalidOperationException("broken"));

        // The exception must be caught inside: one that escaped would fail the test here, and in
        // the game would reach the caller.
        AdsManager.CreateManager();

        Assert.Null(AdsManager.current);
        // Even with the delay ignored the request is refused, since there is no manager to show
        // anything.
        Assert.False(AdsManager.ShowInterstitial(ignore_delay: true));
        // A NotSupportedException is logged as its bare message at error level, while another
        // exception is logged with its type name and message.
        if (notSupported)
            Assert.True(ads.Log.Contains(LogLevel.Error, "Zarn ADS ► no ads here"));
        else
            Assert.True(ads.Logged("Zarn ADS ► Initialization InvalidOperationException - broken"));
    }

    [Fact]
    public void The_consent_loadable_holds_a_scene_change_until_the_answer_and_then_makes_the_manager()
    {
        using var ads = AdsHost.Start(options: null);
        AdsPlatform.Sdk = new TestAdsService(AdsHost.QuickAds);
        var consent = new AdsManager.PauseSceneLoadingToConsent();
        // Registered before the switch is asked for, so the coming scene change has this loadable
        // to wait on.
        consent.LoadForNextScene();

        Assert.NotNull(Zarn.Scenes.SceneLoaderBase.SwitchToScene("MainMenu", 0f));
        // The switch was asked for with a delay of 0, so still being in GameScene after three
        // seconds is the consent's doing.
        ads.Host.RunFor(3f);
        Assert.Equal("GameScene", ads.ActiveScene);
        Assert.Equal(0.2f, consent.progress);

        // The answer both releases the held transition and leads to the manager, which is why the
        // two are checked together once the transition ends.
        consent.OnConsent();
        ads.FinishTransition();

        Assert.Equal("MainMenu", ads.ActiveScene);
        Assert.NotNull(AdsManager.current);
    }
}
