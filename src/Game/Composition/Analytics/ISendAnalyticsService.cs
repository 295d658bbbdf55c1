namespace Game.Scripts.Infrastructure.Service.Analytics;

/// <summary>The game's way to the analytics hub.</summary>
public interface ISendAnalyticsService
{
    /// <summary>A game event with its parameters, sent as they stand.</summary>
    void SendCustomAnalytics(string eventName, Dictionary<string, object?> parameters);

    /// <summary>A screen view whose message is <paramref name="analytics"/>.</summary>
    void SendAnalytics(string analytics);
}
