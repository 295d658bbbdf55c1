/*
 * Stands in for the analytics service in tests by appending both kinds of call to one list, which
 * tests read whole or by event name through a lazy filter.
 */
using Game.Scripts.Infrastructure.Service.Analytics;

namespace Game.Tests.Corrals;

/// <summary>Keeps the game events it is given, in order.</summary>
internal sealed class RecordingAnalytics : ISendAnalyticsService
{
    public List<(string Name, Dictionary<string, object?> Parameters)> Events { get; } = new();

    public void SendCustomAnalytics(string eventName, Dictionary<string, object?> parameters) => Events.Add((eventName, parameters));

    /// <summary>
    /// Stored under the name LogScreen, so Named("LogScreen") finds it.
    /// </summary>
    public void SendAnalytics(string analytics) => Events.Add(("LogScreen", new() { ["message"] = analytics }));

    public IEnumerable<Dictionary<string, object?>> Named(string eventName) => Events.Where(e => e.Name == eventName).Select(e => e.Parameters);
}
