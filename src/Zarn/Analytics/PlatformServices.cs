using Zarn.AnalyticsLog;
using Zarn.CloudServices;

namespace Zarn.Services;

/// <summary>
/// The platform's analytics and remote-configuration clients, set by the host before the game
/// starts. Without one (a platform without that service) analytics events are dropped and remote
/// reads give their defaults. They are host wiring, so a new run keeps them.
/// </summary>
public static class PlatformServices
{
    public static IAnalyticsClient? AnalyticsClient { get; set; }

    public static IRemoteConfigClient? RemoteConfigClient { get; set; }
}
