/*
 * Checks AnalyticsManager from message text to subscribers: parsing "name:value" messages into
 * typed fields, refusing bad event names, and logging a screen view on a scene change. Events
 * reach subscribers through the static OnLogEvent, and a RecordingAnalyticsClient shows what
 * finally arrives at a client. With no client present, events stop before the subscribers.
 * Failures in subscribers are caught and logged, so the tests read both the client and the
 * captured log.
 */
using Engine;
using Zarn.AnalyticsLog;

namespace Zarn.Tests.Analytics;

public sealed class AnalyticsManagerTests
{
    /// <summary>
    /// Digits alone give an int, and digits with one dot give a float. The rest stays text: signed
    /// numbers, two dots, a lone dot, and 99999999999, which is over the int limit of 2147483647.
    /// Values are trimmed, a part without a colon is stored under "message", and anything after a
    /// second colon is ignored.
    /// </summary>
    public static TheoryData<string, string, object> ParsedFields => new()
    {
        { "level:5;time:1.5;name:abc", "level", 5 },
        { "level:5;time:1.5;name:abc", "time", 1.5f },
        { "level:5;time:1.5;name:abc", "name", "abc" },
        { "count:-3", "count", "-3" },
        { "score:+3", "score", "+3" },
        { "big:99999999999", "big", "99999999999" },
        { "version:1.2.3", "version", "1.2.3" },
        { "dot:.", "dot", "." },
        { "padded:  42 ", "padded", 42 },
        { "empty: ", "empty", "" },
        { "Main;;", "message", "Main" },
        { "a:1:ignored", "a", 1 },
    };

    [Theory]
    [MemberData(nameof(ParsedFields))]
    public void The_message_parser_types_values_by_their_digits(string message, string field, object expected)
    {
        var fields = AnalyticsManager.ConvertStringToFieldss(message);

        Assert.True(fields.TryGetValue(field, out var value), $"no field {field} in {AnalyticsManager.ConvertFieldsToString(fields)}");
        Assert.Equal(expected, value);
        // The exact type matters as well as the value, because it decides how the field is sent
        // later.
        Assert.IsType(expected.GetType(), value);
    }

    [Fact]
    public void Fields_print_back_in_map_order_and_a_repeated_name_keeps_its_last_value()
    {
        // The name b keeps its first place but takes the later value, so 3 is printed before a.
        var fields = AnalyticsManager.ConvertStringToFieldss("b:2;a:x;b:3");

        Assert.Equal("b:3;a:x", AnalyticsManager.ConvertFieldsToString(fields));
        Assert.Equal(string.Empty, AnalyticsManager.ConvertFieldsToString(null));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(40, true)]
    [InlineData(41, false)]
    public void Event_names_of_1_to_40_characters_are_sent_and_others_refused_with_an_error(int length, bool sent)
    {
        using var host = ZarnHost.Start();
        using var client = new RecordingAnalyticsClient();
        using var log = Log.Capture();

        // Both limits are tested from each side: 0 and 41 are refused, 1 and 40 are sent. A name
        // that is too long is not shortened here.
        AnalyticsManager.Log(new string('e', length), "x");

        Assert.Equal(sent ? 1 : 0, client.Events.Count);
        Assert.Equal(!sent, log.Contains(LogLevel.Error, "Zarn Analytics ► Invalid parameter name: Param names can be 1..40 characters long!"));
    }

    [Fact]
    public void A_failing_subscriber_is_logged_and_the_others_still_get_the_event()
    {
        using var host = ZarnHost.Start();
        using var client = new RecordingAnalyticsClient();
        using var log = Log.Capture();
        // Kept in a variable so that the same delegate can be removed below; the event is static
        // and would otherwise carry it into later tests.
        AnalyticsManager.EventHandler failing = (_, _) => throw new InvalidOperationException("boom");
        AnalyticsManager.OnLogEvent += failing;

        AnalyticsManager.LogEvent("level_done", "level:3");

        AnalyticsManager.OnLogEvent -= failing;
        Assert.Single(client.Events);
        Assert.True(log.ContainsText("Zarn Analytics ► Log Event InvalidOperationException - boom"), string.Join("\n", log.Entries));
    }

    [Fact]
    public void Without_an_analytics_client_nothing_reaches_the_subscribers()
    {
        // No client is created here, and that alone keeps both calls from reaching the counter.
        using var host = ZarnHost.Start();
        var seen = 0;
        AnalyticsManager.EventHandler counter = (_, _) => seen++;
        AnalyticsManager.OnLogEvent += counter;

        AnalyticsManager.Log("egg_buy", "x");
        AnalyticsManager.LogStartApplication();

        AnalyticsManager.OnLogEvent -= counter;
        Assert.Equal(0, seen);
    }

    [Fact]
    public void A_scene_change_logs_a_screen_view_named_after_the_scene_and_the_game_mode()
    {
        using var host = ZarnHost.Start();
        using var client = new RecordingAnalyticsClient();
        // The game mode is appended to the scene's name, which gives the "_2" ending expected
        // below.
        AnalyticsManager.game_mode = 2;

        SceneManager.LoadScene(ZarnHost.SecondScene);
        host.Step();

        var (name, parameters) = Assert.Single(client.Events);
        Assert.Equal(IAnalyticsClient.ScreenViewEvent, name);
        Assert.Equal(
            [AnalyticsParameter.Text("screen_class", "game.scene"), AnalyticsParameter.Text("screen_name", ZarnHost.SecondScene + "_2")],
            parameters);
    }

    [Fact]
    public void Screen_view_subscribers_may_rename_or_silence_a_screen_view_and_their_failures_are_logged()
    {
        using var host = ZarnHost.Start();
        using var client = new RecordingAnalyticsClient();
        using var log = Log.Capture();
        // The name is passed by reference, so a subscriber can replace it; an empty name silences
        // the screen view.
        AnalyticsManager.OnScreenViewLog += (ref string name, Scene _) => name = name == ZarnHost.FirstScene ? "" : "Shop";
        // Runs after the renaming and throws each time, yet the name already set must still be
        // used.
        AnalyticsManager.OnScreenViewLog += (ref string _, Scene _) => throw new InvalidOperationException("boom");

        SceneManager.LoadScene(ZarnHost.SecondScene);
        host.Step();
        SceneManager.LoadScene(ZarnHost.FirstScene);
        host.Step();

        // Two scene changes leave one event: the first is sent as "Shop", the second is silenced.
        var (_, parameters) = Assert.Single(client.Events);
        Assert.Equal("Shop", parameters[1].TextValue);
        Assert.True(log.ContainsText("Zarn Analytics ► OnScreenViewLog InvalidOperationException - boom"));
    }
}
