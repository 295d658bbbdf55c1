using Game.Scripts.Infrastructure.Service.Analytics;
using Zarn.ADS.Mediation;
using Zarn.ADS.TestAds;
using Zarn.AnalyticsLog;
using Zarn.Core;
using Zarn.CloudServices;
using Zarn.Services;

namespace Game.Desktop;

/// <summary>
/// Chooses the desktop's stand-ins for the mobile services. By default the desktop has no analytics,
/// remote configuration or ads: nothing is sent, every remote value keeps its default and no ad
/// shows. --test-ads (or the project settings' desktop_test_ads) brings the test-ads service.
/// </summary>
internal static class PlatformStandIns
{
    public static void Choose(CommandLine options)
    {
        ArgumentNullException.ThrowIfNull(options);
        PlatformServices.AnalyticsClient = options.AnalyticsFilePath is { } analytics ? new LocalAnalyticsClient(analytics) : null;
        PlatformServices.RemoteConfigClient = options.RemoteConfigPath is { } remote ? new LocalRemoteConfigClient(remote) : null;
        BuildSettings.Current = BuildSettings.FromBuild(options.Development);
        // A desktop player is never asked to rate unless a store test says so.
        StorePlatform.IsTestStore = options.TestStore || ZarnSettings.settings.desktop_test_store;
        StorePlatform.UpdateBridge = new DesktopUpdateBridge();
        StorePlatform.ReviewBridge = new ThankYouReviewBridge();
        AdsPlatform.Sdk = options.TestAds || ZarnSettings.settings.desktop_test_ads
            // Without a window nobody can press an ad's close button.
            ? new TestAdsService(new TestAdsOptions { CloseUnattended = options.Headless })
            : null;
    }
}
