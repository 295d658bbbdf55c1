/*
 * Starts the game again and again on one shared data folder, kills it after a random delay, and
 * compares what is stored with the newest save seen so far. While a run lasts, the test polls the
 * settings file through ReadSettings, which turns it into a Snapshot of write time and progress.
 * AssertNotOlder then checks that neither has gone back. Each run starts from whatever the
 * previous kill left behind, so damage would carry forward. A last run without a kill must start
 * and end cleanly on that same folder.
 */
using System.Diagnostics;
using System.Text.Json;
using Engine;
using Game.Progress;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// Kills the real game at random moments while the bot or random input plays and checks after each kill that the stored
/// progress is whole and no older than the last save seen completed before the kill.
/// </summary>
public sealed class KillHarnessTests(ITestOutputHelper output) : IDisposable
{
    // More by hand: KILL_HARNESS_KILLS=2000 dotnet test --filter KillHarness
    private static readonly int s_kills = int.TryParse(Environment.GetEnvironmentVariable("KILL_HARNESS_KILLS"), out var kills) ? kills : 200;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "rr-kill-" + Guid.NewGuid().ToString("N"));

    private string SettingsPath => Path.Combine(_dataDir, PrefsStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void Progress_survives_kills_at_random_moments_of_play()
    {
        // The fixed seed gives the same sequence of kill delays on every execution of the test.
        var random = new Random(15);
        Snapshot? lastCompleted = null;
        var killsAfterASave = 0;
        for (var kill = 0; kill < s_kills; kill++)
        {
            // Every fifth run the bot plays, so saves come all through the run (purchases, corrals); the others press at random.
            var botPlays = kill % 5 == 4;
            // Both limits lie far beyond the kill time, so a run does not end by itself first. The
            // kill number goes in with --random-input, so it differs from run to run.
            string[] play = botPlays
                ? ["--bot", "--minutes", "1000"]
                : ["--frames", "1000000000", "--random-input", kill.ToString(System.Globalization.CultureInfo.InvariantCulture)];
            using (var game = GameProcess.Start(["--headless", "--data-dir", _dataDir, .. play]))
            {
                var clock = Stopwatch.StartNew();
                // The upper bound of Next is exclusive: bot runs last 1000 to 4499 ms, the others
                // 20 to 599 ms, short enough to hit start-up too.
                var killAt = TimeSpan.FromMilliseconds(botPlays ? random.Next(1000, 4500) : random.Next(20, 600));
                var savesThisRun = 0;
                while (clock.Elapsed < killAt)
                {
                    // A changed write time marks a new save. While lastCompleted is null the
                    // comparison is true for whatever file is found, so the first save counts as
                    // well.
                    if (ReadSettings() is { } seen && seen.WrittenUtc != lastCompleted?.WrittenUtc)
                    {
                        AssertNotOlder(seen, lastCompleted, $"kill {kill}, while running");
                        lastCompleted = seen;
                        savesThisRun++;
                    }
                    Thread.Sleep(5);
                }
                game.Kill();
                Assert.DoesNotContain("Another copy", game.Output);
                Assert.DoesNotContain("[Exception]", game.Output);
                if (savesThisRun > 0)
                    killsAfterASave++;
            }

            var after = ReadSettings();
            // Until a save has been seen, a missing file is acceptable; from then on it must
            // exist. The state after the kill becomes the new baseline, as a save may have
            // finished between the last poll and the kill.
            if (lastCompleted is not null)
            {
                Assert.True(after is not null, $"kill {kill}: the stored settings are gone");
                AssertNotOlder(after, lastCompleted, $"kill {kill}, after the kill");
                lastCompleted = after;
            }
            Assert.Empty(Directory.GetFiles(_dataDir, PrefsStore.FileName + ".damaged-*"));
        }

        // Without one save seen, the loop would have compared nothing and passed for no reason.
        Assert.NotNull(lastCompleted);
        output.WriteLine($"{s_kills} kills; {killsAfterASave} runs wrote a save seen before their kill.");
        using var last = GameProcess.Start("--headless", "--frames", "120", "--data-dir", _dataDir);
        Assert.Equal(0, last.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.DoesNotContain("[Warning]", last.Output);
        Assert.DoesNotContain("[Error]", last.Output);
    }

    /// <summary>
    /// Equal values pass, since the file may be unchanged between two reads. Progress is compared
    /// by CountScene: 5 followed by 5 passes, 5 followed by 4 fails. If the earlier snapshot held
    /// no progress, the write time alone is compared.
    /// </summary>
    private static void AssertNotOlder(Snapshot? now, Snapshot? before, string when)
    {
        Assert.NotNull(now);
        if (before is null)
            return;
        Assert.True(now.WrittenUtc >= before.WrittenUtc, $"{when}: the settings file went back in time");
        if (before.Progress is null)
            return;
        Assert.True(now.Progress is not null, $"{when}: the stored progress is gone");
        Assert.True(now.Progress.GameData!.CountScene >= before.Progress.GameData!.CountScene, $"{when}: the stored progress went back");
    }

    /// <summary>The settings file as it stands, read whole; null while there is none. A file that does not parse fails the test.</summary>
    private Snapshot? ReadSettings()
    {
        byte[] bytes;
        DateTime written;
        try
        {
            // The time is taken before the bytes. If a save lands in between, new content gets the
            // old time and the next poll reads it again; the other way round, old content would
            // carry the new time and the new save would be skipped.
            written = File.GetLastWriteTimeUtc(SettingsPath);
            bytes = File.ReadAllBytes(SettingsPath);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        Assert.Empty(Directory.GetFiles(_dataDir, SaveLoadService.DamagedProgressFilePrefix + "*"));
        using var document = JsonDocument.Parse(bytes);
        var values = document.RootElement.GetProperty("values");
        // The progress is JSON text held as a string inside the settings JSON, so it is parsed a
        // second time here.
        var progress = values.TryGetProperty(SaveLoadService.ProgressKey, out var stored)
            ? ProgressJson.Deserialize<PlayerProgress>(stored.GetProperty("value").GetString()!)
            : null;
        progress?.InitializeFields();
        return new Snapshot(written, progress);
    }

    private sealed record Snapshot(DateTime WrittenUtc, PlayerProgress? Progress);
}
