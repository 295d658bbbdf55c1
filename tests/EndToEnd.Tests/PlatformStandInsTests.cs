/*
 * Checks how command-line flags turn into the desktop's platform services, ads, store and build
 * settings. Most tests parse arguments, pass the options to PlatformStandIns.Choose and read the
 * result from static properties; the window test reads the options returned by
 * GameLauncher.WindowOptions instead. Because Choose writes to static state, Dispose puts it back
 * after each test.
 */
using Game.Desktop;
using Game.Scripts.Infrastructure.Service.Analytics;
using Zarn.ADS.Mediation;
using Zarn.ADS.TestAds;
using Zarn.AnalyticsLog;
using Zarn.CloudServices;
using Zarn.Core;
using Zarn.Services;

namespace EndToEnd.Tests;

public sealed class PlatformStandInsTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, but static properties outlive it.
    /// Without this reset, a test ads SDK or a development build chosen by one test would still be
    /// set when the next begins.
    /// </summary>
    public void Dispose()
    {
        PlatformServices.AnalyticsClient = null;
        PlatformServices.RemoteConfigClient = null;
        AdsPlatform.Sdk = null;
        StorePlatform.IsTestStore = false;
        StorePlatform.ReviewBridge = null;
        StorePlatform.UpdateBridge = null;
        BuildSettings.Current = BuildSettings.FromBuild(developmentFlag: false);
    }

    [Fact]
    public void By_default_the_desktop_has_no_analytics_or_remote_configuration_and_is_a_release_build()
    {
        Assert.True(CommandLine.TryParse([], out var options, out _));

        PlatformStandIns.Choose(options);

        Assert.Null(PlatformServices.AnalyticsClient);
        Assert.Null(PlatformServices.RemoteConfigClient);
        Assert.Null(AdsPlatform.Sdk);
        Assert.False(BuildSettings.Current.IsDevelopmentBuild);
        Assert.False(ZarnDebug.Game.IsEnabled());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Test_ads_come_only_with_their_flag_and_close_themselves_without_a_window(bool headless)
    {
        // The headless case also passes a frame count, while the case with a window needs the ads
        // flag alone.
        string[] args = headless ? ["--test-ads", "--headless", "--frames", "10"] : ["--test-ads"];
        // The error text doubles as the assertion message, so a rejected command line says why it
        // was rejected.
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);

        PlatformStandIns.Choose(options);

        var service = Assert.IsType<TestAdsService>(AdsPlatform.Sdk);
        // With nobody there to close an ad, a headless run needs it to close unattended; with a
        // window it stays open for the player.
        Assert.Equal(headless, service.Options.CloseUnattended);
        Assert.True(AdsPlatform.IsTestAds);
    }

    [Fact]
    public void The_flags_choose_the_event_file_the_configuration_file_and_a_development_build()
    {
        Assert.True(CommandLine.TryParse(["--analytics-file", "events.jsonl", "--remote-config", "rc.json"], out var options, out var error), error);

        PlatformStandIns.Choose(options);

        // The flags take relative paths, and the clients are expected to hold them as full paths
        // resolved against the current directory.
        Assert.Equal(Path.GetFullPath("events.jsonl"), Assert.IsType<LocalAnalyticsClient>(PlatformServices.AnalyticsClient).Path);
        Assert.Equal(Path.GetFullPath("rc.json"), Assert.IsType<LocalRemoteConfigClient>(PlatformServices.RemoteConfigClient).Path);
        Assert.False(BuildSettings.Current.IsDevelopmentBuild);

        Assert.True(CommandLine.TryParse(["--remote-config", "rc.json", "--dev"], out options, out error), error);
        // A second call in the same process must also clear what the first one set:
        // --analytics-file is absent this time, so the client has to be null again.
        PlatformStandIns.Choose(options);
        Assert.Null(PlatformServices.AnalyticsClient);
        Assert.True(BuildSettings.Current.IsDevelopmentBuild);
        // The framework's channels follow the game's own switch, whatever the framework was compiled as.
        Assert.True(ZarnDebug.Game.IsEnabled());
    }

    /// <summary>
    /// Minutes arrive as seconds, so 2 becomes 120, and a limit that was not given stays 0. The
    /// middle row shows that giving both keeps both.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--minutes", "2" }, 0, 120f)]
    [InlineData(new[] { "--frames", "90", "--minutes", "1" }, 90, 60f)]
    [InlineData(new[] { "--frames", "90" }, 90, 0f)]
    public void With_a_window_frames_and_minutes_each_end_the_run(string[] args, int frames, float seconds)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);

        var window = GameLauncher.WindowOptions(options);

        Assert.Equal((frames, seconds), (window.ScreenshotAfterFrames, window.QuitAfterSeconds));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_desktop_is_a_store_platform_only_under_a_store_test_and_always_has_its_store_stand_ins(bool testStore)
    {
        Assert.True(CommandLine.TryParse(testStore ? ["--test-store"] : [], out var options, out var error), error);

        PlatformStandIns.Choose(options);

        Assert.Equal(testStore, StorePlatform.IsTestStore);
        Assert.Equal(testStore, StorePlatform.IsStorePlatform);
        // The two bridges are checked in both rows, so they must be set without --test-store as
        // well.
        Assert.IsType<ThankYouReviewBridge>(StorePlatform.ReviewBridge);
        Assert.IsType<DesktopUpdateBridge>(StorePlatform.UpdateBridge);
    }
}
