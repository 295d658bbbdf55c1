namespace EndToEnd.Tests;

public sealed class BotRunTests : IDisposable
{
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
        Assert.Matches(@"minute 1: coins \d+, eggs held 0, corrals open \d+, brainrots 1", game.Output);
        // The only minute is the last one: its health line shows the ledger balanced.
        Assert.Matches(@"health at minute 1: managed [\d.]+ MB after a full GC, working set [\d.]+ MB, coins earned \d+, spent \d+, held \d+ \(0 at start\), balanced yes", game.Output);
        Assert.Matches(@"bot run: \d+ frames in [\d.]+ s of wall time, \d+ frames per second", game.Output);
    }
}
