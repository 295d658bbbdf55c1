/*
 * Lets the bot play the built game headless and judges the run from the outside, by its exit code
 * and by the progress and health lines it prints. The ten-minute test goes further: it reads the
 * progress the run stored, starts the game's scenes inside the test process on the same data
 * folder, and compares every stored corral with the live one. The first run must therefore have
 * ended before the second start. ProgressionLine turns the printed minute lines into numbers for
 * the tests that need counts.
 */
using System.Text.RegularExpressions;
using Engine;
using Game.Economy;
using Game.Progress;
using Game.World;
using Zarn.Scenes;

namespace EndToEnd.Tests;

public sealed partial class BotRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every run, and every device
    /// of the theory, starts in a folder of its own without earlier progress.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "rr-bot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void In_its_first_minute_the_bot_buys_the_starter_egg_places_it_and_hatches_it()
    {
        using var game = GameProcess.Start("--bot", "--headless", "--minutes", "1", "--data-dir", _dataDir);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(2)));
        // Eggs held 0 would also hold for a bot that bought nothing; the count of one or two
        // brainrots is what shows a hatching.
        Assert.Matches(@"minute 1: coins \d+, eggs held 0, corrals open \d+, brainrots [12]", game.Output);
        // The only minute is the last one: its health line shows the ledger balanced.
        Assert.Matches(@"health at minute 1: managed [\d.]+ MB after a full GC, working set [\d.]+ MB, coins earned \d+, spent \d+, held \d+ \(0 at start\), balanced yes", game.Output);
        Assert.Matches(@"bot run: \d+ frames in [\d.]+ s of wall time, \d+ frames per second", game.Output);
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    [InlineData("mouse")]
    public void Through_one_device_alone_the_bot_buys_places_and_hatches_and_loses_nothing(string device)
    {
        using var game = GameProcess.Start("--bot", "--headless", "--minutes", "2", "--bot-input", device, "--data-dir", _dataDir);
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(3)) == 0, game.Output);
        // The last match is the state at the end of the run; with no matching line at all the
        // index throws and the test fails.
        var last = ProgressionLine().Matches(game.Output)[^1];
        Assert.True(int.Parse(last.Groups["brainrots"].Value) >= 1, game.Output);
        Assert.Contains("bot run: the rancher respawned 0 times after a fall", game.Output);
        Assert.Contains("bot run: creatures removed 0", game.Output);
    }

    [Fact]
    public void Ten_minutes_of_bot_play_hatch_collect_and_unlock_and_a_restart_restores_the_corrals()
    {
        using (var game = GameProcess.Start("--bot", "--headless", "--minutes", "10", "--data-dir", _dataDir))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(6)) == 0, game.Output);
            var minutes = ProgressionLine().Matches(game.Output).Select(m => new
            {
                Coins = int.Parse(m.Groups["coins"].Value),
                CorralsOpen = int.Parse(m.Groups["open"].Value),
                Brainrots = int.Parse(m.Groups["brainrots"].Value),
            }).ToList();
            Assert.Equal(10, minutes.Count);
            // Two corrals are open from the start: a third one was bought with collected coins.
            Assert.True(minutes[^1].CorralsOpen >= 3, game.Output);
            Assert.True(minutes[^1].Brainrots >= 2, game.Output);
            // Coins also fall when the bot buys, so it is enough that one minute ends with more
            // than the one before: 300, 120, 450 passes by its last pair.
            Assert.Contains(minutes.Zip(minutes.Skip(1)), pair => pair.Second.Coins > pair.First.Coins);
            Assert.Matches(@"health at minute 10: .*balanced yes", game.Output);
        }

        // Read before the host starts on the same folder, so the expected values are those the
        // first process left and not ones this start has written.
        var stored = StoredProgress.Read(_dataDir)!.CorralData!.Corrals;
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = _dataDir }.WithDefaultFolders());
        GameScenes.Register(host.Scenes);
        host.Start();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), 2000), "the game scene never came");
        host.Step(5);

        var corrals = new List<Corral>();
        EngineObject.FindObjectsByType(corrals);
        foreach (var (id, record) in stored)
        {
            var corral = Assert.Single(corrals, c => c.id == id);
            Assert.Equal(record.CorralStatus == CorralStatus.Close, corral.close!.ActiveSelf);
            if (record.RuvizavoModels != RuvizavoModels.None)
            {
                Assert.Equal(record.RuvizavoModels, corral.Brainrot!.GetRuvizavoModel());
                Assert.Equal(record.Scale, corral.Brainrot.modelObject!.LocalScale.X, 3);
                // Uncollected coins are not kept: the count starts again from nothing.
                Assert.True(corral.Brainrot.coinGenerator!.GeneratedCoins < 1f);
            }
            else if (record.CorralStatus == CorralStatus.Occupied)
            {
                // A hatching egg starts its timer again from the full time.
                Assert.True(corral.PlacedEgg!.eggTimer!.ElapsedTime < 1f);
            }
            else
            {
                Assert.Null(corral.PlacedEgg);
                Assert.Null(corral.Brainrot);
            }
        }
        // Without a hatched creature in the stored record, the branch above that compares kind and
        // size would not run and the loop would pass having shown little.
        Assert.Contains(stored.Values, r => r.RuvizavoModels != RuvizavoModels.None);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }

    [GeneratedRegex(@"minute \d+: coins (?<coins>\d+), eggs held \d+, corrals open (?<open>\d+), brainrots (?<brainrots>\d+)")]
    private static partial Regex ProgressionLine();
}
