/*
 * Runs the ad-break countdown inside a headless game with desktop test ads and checks what the
 * player sees and what the ads manager is asked for. NewBreak builds the controller with a hidden
 * panel, and the tests then step game time around the moments a break is due. One test follows two
 * whole rounds, the other a break that is skipped and one whose interstitial is refused.
 * AdsTestHost must be started first, because it installs the ads service.
 */
using Engine;
using Engine.UI;
using Game.UI;
using Zarn;
using Zarn.ADS.Mediation;

namespace Game.Tests.Ads;

public sealed class AdPanelControllerTests
{
    /// <summary>
    /// The controller sits on the holder and not on the panel, so hiding the panel leaves the
    /// controller's own object active and counting.
    /// </summary>
    private static (AdPanelController Controller, GameObject Panel, Label Counter) NewBreak()
    {
        var holder = new GameObject("Ad Break");
        var panel = RectTransform.Create("Panel", holder.Transform).GameObject;
        panel.SetActive(false);
        var counter = RectTransform.Create("Counter", panel.Transform).GameObject.AddComponent<Label>();
        var controller = holder.AddComponent<AdPanelController>();
        controller.panel = panel;
        controller.counterText = counter;
        return (controller, panel, counter);
    }

    [Fact]
    public void Every_120_seconds_of_play_the_break_counts_3_2_1_a_second_apart_and_asks_for_the_interstitial()
    {
        using var ads = AdsTestHost.Start(AdsTestHost.QuickAds with { CloseUnattended = true, CloseButtonSeconds = 1f });
        var (_, panel, counter) = NewBreak();
        var shown = 0;
        AdsManager.OnInterstitialShown += () => shown++;
        // The next break's wait starts when the countdown is over.
        var due = Time.GameTime + AdPanelController.BreakInterval;

        foreach (var round in new[] { 1, 2 })
        {
            ads.Host.RunFor(due - Time.GameTime - 0.1f);
            Assert.False(panel.ActiveSelf);
            var seen = new List<string>();
            // The countdown takes three seconds; the extra 0.3 s lets the panel close and the
            // interstitial be counted before the asserts.
            while (Time.GameTime < due + 3.3f)
            {
                ads.Host.Step();
                // A text stays up for many frames, so it is recorded when it differs from the last
                // one seen.
                if (panel.ActiveSelf && (seen.Count == 0 || seen[^1] != counter.Text))
                    seen.Add(counter.Text);
            }
            Assert.Equal(["in: 3", "in: 2", "in: 1"], seen);
            Assert.False(panel.ActiveSelf);
            Assert.Equal(round, shown);
            due += 3f + AdPanelController.BreakInterval;
        }
    }

    [Fact]
    public void No_break_is_announced_without_a_ready_interstitial_and_one_asked_for_while_a_rewarded_ad_shows_is_refused()
    {
        // The 200 s interval lies between the two breaks: at about 124 s no interstitial is ready,
        // at 240 s one is. The rewarded ad opens near 230 s and lasts 60 s, so it still covers the
        // screen when the second countdown ends near 243 s.
        using var ads = AdsTestHost.Start(AdsTestHost.QuickAds with { RewardedSeconds = 60f, InterstitialIntervalSeconds = 200f });
        var (_, panel, _) = NewBreak();
        var start = Time.GameTime;
        var interstitials = 0;
        AdsManager.OnInterstitialShown += () => interstitials++;

        // The SDK's interval keeps the interstitial back: the first break passes unannounced.
        ads.Host.RunFor(AdPanelController.BreakInterval + 4f);
        Assert.False(AdsManager.IsInterstitialReady());
        Assert.False(ads.Log.ContainsText("Ad break"));

        ads.Host.RunFor(start + 2f * AdPanelController.BreakInterval - 10f - Time.GameTime);
        ads.Show(AdType.Rewarded);
        var announced = false;
        while (Time.GameTime < start + 2f * AdPanelController.BreakInterval + 8f)
        {
            ads.Host.Step();
            announced |= panel.ActiveSelf;
        }

        Assert.True(announced);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0, interstitials);
        Assert.True(ads.Ads.Showing is { AdType: AdType.Rewarded });
        Assert.True(ads.Log.Contains(LogLevel.Error, "Zarn ADS ► Show Interstitial failed: Fullscreen Ad already visible"));
    }
}
