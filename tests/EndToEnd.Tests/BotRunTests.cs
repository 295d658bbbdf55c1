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
    public void The_bot_walks_to_the_starter_egg_and_buys_it_in_its_first_minute()
    {
        using var game = GameProcess.Start("--bot", "--headless", "--minutes", "1", "--data-dir", _dataDir);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(2)));
        Assert.Matches(@"minute 1: coins \d+, eggs held 1, corrals open \d+, brainrots 0", game.Output);
    }

    [Fact]
    public void A_bot_that_makes_no_progress_says_why_and_exits_3()
    {
        // Holding an egg it cannot place yet, the bot stops once three minutes pass without a change.
        using var game = GameProcess.Start("--bot", "--headless", "--minutes", "5", "--data-dir", _dataDir);
        Assert.Equal(3, game.WaitForExit(TimeSpan.FromMinutes(2)));
        Assert.Contains("The bot is stuck: no progress for 3 minutes", game.Output);
    }
}
