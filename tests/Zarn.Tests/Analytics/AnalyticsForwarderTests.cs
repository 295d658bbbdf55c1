/*
 * Checks how AnalyticsForwarder turns events logged through AnalyticsManager into calls on the
 * analytics client, and how it thins out screen views. RecordingAnalyticsClient keeps what was
 * sent, and ScriptedRemoteConfigClient supplies remote values that arrive when its fetch
 * completes. The sampling decision is held in the static collectScreenView: a factor of n keeps
 * about one decision in n, drawn from GameRandom. Tests that draw repeatedly seed the generator,
 * so their result is the same on each run.
 */
using Engine;
using Zarn.AnalyticsLog;
using Zarn.Services;

namespace Zarn.Tests.Analytics;

public sealed class AnalyticsForwarderTests
{
    private enum Mood
    {
        Happy,
    }

    [Fact]
    public void Field_values_become_integer_double_or_trimmed_text_parameters_cut_to_100_characters()
    {
        using var host = ZarnHost.Start();
        using var client = new RecordingAnalyticsClient();
        // A space and 150 letters. The expected 100 letters show that trimming comes before
        // cutting; the other way round would leave 99.
        var longText = " " + new string('x', 150);

        AnalyticsManager.Log("values", new Dictionary<string, object?>
        {
            ["none"] = null,
            ["int"] = 7,
            ["long"] = 5_000_000_000L,
            ["float"] = 1.5f,
            ["double"] = 0.25,
            ["enum"] = Mood.Happy,
            ["text"] = longText,
        });

        var (_, parameters) = Assert.Single(client.Events);
        // Order follows the dictionary. Null is sent as the integer 0, and five billion does not
        // fit in 32 bits, so integers must travel as 64-bit values.
        Assert.Equal(
            [
                AnalyticsParameter.Integer("none", 0),
                AnalyticsParameter.Integer("int", 7),
                AnalyticsParameter.Integer("long", 5_000_000_000L),
                AnalyticsParameter.Double("float", 1.5),
                AnalyticsParameter.Double("double", 0.25),
                AnalyticsParameter.Text("enum", "Happy"),
                AnalyticsParameter.Text("text", new string('x', 100)),
            ],
            parameters);
    }

    [Fact]
    public void Events_without_fields_go_by_name_and_names_past_40_characters_are_cut()
    {
        using var host = ZarnHost.Start();
        using var client = new RecordingAnalyticsClient();

        AnalyticsManager.LogEvent("level_start");
        // Calls the forwarder directly, because AnalyticsManager refuses names over 40 characters
        // instead of cutting them: here 45 become 40.
        AnalyticsForwarder.Log(new string('n', 45), new Dictionary<string, object?>());

        Assert.Equal(["level_start", new string('n', 40)], client.Events.Select(e => e.Name));
        Assert.All(client.Events, e => Assert.Empty(e.Parameters));
    }

    [Fact]
    public void A_screen_view_keeps_its_extra_fields_after_the_screen_names()
    {
        using var host = ZarnHost.Start();
        using var client = new RecordingAnalyticsClient();

        // The part without a colon becomes the screen name, and tab:2 follows as an extra field
        // after screen_class and screen_name.
        AnalyticsManager.LogEvent(AnalyticsEvents.LogScreen, "Shop;tab:2");

        var (name, parameters) = Assert.Single(client.Events);
        Assert.Equal("screen_view", name);
        Assert.Equal(["screen_class", "screen_name", "tab"], parameters.Select(p => p.Name));
        Assert.Equal("Shop", parameters[1].TextValue);
    }

