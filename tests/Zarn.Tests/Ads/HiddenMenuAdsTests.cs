/*
 * Checks the ads controls of the hidden menu and the diagnostics of the ads service behind them.
 * Two tests open the real menu through OpenMenu, find controls by their label, operate them and
 * read the effect from AdsManager, the service or the menu's layout. The others call
 * HiddenMenuAdsExtension or the service directly, with no menu open. Opening the menu changes the
 * interstitial interval and closing it puts the interval back, so the order of opening, acting and
 * closing matters.
 */
using System.Text;
using Engine;
using Engine.UI;
using Zarn.ADS.Mediation;
using Zarn.ADS.TestAds;
using Zarn.Core;

namespace Zarn.Tests.Ads;

public sealed class HiddenMenuAdsTests
{
    /// <summary>
    /// ShowWindow returns before the window's controls exist, so this steps the host until the
    /// window reports itself built. Looking up a control earlier could find nothing.
    /// </summary>
    private static HiddenInformation.HiddenWindow OpenMenu(AdsHost ads)
    {
        var window = HiddenInformation.ShowWindow(ads.ActiveScene);
        Assert.True(ads.Host.RunUntil(() => window.isBuilt, 100), "the menu was not built");
        return window;
    }

    [Fact]
    public void While_the_block_exists_interstitials_come_back_to_back_and_closing_restores_a_full_interval_and_the_scenes_banner()
    {
        using var ads = AdsHost.Start(AdsHost.QuickAds);
        var window = OpenMenu(ads);
        // Opening the menu is enough to drop the interval to zero; no control has been pressed
        // yet.
        Assert.Equal(0f, ads.Service!.InterstitialInterval);
        var interstitial = (Button)Hidden.Control(window.canvas, "Interstitial");

        // One showing would not prove the zero interval; the second, straight after the first,
        // does.
        for (var shown = 0; shown < 2; shown++)
        {
            ads.WaitForInterstitial();
            interstitial.Press();
            Assert.NotNull(ads.Ads.Showing);
            ads.Host.RunFor(ads.Ads.Options.CloseButtonSeconds + 0.1f);
            Assert.True(ads.Ads.CloseShownAd());
        }
        // The block's switches follow the banner: it is back once the ad has gone.
        ads.Host.RunFor(1f);
        var banner = (Toggle)Hidden.Control(window.canvas, "Banner");
        Assert.True(banner.IsOn);
        // Setting the toggle from code also runs its handler, which is what hides the banner.
        banner.IsOn = false;
        Assert.False(AdsManager.GetBannerVisible());

        window.CloseWindow();
        // Long enough for the next ad to load, so the interstitial is held back below by the
        // restored interval and not by a missing ad.
        ads.Host.RunFor(ads.Ads.Options.LoadSeconds + 0.1f);

        Assert.Equal(AdsHost.QuickAds.InterstitialIntervalSeconds, ads.Service.InterstitialInterval);
        Assert.False(AdsManager.IsInterstitialReady());
        // A second after closing, the banner follows the scene's own rules again.
        ads.Host.RunFor(HiddenMenuAdsExtension.BannerRefreshDelay);
        Assert.True(AdsManager.GetBannerVisible());
    }

