/*
 * Plays the built game headless for 600 frames with an event file and checks that its lines, each
 * parsed as one JSON object, report exactly two screen views in order: the menu, then the level.
 */
using System.Text.Json;

namespace EndToEnd.Tests;

public sealed class AnalyticsRunTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "rr-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void A_headless_run_with_an_event_file_records_a_screen_view_for_each_scene_it_enters()
    {
        var events = Path.Combine(_dataDir, "events.jsonl");
        using var game = GameProcess.Start("--headless", "--frames", "600", "--data-dir", _dataDir, "--analytics-file", events);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(2)));

        var screens = File.ReadAllLines(events).Select(ScreenViewName).ToList();

        Assert.Equal(["MainMenu", "GameScene"], screens);
    }

    private static string ScreenViewName(string line)
    {
        using var json = JsonDocument.Parse(line);
        Assert.Equal("screen_view", json.RootElement.GetProperty("name").GetString());
        // Both entries are taken by position: the first must hold game.scene and the second gives
        // the screen name, so reordering them in the event breaks this test.
        var parameters = json.RootElement.GetProperty("parameters");
        Assert.Equal("game.scene", parameters[0].GetProperty("value").GetString());
        return parameters[1].GetProperty("value").GetString()!;
    }
}
