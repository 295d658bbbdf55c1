/*
 * Turns each fact of a text into a comparison of words. Assert splits the text into subject and
 * expected value, Read fetches the actual value from the progress as text, and Matches compares
 * the two, with wildcards and ranges. Numbers are written and parsed in the invariant culture, so
 * 1.37 reads the same on every system.
 */
using System.Globalization;
using Game.Progress;

namespace EndToEnd.Tests;

/// <summary>
/// Checks a stored progress against facts written as text, so a table row can say what it expects:
/// "Coins = 1000; item EggRareGold = none; corral Corral2 = Occupied Sahur 1.37 True EggRareGold;
/// track t = 5; count = 0". A corral is "status model scale hatched egg" ("-" for no egg), or "none".
/// </summary>
internal static class ProgressFacts
{
    /// <summary>
    /// Empty entries are dropped, so a trailing semicolon is harmless and an empty text checks
    /// nothing. Each remaining fact needs an equals sign, as parts[1] is read without a check.
    /// </summary>
    public static void Assert(PlayerProgress progress, string facts, string situation)
    {
        foreach (var fact in facts.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = fact.Split('=', 2, StringSplitOptions.TrimEntries);
            var actual = Read(progress, parts[0]);
            Xunit.Assert.True(Matches(parts[1], actual), $"{situation}: {parts[0]} is {actual}, not {parts[1]}");
        }
    }

    /// <summary>"*" stands for any value but none; "1..13" for a whole number in that range.</summary>
    private static bool Matches(string expected, string actual)
    {
        if (expected == "*")
            return actual != "none";
        // The word counts must agree first: a corral described in five words cannot match the
        // single word "none".
        var expectedWords = expected.Split(' ');
        var actualWords = actual.Split(' ');
        if (expectedWords.Length != actualWords.Length)
            return false;
        for (var i = 0; i < expectedWords.Length; i++)
        {
            if (expectedWords[i] == "*" || expectedWords[i] == actualWords[i])
                continue;
            // Both bounds are inclusive and compared as doubles: "1..13" accepts 1, 7 and 13, and
            // also 1.37. An actual word that is not a number fails the match.
            if (expectedWords[i].Split("..") is [var low, var high]
                && double.TryParse(actualWords[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
                && number >= double.Parse(low, CultureInfo.InvariantCulture) && number <= double.Parse(high, CultureInfo.InvariantCulture))
                continue;
            return false;
        }
        return true;
    }

    private static string Read(PlayerProgress progress, string subject)
    {
        // "item EggRareGold" gives the kind "item" and the key "EggRareGold". The item, corral and
        // track subjects need that second word; the others ignore it.
        var words = subject.Split(' ', 2);
        return words[0] switch
        {
            "Coins" => Count(progress.InventoryData!.Inventory, "Coins"),
            "item" => Count(progress.InventoryData!.Inventory, words[1]),
            "corral" => progress.CorralData!.Corrals.TryGetValue(words[1], out var corral) ? Describe(corral) : "none",
            "track" => progress.TimeTrackData!.TimeTracks.TryGetValue(words[1], out var ticks) ? ticks.ToString(CultureInfo.InvariantCulture) : "none",
            "scene" => progress.GameData!.SceneName ?? "null",
            "count" => progress.GameData!.CountScene.ToString(CultureInfo.InvariantCulture),
            "switches" => $"{progress.GameData!.Sound} {progress.GameData.Music} {progress.GameData.Vibro}",
            "corrals" => progress.CorralData!.Corrals.Count.ToString(CultureInfo.InvariantCulture),
            _ => throw new ArgumentException($"Unknown subject '{subject}'."),
        };
    }

    /// <summary>
    /// A missing entry reads "none" but a stored zero reads "0", so a fact can tell the two apart.
    /// </summary>
    private static string Count(Dictionary<string, int> inventory, string id) =>
        inventory.TryGetValue(id, out var count) ? count.ToString(CultureInfo.InvariantCulture) : "none";

    /// <summary>
    /// The order of words is the one facts must use. The "-" for a null egg keeps the count at
    /// five, which Matches relies on.
    /// </summary>
    private static string Describe(ContainedObject corral) =>
        $"{corral.CorralStatus} {corral.RuvizavoModels} {corral.Scale.ToString(CultureInfo.InvariantCulture)} {corral.IsApply} {corral.ObjectId ?? "-"}";
}
