using System.Globalization;
using Engine;
using Zarn.Core;
using Zarn.Services;

namespace Zarn.AnalyticsLog;

/// <summary>
/// Forwards the hub's events to the platform's analytics client: screen views become the
/// service's standard screen-view event, sampled per run by a remotely set factor. Main thread only.
/// </summary>
public static class AnalyticsForwarder
{
    public const int param_value_length_limit = 100;
    public const int event_param_name_limit = 40;
    public const string default_field_name = "message";

    /// <summary>The remote integer that sets the sampling factor; the first letter is the Cyrillic Es (U+0421).</summary>
    public const string ScreenViewFactorKey = "\u0421uttingScreenViewEvent";

    /// <summary>The same key typed with a Latin C, read when the configuration has no value under the proper key.</summary>
    public const string ScreenViewFactorLatinKey = "CuttingScreenViewEvent";

    public const string ScreenClass = "game.scene";

    private static readonly string s_logScreen = nameof(AnalyticsEvents.LogScreen);
    private static readonly AnalyticsManager.EventHandler s_log = Log;
    private static readonly Action s_refresh = RefreshCollectScreenViewEvent;

    /// <summary>The sampling factor used while the remote configuration has none.</summary>
    public static int screenViewReduceFactor = 1;

    /// <summary>Whether this run reports screen views; decided at start and after each remote update.</summary>
    public static bool collectScreenView = true;

    [RuntimeInitialize(RuntimeInitializeTiming.AfterSceneLoad)]
    public static void Subscribe()
    {
        Engine.Log.Info("Initialize Zarn Cloud Services");
        AnalyticsManager.OnLogEvent -= s_log;
        AnalyticsManager.OnLogEvent += s_log;
        RefreshCollectScreenViewEvent();
        RemoteConfig.Update(s_refresh);
    }

    /// <summary>About one run in <c>factor</c> reports screen views; a factor of 1 or less, every run.</summary>
    public static void RefreshCollectScreenViewEvent()
    {
        var factor = RemoteConfig.GetInt(ScreenViewFactorKey, RemoteConfig.GetInt(ScreenViewFactorLatinKey, screenViewReduceFactor));
        collectScreenView = factor <= 1 || GameRandom.Range(0, factor) == 0;
    }

    public static void ReduceScreenViewEventsByFactor(int factor)
    {
        screenViewReduceFactor = factor;
        RefreshCollectScreenViewEvent();
    }

    public static void Log(string event_name, Dictionary<string, object?>? fields)
    {
        if (PlatformServices.AnalyticsClient is not { } client)
            return;
        try
        {
            var name = event_name.Length > event_param_name_limit ? event_name[..event_param_name_limit] : event_name;
            if (fields is null || fields.Count == 0)
                client.LogEvent(name);
            else if (event_name == s_logScreen)
                LogScreenView(client, fields);
            else
                client.LogEvent(name, ToParameters(fields, skipMessage: false, capacity: fields.Count));
        }
        catch (Exception e)
        {
            Engine.Log.Exception(e);
        }
    }

    private static void LogScreenView(IAnalyticsClient client, Dictionary<string, object?> fields)
    {
        if (!collectScreenView)
            return;
        var parameters = ToParameters(fields, skipMessage: true, capacity: fields.Count + 2);
        var screenName = fields.TryGetValue(default_field_name, out var message) ? TextOf(message) : string.Empty;
        parameters.Insert(0, AnalyticsParameter.Text(IAnalyticsClient.ScreenClassParameter, ScreenClass));
        parameters.Insert(1, AnalyticsParameter.Text(IAnalyticsClient.ScreenNameParameter, screenName));
        client.LogEvent(IAnalyticsClient.ScreenViewEvent, parameters);
    }

    private static List<AnalyticsParameter> ToParameters(Dictionary<string, object?> fields, bool skipMessage, int capacity)
    {
        var parameters = new List<AnalyticsParameter>(capacity);
        foreach (var (name, value) in fields)
        {
            if (!skipMessage || name != default_field_name)
                parameters.Add(ToParameter(name, value));
        }
        return parameters;
    }

    private static AnalyticsParameter ToParameter(string name, object? value) => value switch
    {
        null => AnalyticsParameter.Integer(name, 0),
        int whole => AnalyticsParameter.Integer(name, whole),
        long whole => AnalyticsParameter.Integer(name, whole),
        float real => AnalyticsParameter.Double(name, real),
        double real => AnalyticsParameter.Double(name, real),
        _ => AnalyticsParameter.Text(name, TextOf(value)),
    };

    private static string TextOf(object? value)
    {
        var text = (Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty).Trim();
        return text.Length > param_value_length_limit ? text[..param_value_length_limit] : text;
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        screenViewReduceFactor = 1;
        collectScreenView = true;
    }
}
