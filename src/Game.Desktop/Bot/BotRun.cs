using Engine;
using Zarn.Scenes;

namespace Game.Desktop.Bot;

/// <summary>
/// Plays the headless game with the bot for a number of game minutes, printing a progression line
/// each minute and a health line every ten, and at the end how often the rancher fell and was put
/// back and how many creatures were removed. Exit code 0 when the run ends, 3 when the bot made no
/// progress for too long, 4 when the coin ledger does not balance at the end.
/// </summary>
internal static class BotRun
{
    public const int StuckExitCode = 3;
    private const int FramesPerSecond = 60;
    private const int StuckMinutes = 3;
    private const int MaxFramesToLevel = 10 * FramesPerSecond;

    public static int Play(HeadlessHost host, int minutes, BotInput input = BotInput.Mix)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!host.RunUntil(() => SceneManager.GetActiveScene().Name == nameof(SceneLoader.Scenes.GameScene) && !SceneLoaderBase.IsLoadingLevel(), MaxFramesToLevel))
            return Stuck("the level never became playable");
        using var losses = new BotLosses();
        var bot = new BotPlayer(host.Input, input);
        var progression = BotProgression.Read();
        var lastChange = progression;
        var minutesWithoutChange = 0;
        var health = new BotHealth();
        for (var minute = 1; minute <= minutes; minute++)
        {
            for (var second = 0; second < 60; second++)
            {
                // The save is read once a game second: enough for the bot, no per-frame parsing.
                progression = BotProgression.Read();
                for (var frame = 0; frame < FramesPerSecond; frame++)
                {
                    bot.Act(progression);
                    host.Step();
                }
            }
            Console.WriteLine($"{progression.Line(minute)} ({bot.Goal})");
            health.AfterMinute(minute);
            minutesWithoutChange = progression == lastChange ? minutesWithoutChange + 1 : 0;
            lastChange = progression;
            if (minutesWithoutChange >= StuckMinutes)
            {
                health.Finish();
                losses.Print();
                return Stuck($"no progress for {StuckMinutes} minutes while trying to {bot.Goal}");
            }
        }
        var exit = health.Finish();
        losses.Print();
        return exit;
    }

    private static int Stuck(string reason)
    {
        Console.Error.WriteLine($"The bot is stuck: {reason}.");
        return StuckExitCode;
    }
}
