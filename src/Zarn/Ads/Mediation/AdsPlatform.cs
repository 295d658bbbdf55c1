using Zarn.ADS.TestAds;

namespace Zarn.ADS.Mediation;

/// <summary>
/// The platform's mediation SDK, chosen by the host before the game starts; none where the platform
/// has no ad network (the desktop, unless it is told to show test ads). Host wiring, so a new run keeps it.
/// </summary>
public static class AdsPlatform
{
    public static IMediationSdk? Sdk { get; set; }

    /// <summary>True when the SDK is the desktop's own test-ads service.</summary>
    public static bool IsTestAds => Sdk is TestAdsService;
}
