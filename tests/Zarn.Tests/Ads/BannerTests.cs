/*
 * Runs a hosted game with test ads and checks when the banner is on screen, where it sits and what
 * its listeners are told. Each test starts its own AdsHost, usually waits for a banner to come up,
 * then changes the scene, the view ordering or the banner settings through static managers. The
 * outcome is read back from AdsManager, from the host's banner or from components placed in the
 * scene. Hiding is expected within the same call, while coming back may take several frames, so
 * returns are awaited with RunUntil.
 */
using System.Numerics;
using Engine;
using Zarn.ADS.Core;
using Zarn.ADS.Mediation;
using Zarn.Scenes;
using Zarn.UI;

namespace Zarn.Tests.Ads;

public sealed class BannerTests
{
    private sealed class Popup : IOrderedView
    {
        public void OnVisibilityChanged(bool visible)
        {
        }
    }

    /// <summary>
    /// Keeps updates in call order, so a test can compare the whole history or just the latest
    /// entry.
    /// </summary>
    private sealed class RecordingListener : BannerListener
    {
        public List<(Vector2 Size, Vector2 Anchor)> Updates { get; } = new();

        public override void BannerUpdated(Vector2 size, Vector2 anchor) => Updates.Add((size, anchor));
    }

    // No interstitial comes between the scenes these tests change.
    private static readonly ADS.TestAds.TestAdsOptions BannerOnly = AdsHost.QuickAds with { Formats = ADS.AdTypeFlags.Small };

    /// <summary>
    /// Needs both halves: a banner that is active but has no ad loaded yet does not count as on
    /// screen.
    /// </summary>
    private static bool BannerOnScreen(AdsHost ads) => ads.Ads.Banner is { IsActive: true, Current: not null };

    [Theory]
    [InlineData("MainMenu", true, AdPosition.TopCenter)]
    [InlineData("GameScene", true, AdPosition.BottomCenter)]
    [InlineData("RateMeScene", false, AdPosition.BottomCenter)]
    [InlineData("InitScene", false, AdPosition.BottomCenter)]
    public void Each_scene_has_its_banner_rule(string scene, bool visible, AdPosition position)
    {
        using var ads = AdsHost.Start(BannerOnly, firstScene: "MainMenu");
        // The host already starts in MainMenu, so that row is checked without any change.
        if (scene != "MainMenu")
            ads.SwitchAndFinish(scene);
        // The rules apply once the screen is uncovered again.
        ads.Host.RunFor(1f);

        Assert.Equal(visible, BannerOnScreen(ads));
        Assert.Equal(visible, AdsManager.GetBannerVisible());
        // Hidden rows skip the position, so the BottomCenter they carry is never compared.
        if (visible)
            Assert.Equal(position, AdsManager.GetAdPos());
    }

    [Fact]
    public void Code_can_hide_the_banner_until_the_next_scene_change_and_it_is_hidden_while_that_change_covers_the_screen()
    {
        using var ads = AdsHost.Start(BannerOnly);
        Assert.True(ads.Host.RunUntil(() => BannerOnScreen(ads), 100));

        AdsManager.HideSmallBanner();
        Assert.False(BannerOnScreen(ads));
        // Two idle seconds show that nothing brings the banner back by itself.
        ads.Host.RunFor(2f);
        Assert.False(BannerOnScreen(ads));

        SceneLoaderBase.SwitchToScene("GameScene", 0.5f);
        // Three steps land inside the 0.5 s change, which the IsLoadingLevel check confirms before
        // the banner is looked at.
        ads.Host.Step(3);
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.False(BannerOnScreen(ads));
        ads.FinishTransition();
        Assert.True(ads.Host.RunUntil(() => BannerOnScreen(ads), 100));
        // The banner was hidden by code before the change began, so this log line is what shows
        // that the darkening does a hide of its own.
        Assert.True(ads.Logged("Zarn ADS ► Banner Hidden on screen began to get dark"));
    }

