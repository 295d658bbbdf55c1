/*
 * Turns the save text in the prefs into a small value snapshot of the bot's progress. BotRun takes
 * one each game second, hands it to the bot, and compares the snapshots of successive minutes by
 * value to notice a run that stands still.
 */
using Engine;
using Game.Economy;
using Game.Progress;

namespace Game.Desktop.Bot;

/// <summary>What the bot has reached, read from the stored progress as a player's save shows it.</summary>
internal readonly record struct BotProgression(int Coins, int EggsHeld, int CorralsOpen, int Brainrots)
{
    public static BotProgression Read()
    {
        var text = Prefs.GetString(SaveLoadService.ProgressKey);
        // No saved text, or text that parses to null, gives a snapshot of zeros.
        if (text.Length == 0 || ProgressJson.Deserialize<PlayerProgress>(text) is not { } progress)
            return default;
        // Comes before the reads below, which use InventoryData and CorralData without a null
        // check.
        progress.InitializeFields();
        var inventory = progress.InventoryData!.Inventory;
        var corrals = progress.CorralData!.Corrals.Values.Where(c => c is not null).ToList();
        return new BotProgression(
            inventory.GetValueOrDefault(EconomyConfigValidator.CoinsId),
            inventory.Where(p => p.Key.StartsWith("Egg", StringComparison.Ordinal)).Sum(p => p.Value),
            corrals.Count(c => c.CorralStatus != CorralStatus.Close),
            corrals.Count(c => c.RuvizavoModels != RuvizavoModels.None));
    }

    public string Line(int minute) =>
        $"minute {minute}: coins {Coins}, eggs held {EggsHeld}, corrals open {CorralsOpen}, brainrots {Brainrots}";
}