    [Fact]
    public void Subscribing_again_still_forwards_each_event_once_and_a_failing_client_is_logged()
    {
        using var host = ZarnHost.Start();
        using var client = new RecordingAnalyticsClient();
        using var log = Log.Capture();

        // Starting the host has already subscribed the forwarder, so a second handler would make
        // "once" appear twice.
        AnalyticsForwarder.Subscribe();
        AnalyticsManager.Log("once", "x");
        // From here the client throws. The exception must end in the log and not reach the caller,
        // and "lost" is not recorded.
        client.Failure = new IOException("disk full");
        AnalyticsManager.Log("lost", "x");

        Assert.Equal(["once"], client.Events.Select(e => e.Name));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Exception && e.Exception is IOException);
    }

    [Fact]
    public void With_factor_1_every_decision_collects_screen_views()
    {
        using var host = ZarnHost.Start();
        GameRandom.InitState(7);

        // Repeated because a single draw could come out true by luck.
        for (var run = 0; run < 200; run++)
        {
            AnalyticsForwarder.ReduceScreenViewEventsByFactor(1);
            Assert.True(AnalyticsForwarder.collectScreenView);
        }
    }

    [Fact]
    public void With_a_remote_factor_of_4_about_one_decision_in_four_collects_screen_views()
    {
        var remote = new ScriptedRemoteConfigClient { Values = { [AnalyticsForwarder.ScreenViewFactorKey] = "4" } };
        using var client = new RecordingAnalyticsClient(remote);
        using var host = ZarnHost.Start();
        // The factor of 4 is read only after the fetch has completed, so this must come before the
        // first decision.
        remote.CompleteFetch();
        GameRandom.InitState(11);

        var collected = 0;
        const int runs = 4000;
        for (var run = 0; run < runs; run++)
        {
            AnalyticsForwarder.RefreshCollectScreenViewEvent();
            collected += AnalyticsForwarder.collectScreenView ? 1 : 0;
        }

        // Of 4000 decisions about 1000 should collect. The standard deviation is about 27, so a
        // margin of 150 is more than five of them.
        Assert.InRange(collected, runs / 4 - 150, runs / 4 + 150);
    }

    /// <summary>A factor of a million leaves about one run in a million collecting screen views.</summary>
    [Theory]
    [InlineData("\u0421uttingScreenViewEvent", "1000000", null, null, false)]
    [InlineData("CuttingScreenViewEvent", "1000000", null, null, false)]
    [InlineData("\u0421uttingScreenViewEvent", "1", "CuttingScreenViewEvent", "1000000", true)]
    [InlineData("\u0421uttingScreenViewEvent", "many", "CuttingScreenViewEvent", "1000000", false)]
    public void The_sampling_factor_is_read_under_its_cyrillic_key_and_else_under_the_latin_spelling(string key, string value, string? otherKey, string? otherValue, bool collected)
    {
        // The rows show the order of reading. The Cyrillic key wins when both hold a number, so 1
        // beats a million and the run collects. A value such as "many" is not a number and falls
        // through to the Latin key.
        var remote = new ScriptedRemoteConfigClient { Values = { [key] = value } };
        if (otherKey is not null)
            remote.Values[otherKey] = otherValue!;
        using var client = new RecordingAnalyticsClient(remote);
        using var host = ZarnHost.Start();
        remote.CompleteFetch();
        GameRandom.InitState(3);

        AnalyticsForwarder.RefreshCollectScreenViewEvent();

        // The Cyrillic letter looks just like a Latin C, so retyping the key by hand would change
        // it unnoticed; this check catches that.
        Assert.Equal('\u0421', AnalyticsForwarder.ScreenViewFactorKey[0]);
        Assert.Equal(collected, AnalyticsForwarder.collectScreenView);
    }

    [Fact]
    public void An_uncollected_run_drops_screen_views_and_still_sends_other_events()
    {
        using var host = ZarnHost.Start();
        using var client = new RecordingAnalyticsClient();
        // Sets the decision directly, with no draw involved. The egg_buy event shows that only
        // screen views are dropped.
        AnalyticsForwarder.collectScreenView = false;

        AnalyticsManager.Log(AnalyticsEvents.LogScreen, "Main");
        AnalyticsManager.Log("egg_buy", "price", 10);

        Assert.Equal(["egg_buy"], client.Events.Select(e => e.Name));
    }

    [Fact]
    public void The_sampling_is_decided_again_when_the_remote_values_arrive()
    {
        var remote = new ScriptedRemoteConfigClient();
        using var client = new RecordingAnalyticsClient(remote);
        using var host = ZarnHost.Start();
        Assert.True(AnalyticsForwarder.collectScreenView, "no remote factor yet");

        // The largest int makes collecting practically impossible. It must be in place before the
        // fetch completes, as that is when values are handed over.
        remote.Values[AnalyticsForwarder.ScreenViewFactorKey] = int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        remote.CompleteFetch();
        Assert.True(RemoteFetch.WaitUntilUpdated());
        // The test never calls the refresh itself, so the changed decision must come from the
        // arrival of the values, handled while the host steps.
        host.Step(2);

        Assert.False(AnalyticsForwarder.collectScreenView, "one chance in two billion to collect");
    }
}
