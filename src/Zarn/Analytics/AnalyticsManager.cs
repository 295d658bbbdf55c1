using Engine;
using Zarn.Core;
using Zarn.Services;

namespace Zarn;

/// <summary>
/// The analytics hub: every part of the game logs named events with a few named fields here, and
/// it hands them to its subscribers (the forwarder to the analytics service); it sends nothing itself.
/// Events are dropped where the platform has no analytics client. Main thread only.
/// </summary>
public static partial class AnalyticsManager
{
    public const int event_name_limit = 40;
    public const string default_field_name = "message";

    /// <summary>One logged event; <paramref name="fields"/> is none for an event without fields.</summary>
    public delegate void EventHandler(string event_name, Dictionary<string, object?>? fields);

    private static EventHandler? s_onLogEvent;

    public static event EventHandler? OnLogEvent
    {
        add
        {
            EnsureSceneHook();
            s_onLogEvent += value;
        }
        remove => s_onLogEvent -= value;
    }

    /// <summary>
    /// The central operation: checks the name, then hands the event to every subscriber. True when the
    /// event went somewhere: the platform has an analytics client and a subscriber took the event.
    /// </summary>
    public static bool Log(string event_name, Dictionary<string, object?>? fields)
    {
        EnsureSceneHook();
        if (string.IsNullOrEmpty(event_name) || event_name.Length > event_name_limit)
        {
            ZarnDebug.Analytics.Error($"Invalid parameter name: Param names can be 1..{event_name_limit} characters long!");
            return false;
        }
        if (PlatformServices.AnalyticsClient is null || s_onLogEvent is not { } subscribers)
            return false;
        var delivered = false;
        foreach (var subscriber in subscribers.GetInvocationList())
        {
            try
            {
                ((EventHandler)subscriber)(event_name, fields);
                delivered = true;
            }
            catch (Exception e)
            {
                ZarnDebug.Analytics.Exception("Log Event", e);
            }
        }
        return delivered;
    }

    public static bool Log(AnalyticsEvents event_name, Dictionary<string, object?>? fields) => Log(event_name.ToString(), fields);

    /// <summary>Sends the event with the one field "message", or without fields when <paramref name="value"/> is empty.</summary>
    public static bool Log(string event_name, string? value) =>
        Log(event_name, string.IsNullOrEmpty(value) ? null : new Dictionary<string, object?> { [default_field_name] = value });

    public static bool Log(AnalyticsEvents event_name, string? value) => Log(event_name.ToString(), value);

    public static bool Log(string event_name, string field_name, object? value) =>
        Log(event_name, new Dictionary<string, object?> { [field_name] = value });

    public static bool Log(AnalyticsEvents event_name, string field_name, object? value) => Log(event_name.ToString(), field_name, value);

    /// <summary>Sends the event with the fields parsed from <paramref name="message"/>; without a message, with none.</summary>
    public static bool LogEvent(string event_name, string? message = null) =>
        Log(event_name, string.IsNullOrEmpty(message) ? null : ConvertStringToFieldss(message));

    public static bool LogEvent(AnalyticsEvents event_name, string? message = null) => LogEvent(event_name.ToString(), message);

    public static bool LogStartApplication() => Log(AnalyticsEvents.StartApplication, (Dictionary<string, object?>?)null);

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        s_onLogEvent = null;
        s_onScreenViewLog = null;
        s_hookedScenes = null;
        game_mode = 0;
    }
}
