/*
 * Exercises the file-backed analytics and remote configuration clients against real files, first
 * on their own and then plugged into a started game. xUnit builds a new instance for each case, so
 * each works under its own temp folder name, and Dispose deletes whatever was created there. The
 * cases that go through the static PlatformServices slots fill them before ZarnHost.Start and
 * empty them after the host is gone, either by hand or through RecordingAnalyticsClient.
 */
using System.Text.Json;
using Engine;
using Zarn.AnalyticsLog;
using Zarn.CloudServices;
using Zarn.Services;

namespace Zarn.Tests.Analytics;

public sealed class LocalClientsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zarn-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A case that reads an absent file creates no folder, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void An_event_file_that_cannot_be_written_is_one_error_line_for_the_whole_run()
    {
        var path = Path.Combine(_folder, "events.jsonl");
        // A directory takes the place of the file, so opening the path for writing fails for both
        // events.
        Directory.CreateDirectory(path);
        var client = new LocalAnalyticsClient(path);
        using var log = Log.Capture();

        client.LogEvent("start");
        client.LogEvent("egg_buy", [AnalyticsParameter.Integer("price", 120)]);

        // Two writes fail but one entry is expected, so the client has to remember that it has
        // already reported the failure.
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"Analytics events cannot be written to {path} (", line.Message);
    }

    [Fact]
    public void Each_event_is_appended_as_one_json_line_with_typed_parameters_and_its_time()
    {
        // The nested folder is not created here, so the client has to make missing parent folders
        // itself.
        var path = Path.Combine(_folder, "nested", "events.jsonl");
        var client = new LocalAnalyticsClient(path, new FixedClock(new DateTimeOffset(2026, 5, 1, 12, 30, 0, TimeSpan.Zero)));

        client.LogEvent("start");
        client.LogEvent("egg_buy", [AnalyticsParameter.Text("type", "Ёжик"), AnalyticsParameter.Integer("price", 120), AnalyticsParameter.Double("k", 0.5)]);

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Equal("""{"name":"start","parameters":[],"time":"2026-05-01T12:30:00Z"}""", lines[0]);
        // The line is compared as raw text, so property order, unescaped Cyrillic and unquoted
        // numbers are all part of the format.
        Assert.Equal(
            """{"name":"egg_buy","parameters":[{"name":"type","type":"string","value":"Ёжик"},{"name":"price","type":"integer","value":120},{"name":"k","type":"double","value":0.5}],"time":"2026-05-01T12:30:00Z"}""",
            lines[1]);
    }

    [Fact]
    public async Task The_configuration_file_sets_values_of_every_json_kind()
    {
        var path = Write("rc.json", """{"\u0421uttingScreenViewEvent": 4, "title": "Ранчо", "on": true, "map": {"a": 1}, "gone": null}""");
        var remote = new LocalRemoteConfigClient(path);

        await remote.FetchAndActivateAsync();

        Assert.Equal(4, remote.GetValue(AnalyticsForwarder.ScreenViewFactorKey).AsLong());
        Assert.Equal("Ранчо", remote.GetValue("title").AsString());
        Assert.True(remote.GetValue("on").AsBool());
        // An object comes back as its source text; writing it out again in compact form would lose
        // the space after the colon.
        Assert.Equal("""{"a": 1}""", remote.GetValue("map").AsString());
        // A JSON null counts as an absent key, not as an empty value.
        Assert.Throws<KeyNotFoundException>(() => remote.GetValue("gone"));
    }

    [Theory]
    [InlineData("""{"\u0421uttingScreenViewEvent": 4""")]
    [InlineData("[4]")]
    [InlineData(null)]
    public void A_malformed_or_missing_configuration_file_gives_one_log_line_and_the_defaults(string? content)
    {
        // Null content means that no file exists; the other two cases write an object cut short
        // and an array as the root.
        var path = content is null ? Path.Combine(_folder, "absent.json") : Write("rc.json", content);
        using var client = new RecordingAnalyticsClient(new LocalRemoteConfigClient(path));
        using var log = Log.Capture();
        using var host = ZarnHost.Start();

        // A load that fails must still mark the configuration as updated, or this wait runs out
        // and returns false.
        Assert.True(RemoteFetch.WaitUntilUpdated());

        Assert.Equal(1, RemoteConfig.GetInt(AnalyticsForwarder.ScreenViewFactorKey, 1));
        var error = Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void A_played_run_with_both_stand_ins_writes_its_screen_views_to_the_file()
    {
        var events = Path.Combine(_folder, "events.jsonl");
        PlatformServices.AnalyticsClient = new LocalAnalyticsClient(events);
        PlatformServices.RemoteConfigClient = new LocalRemoteConfigClient(Write("rc.json", """{"\u0421uttingScreenViewEvent": 1}"""));
        try
        {
            using var host = ZarnHost.Start();
            SceneManager.LoadScene(ZarnHost.SecondScene);
            host.Step();
        }
        finally
        {
            // The slots are static and would leak into later tests. The host is declared inside
            // the try block, so it is disposed before they are emptied.
            PlatformServices.AnalyticsClient = null;
            PlatformServices.RemoteConfigClient = null;
        }

        // Assert.Single also proves that start-up added no event of its own to the file.
        using var line = JsonDocument.Parse(Assert.Single(File.ReadAllLines(events)));
        Assert.Equal("screen_view", line.RootElement.GetProperty("name").GetString());
        Assert.Equal(ZarnHost.SecondScene, line.RootElement.GetProperty("parameters")[1].GetProperty("value").GetString());
    }

    private string Write(string name, string content)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, content);
        return path;
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