    [Fact]
    public void A_popup_in_the_view_ordering_hides_the_banner_until_it_closes_and_so_does_a_fullscreen_ad()
    {
        using var ads = AdsHost.Start(AdsHost.QuickAds);
        Assert.True(ads.Host.RunUntil(() => BannerOnScreen(ads), 100));
        var popup = new Popup();

        OrderedViewsManager.AddView(popup, 0);
        Assert.False(BannerOnScreen(ads));
        OrderedViewsManager.RemoveView(popup);
        Assert.True(ads.Host.RunUntil(() => BannerOnScreen(ads), 100));

        ads.WaitForInterstitial();
        AdsManager.ShowInterstitial();
        Assert.False(ads.Ads.Banner.IsActive);
        // Runs 0.1 s past the close button's delay before asking the ad to close.
        ads.Host.RunFor(ads.Ads.Options.CloseButtonSeconds + 0.1f);
        ads.Ads.CloseShownAd();
        Assert.True(ads.Host.RunUntil(() => BannerOnScreen(ads), 100));
        // Keeps the popup reachable to the end, so garbage collection can play no part in the
        // banner's return.
        GC.KeepAlive(popup);
    }

    [Fact]
    public void The_scene_loader_can_move_and_show_or_hide_the_banner()
    {
        using var ads = AdsHost.Start(AdsHost.QuickAds);
        Assert.True(ads.Host.RunUntil(() => BannerOnScreen(ads), 100));

        // Null changes the position only and leaves the visibility as it was; true and false below
        // set both.
        SceneLoader.OverrideBannerSettings(null, AdPosition.TopRight);
        Assert.Equal(AdPosition.TopRight, AdsManager.GetAdPos());
        Assert.True(BannerOnScreen(ads));
        SceneLoader.OverrideBannerSettings(false, AdPosition.TopLeft);
        Assert.False(BannerOnScreen(ads));
        SceneLoader.OverrideBannerSettings(true, AdPosition.BottomLeft);
        Assert.True(BannerOnScreen(ads));
        Assert.Equal(AdPosition.BottomLeft, AdsManager.GetAdPos());

        // A refresh drops the overrides: BottomLeft goes back to BottomCenter, the rule of
        // GameScene.
        AdsManager.RefreshSmallBannerForCurrentScene();
        Assert.Equal(AdPosition.BottomCenter, AdsManager.GetAdPos());
    }

    [Fact]
    public void Listeners_follow_the_banner_and_its_box_keeps_pointers_off_it_and_a_border_around()
    {
        using var ads = AdsHost.Start(BannerOnly);
        Assert.True(ads.Host.RunUntil(() => BannerOnScreen(ads), 100));
        var holder = new GameObject("Listeners");
        var listener = holder.AddComponent<RecordingListener>();
        var box = holder.AddComponent<BannerPannelCollider>();
        var banner = ads.Ads.Banner.RectInPixels;

        // The components were added while the banner was already up, so this single entry shows
        // that a new listener is told the current state without waiting for a change.
        Assert.Equal([(banner.Size, new Vector2(0.5f, 0f))], listener.Updates);
        var middle = banner.Center;
        Assert.True(BannerPannelCollider.IsOverBanner(middle));
        // The blocked area ends between 0.59 and 0.61 banner heights from the centre. Half a
        // height is the banner itself, so the border is about a tenth of its height: for a banner
        // 50 high, 29.5 is inside and 30.5 is outside.
        Assert.True(BannerPannelCollider.IsOverBanner(middle + new Vector2(0f, banner.Height * 0.59f)));
        Assert.False(BannerPannelCollider.IsOverBanner(middle + new Vector2(0f, banner.Height * 0.61f)));
        Assert.False(BannerPannelCollider.IsOverBanner(new Vector2(banner.XMin - banner.Height * 0.2f, middle.Y)));

        AdsManager.HideSmallBanner();
        // Hiding is reported as a zero size with the anchor unchanged.
        Assert.Equal((Vector2.Zero, new Vector2(0.5f, 0f)), listener.Updates[^1]);
        Assert.False(BannerPannelCollider.IsOverBanner(middle));
        // Moved while hidden, so the update sent on showing must already carry the new anchor.
        // Anchors count from the bottom left, which makes TopLeft (0, 1).
        AdsManager.SetBannerPosition(AdPosition.TopLeft);
        AdsManager.ShowSmallBanner();
        Assert.Equal((banner.Size, new Vector2(0f, 1f)), listener.Updates[^1]);
        Assert.NotNull(box.collider2d);
    }
}
