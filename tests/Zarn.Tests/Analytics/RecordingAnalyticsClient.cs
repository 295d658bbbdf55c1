/*
 * Keeps analytics events in memory for assertions by occupying the static PlatformServices slots
 * from construction to disposal. Tests declare it before the host, so the host starts with it in
 * place and is disposed first.
 */
using Zarn.AnalyticsLog;
using Zarn.CloudServices;
using Zarn.Services;

namespace Zarn.Tests.Analytics;

/// <summary>Plugs itself in as the platform's analytics client (and an optional remote client) until disposed.</summary>
internal sealed class RecordingAnalyticsClient : IAnalyticsClient, IDisposable
{
    public RecordingAnalyticsClient(IRemoteConfigClient? remote = null)
    {
        PlatformServices.AnalyticsClient = this;
        PlatformServices.RemoteConfigClient = remote;
    }

    public List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> Events { get; } = new();

    public Exception? Failure { get; set; }

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        // Throws before recording, so a failed event leaves no trace in Events.
        if (Failure is not null)
            throw Failure;
        // Copies the parameters so that a list reused by the caller cannot alter what was
        // recorded.
        Events.Add((name, parameters.ToArray()));
    }

    public void Dispose()
    {
        PlatformServices.AnalyticsClient = null;
        PlatformServices.RemoteConfigClient = null;
    }
}