    [Fact]
    public void The_menu_keeps_its_lowest_sixth_free_while_the_banner_shows_at_the_bottom()
    {
        using var ads = AdsHost.Start(AdsHost.QuickAds);
        var window = OpenMenu(ads);
        var view = (RectTransform)window.mainScrollRect.Transform;

        // A banner at the bottom raises the lower edge of the scroll view to BannerFreeShare; the
        // second of running time lets the menu follow the banner.
        AdsManager.ShowSmallBanner(AdPosition.BottomLeft);
        ads.Host.RunFor(1f);
        Assert.Equal(HiddenMenuAdsExtension.BannerFreeShare, view.AnchorMin.Y);

        ((Button)Hidden.Control(window.canvas, "Ad Right")).Press();
        // The side button changes only left or right: BottomLeft becomes BottomRight. The switch
        // below then changes only the height, giving TopRight.
        Assert.Equal(AdPosition.BottomRight, AdsManager.GetAdPos());
        ((Toggle)Hidden.Control(window.canvas, "Ad Bot|Top")).IsOn = false;
        Assert.Equal(AdPosition.TopRight, AdsManager.GetAdPos());
        ads.Host.RunFor(1f);
        // With the banner at the top, the view reaches down to the screen's lower edge again.
        Assert.Equal(0f, view.AnchorMin.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_information_line_gives_the_sdks_facts_or_says_there_is_none(bool withSdk)
    {
        // Null options start the host without an ads SDK, which selects the second answer.
        using var ads = AdsHost.Start(withSdk ? AdsHost.QuickAds : null);
        var info = new StringBuilder();

        HiddenMenuAdsExtension.AddAdsInfo(info);

        // Both answers end with a plain "\n", whatever the platform's own line ending is.
        Assert.Equal(withSdk
            ? "ADS " + TestAdsOptions.Version + " | Mixed | Inter interval 30 s | Banner refresh 30 s | Consent Undefined\n"
            : "ADS: no mediation SDK on this platform\n", info.ToString());
    }

    [Fact]
    public void Debug_ads_switches_the_sdks_debug_mode_and_the_ads_channel_together()
    {
        // Debug mode starts off, so the toggle's first state can be seen to come from the service.
        using var ads = AdsHost.Start(AdsHost.QuickAds with { DebugMode = false });
        // The toggle is built on a bare row, because it works without the menu around it.
        var toggle = HiddenMenuAdsExtension.AddDebugModeToggle(RectTransform.Create("Row"));
        Assert.False(toggle.toggle.IsOn);

        toggle.toggle.IsOn = true;

        Assert.True(ads.Service!.DebugMode);
        Assert.True(ZarnDebug.ADS.IsEnabled());
        toggle.toggle.IsOn = false;
        Assert.False(ads.Service.DebugMode);
        Assert.False(ZarnDebug.ADS.IsEnabled());
    }

    [Fact]
    public void The_test_services_debugger_shows_what_the_manager_holds_and_closes_with_escape()
    {
        using var ads = AdsHost.Start(AdsHost.QuickAds);
        ads.WaitForInterstitial();

        ads.Service!.OpenDebugger(0);
        ads.Host.Step(2);

        var debugger = TestAdsDebugger.Current!;
        Assert.Contains("TestNetwork " + TestAdsOptions.Version + ", initialised", debugger.Report);
        // Matches only the start of the ad's id, so the test does not depend on the number that
        // follows.
        Assert.Contains("Interstitial: loaded int-", debugger.Report);
        // Index 0 is the one debugger accepted here; 1 is already out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => ads.Service.OpenDebugger(1));
        ads.Host.Input.Tap(KeyCode.Escape);
        // The key tap takes effect only when frames run.
        ads.Host.Step(2);
        Assert.Null(TestAdsDebugger.Current);
    }

    [Theory]
    [InlineData(1d, "TestNetwork " + TestAdsOptions.Version + " integration OK")]
    [InlineData(0d, "TestNetwork integration: 1 problem, see the log")]
    public void Validation_says_in_one_line_whether_the_integration_serves_ads(double fillRate, string answer)
    {
        using var ads = AdsHost.Start(AdsHost.QuickAds with { FillRate = fillRate });

        // Validation answers in one line and leaves the detail to the log. With a fill rate of 0
        // the answer counts one problem and the log names it; with 1 the log must stay free of it.
        Assert.Equal(answer, ads.Service!.ValidateIntegration());
        Assert.Equal(fillRate == 0d, ads.Logged("TestNetwork integration: the fill rate is 0"));
    }

    private static class Hidden
    {
        /// <summary>
        /// Callers cast the result to Button or Toggle, so a label that belongs to another kind of
        /// control fails at the cast.
        /// </summary>
        public static Selectable Control(RectTransform within, string label) => HiddenMenu.MenuHost.Control(within, label);
    }
}
