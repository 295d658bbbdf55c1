namespace Zarn.AnalyticsLog;

/// <summary>What the forwarder asks of the analytics service client. Called on the main thread.</summary>
public interface IAnalyticsClient
{
    public const string ScreenViewEvent = "screen_view";
    public const string ScreenClassParameter = "screen_class";
    public const string ScreenNameParameter = "screen_name";

    void LogEvent(string name);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
