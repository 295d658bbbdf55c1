using Game.Economy;

namespace Game.Scripts.Infrastructure.Service.Analytics;

/// <summary>The game's five analytics events with their parameters; enumeration values go as their names.</summary>
public static class GameAnalyticsEvents
{
    public const string EggBuy = "egg_buy";
    public const string CorralBuy = "corral_buy";
    public const string PutEggCorral = "put_egg_corral";
    public const string OpenEgg = "open_egg";
    public const string DellRuvizavo = "dell_ruvizavo";

    /// <summary>An egg bought from the conveyor, with the price paid.</summary>
    public static void SendEggBuy(this ISendAnalyticsService analytics, EggType type, EggMutation mutation, int price) =>
        Send(analytics, EggBuy, new() { ["type"] = type.ToString(), ["mutation"] = mutation.ToString(), ["price"] = price });

    /// <summary>A closed corral bought, with its configured price.</summary>
    public static void SendCorralBuy(this ISendAnalyticsService analytics, string corralId, int price) =>
        Send(analytics, CorralBuy, new() { ["id"] = corralId, ["price"] = price });

    /// <summary>An egg from the inventory placed into a corral.</summary>
    public static void SendPutEggCorral(this ISendAnalyticsService analytics, string corralId, string eggId) =>
        Send(analytics, PutEggCorral, new() { ["corralId"] = corralId, ["eggId"] = eggId });

    /// <summary>A hatched brainrot revealed.</summary>
    public static void SendOpenEgg(this ISendAnalyticsService analytics, string eggId, RuvizavoModels ruvizavo, EggMutation mutation) =>
        Send(analytics, OpenEgg, new() { ["eggId"] = eggId, ["ruvizavo"] = ruvizavo.ToString(), ["mutation"] = mutation.ToString() });

    /// <summary>A brainrot removed from a corral.</summary>
    public static void SendDellRuvizavo(this ISendAnalyticsService analytics, RuvizavoModels ruvizavo, EggMutation mutation) =>
        Send(analytics, DellRuvizavo, new() { ["ruvizavo"] = ruvizavo.ToString(), ["mutation"] = mutation.ToString() });

    private static void Send(ISendAnalyticsService analytics, string eventName, Dictionary<string, object?> parameters)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        analytics.SendCustomAnalytics(eventName, parameters);
    }
}
