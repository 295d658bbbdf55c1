/*
 * Checks how offers step in between a request for a scene and its load. The loader asks its
 * registered offers from the highest priority down until one gives an answer other than Skipped.
 * That answer may hold the change for an ad or redirect it into the offer's own scene, in which
 * case the wanted target is suspended until OnComplete resumes it. RecordingOffer answers as told
 * without doing anything, while PageOffer and KeepAwakeOffer run the real base classes. Offers are
 * registered through static calls, so each test starts its host first and then adds its own.
 */
using Engine;
using Zarn.ADS.Core;
using Zarn.Scenes;

namespace Zarn.Tests.Scenes;

public sealed class SceneOfferTests
{
    /// <summary>A rate-me style page in its own scene, offered when leaving the main menu.</summary>
    private sealed class PageOffer : SceneOfferBase
    {
        public override int priority => 50;

        public override bool type => true;

        /// <summary>
        /// This scene must be among those SceneHost registers. An offer whose scene is not in the
        /// build counts as empty and is not added.
        /// </summary>
        public override string OfferScene() => "RateMeScene";

        /// <summary>
        /// Lists the scenes the offer may appear from, compared with the scene being left.
        /// </summary>
        public override IReadOnlyCollection<string> ScenesList() => ["MainMenu"];
    }

    private sealed class KeepAwakeOffer : SleeplessSceneBaseOffer
    {
        /// <summary>
        /// For this offer the list names scenes being entered: a change from MainMenu into
        /// GameScene matches, one into RateMeScene does not.
        /// </summary>
        public override IReadOnlyCollection<string> ScenesList() => ["GameScene"];
    }

    [Fact]
    public void Offers_are_asked_by_priority_and_the_first_answer_ends_the_check()
    {
        using var scenes = SceneHost.Start();
        var asked = new List<int>();
        SceneLoaderBase.AddOffer(new RecordingOffer(40, OfferReply.Skipped, asked));
        SceneLoaderBase.AddOffer(new RecordingOffer(80, OfferReply.Skipped, asked));
        SceneLoaderBase.AddOffer(new RecordingOffer(50, OfferReply.ShowWithAds, asked));

        Assert.Equal(OfferReply.ShowWithAds, SceneLoaderBase.CheckAllOffers("MainMenu", "GameScene"));
        // 80 comes first although it was added second, and 50 ends the check with its answer, so
        // 40 is not asked.
        Assert.Equal([80, 50], asked);

        asked.Clear();
        // Removes all three by type. If the one with priority 50 stayed, the next check would end
        // in ShowWithAds again and never reach the line saying that all were skipped.
        SceneLoaderBase.RemoveOffers<RecordingOffer>();
        SceneLoaderBase.AddOffer(new RecordingOffer(40, OfferReply.Skipped, asked));
        Assert.Equal(OfferReply.Skipped, SceneLoaderBase.CheckAllOffers("MainMenu", "GameScene"));
        Assert.True(scenes.Logged("All Offers are checked and skipped"));
    }

    [Fact]
    public void An_offer_that_shows_an_ad_holds_the_change_until_the_ad_is_hidden()
    {
        using var scenes = SceneHost.Start();
        SceneLoaderBase.AddOffer(new RecordingOffer(10, OfferReply.ShowWithAds, []));
        // The recording offer shows no ad, so the flag is set by hand to act as the visible ad the
        // change waits for.
        AdsInterop.isFullscreenAdVisible = true;

        // A duration of 0 rules the fade out as a reason for the wait that follows.
        SceneLoaderBase.SwitchToScene("GameScene", 0f);
        scenes.Host.Step(100);
        Assert.Equal("MainMenu", scenes.ActiveScene);

        AdsInterop.isFullscreenAdVisible = false;
        scenes.FinishTransition();
        Assert.Equal("GameScene", scenes.ActiveScene);
    }

    [Fact]
    public void An_offer_redirects_into_its_own_scene_and_completing_it_resumes_the_target()
    {
        using var scenes = SceneHost.Start();
        var offer = new PageOffer();
        SceneLoaderBase.AddOffer(offer);

        // The redirected change counts as finished once the offer's scene is active, so
        // FinishTransition returns in RateMeScene with GameScene still suspended.
        scenes.SwitchAndFinish("GameScene");
        Assert.Equal("RateMeScene", scenes.ActiveScene);
        Assert.Equal("GameScene", SceneLoaderBase.GetSuspendedSceneName());

        offer.OnComplete();
        scenes.FinishTransition();

        Assert.Equal("GameScene", scenes.ActiveScene);
        // The detour is left out of the history: the previous scene is MainMenu and not
        // RateMeScene.
        Assert.Equal("MainMenu", SceneLoaderBase.GetPreviousSceneName());
        Assert.True(scenes.Logged("Complete Offer and continue load: GameScene"));
    }

    [Fact]
    public void An_offer_completed_before_its_scene_has_loaded_still_ends_the_simulated_change()
    {
        using var scenes = SceneHost.Start();
        var offer = new PageOffer();
        SceneLoaderBase.AddOffer(offer);
        var changed = 0;

        SceneLoaderBase.SimulateTransition("MainMenu", () => changed++, 0.1f);
        // Stops at the log line that announces the offer's scene, before that scene is active, so
        // that OnComplete arrives early.
        Assert.True(scenes.Host.RunUntil(() => scenes.Logged("Load Offer scene: RateMeScene"), 200));
        offer.OnComplete();
        scenes.FinishTransition();

        Assert.Equal(1, changed);
        Assert.Equal("MainMenu", scenes.ActiveScene);
        // Null means the offer's scene is not left loaded beside MainMenu.
        Assert.Null(SceneManager.GetSceneByName("RateMeScene"));
        // The offer is still registered, but it was completed moments ago and its interval holds
        // it back, so this change goes straight to GameScene.
        scenes.SwitchAndFinish("GameScene");
        Assert.Equal("GameScene", scenes.ActiveScene);
    }

