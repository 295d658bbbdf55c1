using Zarn.Services;

namespace Zarn.Tests.Analytics;

/// <summary>The fetch completes on a worker thread, so tests wait for it in real time, not in frames.</summary>
internal static class RemoteFetch
{
    public static bool WaitUntilUpdated() => SpinWait.SpinUntil(() => RemoteConfig.IsUpdated, TimeSpan.FromSeconds(10));
}
