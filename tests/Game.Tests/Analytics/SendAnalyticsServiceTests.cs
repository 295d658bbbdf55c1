/*
 * Checks the analytics service from its send methods down to the lines a local client writes in a
 * temporary file. A development build must log and write nothing, while a release build must write
 * its events and report success if a client took them. The constructor installs the client before
 * each test and Dispose removes it again, since PlatformServices holds it statically. Each test
 * starts a host and subscribes the forwarder before it sends anything.
 */
using Engine;
using Game.Economy;
using Game.Scripts.Infrastructure.Service.Analytics;
using Zarn.AnalyticsLog;
using Zarn.Services;

namespace Game.Tests.Analytics;

public sealed class SendAnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// A fresh name per test instance, so the file's mere existence proves that this test's events
    /// were written.
    /// </summary>
    private readonly string _events = Path.Combine(Path.GetTempPath(), "rr-analytics-" + Guid.NewGuid().ToString("N") + ".jsonl");

    public SendAnalyticsServiceTests() => PlatformServices.AnalyticsClient = new LocalAnalyticsClient(_events);

    public void Dispose()
    {
        PlatformServices.AnalyticsClient = null;
        // Deleting a file that was never written, as in the development-build test, is no error.
        File.Delete(_events);
    }

    [Fact]
    public void The_five_game_events_reach_the_analytics_client_with_their_names_and_parameter_types()
    {
        using var host = GameTestHost.Start();
        AnalyticsForwarder.Subscribe();
        ISendAnalyticsService analytics = new SendAnalyticsService(new BuildSettings(IsDevelopmentBuild: false));

        analytics.SendEggBuy(EggType.Rare, EggMutation.Gold, 250);
        analytics.SendCorralBuy("corral_2", 1000);
        analytics.SendPutEggCorral("corral_2", "EggRareGold");
        // The C in the middle of this model's name is a Cyrillic letter, here and in the expected
        // line; retyped in Latin it would no longer match.
        analytics.SendOpenEgg("EggRareGold", RuvizavoModels.BombardinoСrocodilo, EggMutation.Gold);
        analytics.SendDellRuvizavo(RuvizavoModels.Sahur, EggMutation.Normal);

        Assert.Equal(
            [
                "egg_buy type:string=Rare mutation:string=Gold price:integer=250",
                "corral_buy id:string=corral_2 price:integer=1000",
                "put_egg_corral corralId:string=corral_2 eggId:string=EggRareGold",
                "open_egg eggId:string=EggRareGold ruvizavo:string=BombardinoСrocodilo mutation:string=Gold",
                "dell_ruvizavo ruvizavo:string=Sahur mutation:string=Normal",
            ],
            AnalyticsLines.Read(_events));
    }

    [Fact]
    public void A_development_build_only_logs_its_events_with_the_red_line()
    {
        using var host = GameTestHost.Start();
        AnalyticsForwarder.Subscribe();
        using var log = Log.Capture();
        var analytics = new SendAnalyticsService(new BuildSettings(IsDevelopmentBuild: true));

        analytics.SendEggBuy(EggType.Epic, EggMutation.Diamond, 90);
        analytics.SendAnalytics("Shop");

        Assert.False(File.Exists(_events), "a development build sends nothing");
        // Each send logs two messages, the event and then the red line, so two sends give four
        // entries. The list is exact, so any further log line during the sends fails the test.
        Assert.Equal(
            [
                """[Editor] SendCustomAnalytics: egg_buy {"type":"Epic","mutation":"Diamond","price":90}""",
                "<b><color=red>Аналитика не отправлена (дебаг-режим).</color></b>",
                "[Editor] SendAnalytics: Shop",
                "<b><color=red>Аналитика не отправлена (дебаг-режим).</color></b>",
            ],
            log.Entries.Select(e => e.Message));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_release_build_logs_the_green_line_only_for_an_event_that_went_somewhere(bool withClient)
    {
        using var host = GameTestHost.Start();
        // The client is taken away before the forwarder subscribes, so the events of this case
        // have nowhere to go.
        if (!withClient)
            PlatformServices.AnalyticsClient = null;
        AnalyticsForwarder.Subscribe();
        using var log = Log.Capture();
        var analytics = new SendAnalyticsService(new BuildSettings(IsDevelopmentBuild: false));

        analytics.SendAnalytics("Shop");
        analytics.SendEggBuy(EggType.Rare, EggMutation.Gold, 250);

        // Two sends give two green lines with a client and none without, so the line reports
        // delivery and not just the call.
        Assert.Equal(withClient ? 2 : 0, log.Entries.Count(e => e.Message == "<b><color=green>Аналитика отправлена.</color></b>"));
        Assert.Equal(withClient, File.Exists(_events));
        if (withClient)
        {
            // SendAnalytics arrives as a screen_view with the given text as its screen_name,
            // unlike the game events, which keep their own names.
            Assert.Equal(
                ["screen_view screen_class:string=game.scene screen_name:string=Shop", "egg_buy type:string=Rare mutation:string=Gold price:integer=250"],
                AnalyticsLines.Read(_events));
        }
    }
}
