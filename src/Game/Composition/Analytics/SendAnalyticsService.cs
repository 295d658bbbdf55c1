using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Engine;
using Zarn;

namespace Game.Scripts.Infrastructure.Service.Analytics;

/// <summary>
/// Sends the game's events through the analytics hub; a development build only logs them. The green
/// line is written only for an event that went somewhere (a desktop without an event file sends none).
/// </summary>
public sealed class SendAnalyticsService : ISendAnalyticsService
{
    public const string NotSentLine = "<b><color=red>Аналитика не отправлена (дебаг-режим).</color></b>";
    public const string SentLine = "<b><color=green>Аналитика отправлена.</color></b>";

    private static readonly JsonSerializerOptions s_json = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    private readonly bool _isDevelopmentBuild;

    public SendAnalyticsService(BuildSettings build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _isDevelopmentBuild = build.IsDevelopmentBuild;
    }

    public void SendCustomAnalytics(string eventName, Dictionary<string, object?> parameters)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        if (_isDevelopmentBuild)
        {
            Log.Info("[Editor] SendCustomAnalytics: " + eventName + " " + JsonSerializer.Serialize(parameters, s_json));
            Log.Info(NotSentLine);
            return;
        }
        if (AnalyticsManager.Log(eventName, parameters))
            Log.Info(SentLine);
    }

    public void SendAnalytics(string analytics)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        if (_isDevelopmentBuild)
        {
            Log.Info("[Editor] SendAnalytics: " + analytics);
            Log.Info(NotSentLine);
            return;
        }
        if (AnalyticsManager.Log(AnalyticsEvents.LogScreen, analytics))
            Log.Info(SentLine);
    }
}