    [Fact]
    public void A_completed_offer_waits_its_interval_before_showing_again()
    {
        using var scenes = SceneHost.Start();
        var offer = new PageOffer();
        Assert.True(offer.IsDelayShowPassed("MainMenu"), "the first show is never held back");
        // Separates the completion from the start of the run. If the interval counted from the
        // start, 10 + 64.8 = 74.8 s would already be past it and the next check would fail.
        scenes.Host.RunFor(10f);

        offer.OnComplete();
        scenes.Host.RunFor(64.8f);
        Assert.False(offer.IsDelayShowPassed("MainMenu"));
        Assert.Equal(OfferReply.Skipped, offer.TryShow("MainMenu", "GameScene"));
        // 64.8 s after completion is too early and 65.1 s is enough, which places the interval
        // between the two.
        scenes.Host.RunFor(0.3f);

        Assert.True(offer.IsDelayShowPassed("MainMenu"));
        // Without a redirected change, completing asks for a change to no scene, which is refused.
        Assert.True(scenes.Log.Contains(LogLevel.Error, "Zarn SceneLoader ► Switch to Null scene is impossible!"));
    }

    [Fact]
    public void An_offer_is_not_asked_into_its_own_scene_and_a_page_offer_not_while_offline()
    {
        using var scenes = SceneHost.Start();
        var offer = new PageOffer();

        // Asks the offer directly with its own scene as the target. It answers Skipped and logs an
        // error, since redirecting there would lead nowhere new.
        Assert.Equal(OfferReply.Skipped, offer.TryShow("MainMenu", "RateMeScene"));
        Assert.True(scenes.Log.Contains(LogLevel.Error, "Zarn SceneLoader ► You can't call transition to RateMeScene! You must configure offer handler in CustomSettings scripts."));

        scenes.Host.Runtime.SetReachability(NetworkReachability.NotReachable);
        Assert.False(offer.CanBeShown("MainMenu", "GameScene"));
        SceneLoaderBase.AddOffer(offer);
        // The offer is registered and MainMenu is in its list, so ending in GameScene shows that
        // being offline alone made the loader pass it over.
        scenes.SwitchAndFinish("GameScene");
        Assert.Equal("GameScene", scenes.ActiveScene);
    }

    [Fact]
    public void An_offer_whose_scene_is_not_in_the_build_is_empty_and_never_registered()
    {
        using var scenes = SceneHost.Start();
        var missing = new MissingSceneOffer();

        SceneLoaderBase.AddOffer(missing);

        Assert.True(missing.IsEmpty());
        Assert.Null(SceneLoaderBase.FindOffer<MissingSceneOffer>());
    }

    /// <summary>
    /// Matches PageOffer in all but its scene, which SceneHost does not register, so the missing
    /// scene is the only reason it can be empty.
    /// </summary>
    private sealed class MissingSceneOffer : SceneOfferBase
    {
        public override int priority => 50;

        public override bool type => true;

        public override string OfferScene() => "NotBuilt";

        public override IReadOnlyCollection<string> ScenesList() => ["MainMenu"];
    }

    /// <summary>
    /// Both cases leave from MainMenu, and the timeout is read only after the change has finished.
    /// </summary>
    [Theory]
    [InlineData("GameScene", SleepTimeout.NeverSleep)]
    [InlineData("RateMeScene", 60)]
    public void The_sleepless_offer_keeps_the_screen_awake_in_its_scenes(string target, int expected)
    {
        using var scenes = SceneHost.Start();
        SceneLoaderBase.AddOffer(new KeepAwakeOffer());

        scenes.SwitchAndFinish(target);

        Assert.Equal(expected, Screen.SleepTimeout);
    }

    [Fact]
    public void The_offers_simulation_shows_the_offer_scene_on_top_and_continues_when_completed()
    {
        using var scenes = SceneHost.Start();
        var offer = new PageOffer();
        SceneLoaderBase.AddOffer(offer);
        var changed = 0;

        SceneLoaderBase.SimulateTransition("MainMenu", () => changed++, 0.1f);
        Assert.True(scenes.Host.RunUntil(() => scenes.ActiveScene == "RateMeScene", SceneHost.MaxFrames));
        // 30 frames are 0.3 s, longer than the 0.1 s given to the simulation, so it is still
        // running because of the offer and not because of a fade.
        scenes.Host.Step(30);
        Assert.True(SceneLoaderBase.IsLoadingLevel(), "the simulation waits for the offer");
        // MainMenu stays loaded while the offer's scene is active, so the simulation has somewhere
        // to return to.
        Assert.NotNull(SceneManager.GetSceneByName("MainMenu"));

        offer.OnComplete();
        scenes.FinishTransition();

        Assert.Equal(1, changed);
        Assert.Null(SceneManager.GetSceneByName("RateMeScene"));
        Assert.Equal("MainMenu", scenes.ActiveScene);
    }
}
