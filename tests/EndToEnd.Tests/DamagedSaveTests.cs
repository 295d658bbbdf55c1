/*
 * Writes a damaged or odd save into a fresh data folder, runs the built game headless on it, and
 * checks what progress the folder holds afterwards, which warnings were printed and which files
 * were kept aside. Damage is placed at two levels: StoreProgress puts a bad progress text inside a
 * well-formed settings file, while the settings tests write that file's content themselves. Either
 * way Boot comes after the writing and returns the progress read back from disk, which
 * ProgressFacts compares with a short text of expected values.
 */
using System.Text;
using Engine;
using Game.Progress;

namespace EndToEnd.Tests;

/// <summary>
/// The damaged-save corpus, booted by the built game: on each stored text or settings file the game
/// reaches its level without an exception, repairs what it can field by field (one warning naming each
/// field), and keeps aside word for word what it replaces.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// Its 250 coins and scene count of 3 differ from the 1000 coins and count of 0 of a new game,
    /// so the expected facts tell a progress that was read from one that was replaced.
    /// </summary>
    private const string Valid = """{"GameData":{"SceneName":"GameScene","Sound":true,"Music":true,"Vibro":true,"CountScene":3},"InventoryData":{"Inventory":{"Coins":250}},"CorralData":{"Corrals":{}},"TimeTrackData":{"TimeTracks":{}}}""";

    /// <summary>
    /// Tests count the files kept aside in this folder, so two cases must not share it: a copy left
    /// by one would make the other's count wrong.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "rr-damaged-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>Texts that are not a progress record at all: kept aside whole, and a new progress starts.</summary>
    public static TheoryData<string, string> Unreadable() => new()
    {
        { "truncated", Valid[..(Valid.Length / 2)] },
        { "cut after the first brace", "{" },
        { "plain words", "not a progress at all" },
        { "an array", "[1,2,3]" },
        { "a number", "42" },
        { "deep nesting", new string('[', 100_000) + new string(']', 100_000) },
        { "deep nesting inside an unknown member", """{"Extra":""" + new string('[', 5_000) + new string(']', 5_000) + "}" },
        { "megabytes of garbage", new string('x', 4 * 1024 * 1024) },
        { "a lone surrogate", "{\"GameData\":{\"SceneName\":\"\ud800" },
        { "nul characters", "\0\0\0\0" },
        { "two records", Valid + Valid },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_progress_boots_a_new_game_and_is_kept_aside_word_for_word(string name, string text)
    {
        StoreProgress(text);

        var progress = Boot(name);

        // A lone surrogate has no UTF-8 form: the file holds the replacement character in its place.
        var asStored = Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
        Assert.True(KeptTexts() is [var kept] && kept == asStored, $"{name}: the text was not kept aside whole");
        // Nothing is salvaged from a text that does not parse as one whole record. The truncated
        // row still has a complete GameData with a count of 3, and the row of two records holds
        // 250 coins twice, yet both must end with a new game's values.
        ProgressFacts.Assert(progress, "Coins = 1000; count = 0", name);
    }

    /// <summary>Readable records holding what the game never writes, the warning that names the field, and what the game then holds.</summary>
    public static TheoryData<string, string, string, string> Repaired() => new()
    {
        { "a size that is a word", Corrals(Hatched("Corral2", "\"abc\"")), "CorralData.Corrals[\"Corral2\"].Scale \"abc\"", "corral Corral2 = Occupied TralaleroTralala 1 True EggRareGold" },
        { "a size with a decimal comma", Corrals(Hatched("Corral2", "\"1,37\"")), "CorralData.Corrals[\"Corral2\"].Scale \"1,37\"", "corral Corral2 = Occupied TralaleroTralala 1 True EggRareGold" },
        { "a size that is not a number", Corrals(Hatched("Corral2", "\"NaN\"")), "CorralData.Corrals[\"Corral2\"].Scale NaN", "corral Corral2 = Occupied TralaleroTralala 1 True EggRareGold" },
        { "an infinite size", Corrals(Hatched("Corral2", "\"Infinity\"")), "CorralData.Corrals[\"Corral2\"].Scale Infinity", "corral Corral2 = Occupied TralaleroTralala 2 True EggRareGold" },
        { "a size far too large", Corrals(Hatched("Corral2", "3e38")), "CorralData.Corrals[\"Corral2\"].Scale 3E+38", "corral Corral2 = Occupied TralaleroTralala 2 True EggRareGold" },
        { "a negative size", Corrals(Hatched("Corral2", "-5")), "CorralData.Corrals[\"Corral2\"].Scale -5", "corral Corral2 = Occupied TralaleroTralala 0.5 True EggRareGold" },
        { "a null corral record", Corrals("\"Corral1\":null"), "CorralData.Corrals[\"Corral1\"] null", "corral Corral1 = Empty None 0 False -" },
        { "a corral record that is a number", Corrals("\"Corral3\":5"), "CorralData.Corrals[\"Corral3\"] 5", "corral Corral3 = Close None 0 False -" },
        { "negative coins", Items("\"Coins\":-2147483648"), "InventoryData.Inventory[\"Coins\"] -2147483648", "Coins = 1000" },
        { "a negative egg count", Items("\"Coins\":250,\"EggRareGold\":-3"), "InventoryData.Inventory[\"EggRareGold\"] -3", "Coins = 250; item EggRareGold = none" },
        { "a count of nothing", Items("\"Coins\":250,\"EggRareGold\":0"), "InventoryData.Inventory[\"EggRareGold\"] 0", "Coins = 250; item EggRareGold = none" },
        { "a null count", Items("\"Coins\":250,\"EggRareGold\":null"), "InventoryData.Inventory[\"EggRareGold\"] null", "Coins = 250; item EggRareGold = none" },
        { "a count as text", Items("\"Coins\":\"many\",\"EggRareGold\":2"), "InventoryData.Inventory[\"Coins\"] \"many\"", "Coins = 1000; item EggRareGold = 2" },
        { "a count beyond int", Items("\"Coins\":99999999999999999999"), "InventoryData.Inventory[\"Coins\"] 99999999999999999999", "Coins = 1000" },
        { "a fractional count", Items("\"Coins\":1.5"), "InventoryData.Inventory[\"Coins\"] 1.5", "Coins = 1000" },
        { "an unknown item", Items("\"Coins\":250,\"EggPlatinumRainbow\":3"), "InventoryData.Inventory[\"EggPlatinumRainbow\"] 3", "Coins = 250; item EggPlatinumRainbow = none" },
        { "a corral status outside its enum", Corrals("\"Corral3\":{\"CorralStatus\":999}"), "CorralData.Corrals[\"Corral3\"].CorralStatus 999", "corral Corral3 = Close None 0 False -" },
        { "a corral status of an unknown name", Corrals("\"Corral3\":{\"CorralStatus\":\"Open\"}"), "CorralData.Corrals[\"Corral3\"].CorralStatus \"Open\"", "corral Corral3 = Close None 0 False -" },
        { "an unknown status holding an egg", Corrals("\"Corral2\":{\"CorralStatus\":7,\"ObjectId\":\"EggRareGold\"}"), "CorralData.Corrals[\"Corral2\"].CorralStatus 7", "corral Corral2 = Occupied None 0 False EggRareGold" },
        { "a creature kind out of range", Corrals(Hatched("Corral2", "1.37", model: "99")), "CorralData.Corrals[\"Corral2\"].RuvizavoModels 99", "corral Corral2 = Occupied * 0.5..2 True EggRareGold" },
        { "a creature kind of an unknown name", Corrals(Hatched("Corral2", "1.37", model: "\"Dragon\"")), "CorralData.Corrals[\"Corral2\"].RuvizavoModels \"Dragon\"", "corral Corral2 = Occupied * 0.5..2 True EggRareGold" },
        { "an occupied corral without a known egg", Corrals("\"Corral2\":{\"CorralStatus\":2,\"ObjectId\":\"no egg\"}"), "CorralData.Corrals[\"Corral2\"] is occupied without a known egg", "corral Corral2 = Empty None 0 False -" },
        { "an occupied corral without any egg", Corrals("\"Corral2\":{\"CorralStatus\":2,\"ObjectId\":null}"), "CorralData.Corrals[\"Corral2\"] is occupied without a known egg", "corral Corral2 = Empty None 0 False -" },
        { "a locked corral holding a creature", Corrals("\"Corral3\":{\"CorralStatus\":1,\"RuvizavoModels\":4,\"Scale\":1.5,\"IsApply\":true,\"ObjectId\":\"EggRareGold\"}"), "CorralData.Corrals[\"Corral3\"] is Close but holds", "corral Corral3 = Close None 0 False -" },
        { "an empty corral holding an egg", Corrals("\"Corral2\":{\"CorralStatus\":0,\"ObjectId\":\"EggRareGold\"}"), "CorralData.Corrals[\"Corral2\"] is Empty but holds", "corral Corral2 = Empty None 0 False -" },
        { "a brainrot before its egg hatched", Corrals("\"Corral2\":{\"CorralStatus\":2,\"RuvizavoModels\":4,\"Scale\":1.5,\"IsApply\":false,\"ObjectId\":\"EggRareGold\"}"), "CorralData.Corrals[\"Corral2\"] holds the brainrot of an egg that has not hatched", "corral Corral2 = Occupied None 0 False EggRareGold" },
        { "an unknown corral", Corrals("\"Corral99\":{\"CorralStatus\":0}"), "CorralData.Corrals[\"Corral99\"] is not a corral of the game", "corral Corral99 = none; corrals = 8" },
        { "corrals as a list", """{"CorralData":{"Corrals":[1,2]}}""", "CorralData.Corrals [1,2]", "corrals = 8; Coins = 1000" },
        { "a record of the wrong type", """{"GameData":"GameScene","InventoryData":{"Inventory":{"Coins":250}}}""", "GameData \"GameScene\"", "switches = True True True; Coins = 250" },
        { "null records", """{"GameData":null,"InventoryData":null,"CorralData":null,"TimeTrackData":null}""", "GameData null", "switches = True True True; Coins = 1000" },
        { "null tables", """{"InventoryData":{"Inventory":null},"CorralData":{"Corrals":null},"TimeTrackData":{"TimeTracks":null}}""", "InventoryData.Inventory null", "Coins = 1000; corrals = 8" },
        { "a time beyond long", """{"TimeTrackData":{"TimeTracks":{"t":1e400,"u":5}}}""", "TimeTrackData.TimeTracks[\"t\"] 1e400", "track t = none; track u = 5" },
        { "a negative scene count", """{"GameData":{"CountScene":-5}}""", "GameData.CountScene -5", "count = 0" },
        { "a scene name that is a number", """{"GameData":{"SceneName":5}}""", "GameData.SceneName 5", "scene = GameScene" },
        { "a switch that is a word", """{"GameData":{"Sound":"yes","Music":false}}""", "GameData.Sound \"yes\"", "switches = True False True" },
    };

    /// <summary>
    /// An expected corral reads as status, creature, size, IsApply and egg, with a dash for no egg.
    /// The size rows show the range: -5 becomes 0.5, 3e38 and Infinity become 2, while a word or
    /// NaN, which has no nearer end, becomes 1. Rows with an unusable creature kind expect * and
    /// 0.5..2 in place of a fixed creature and size.
    /// </summary>
    [Theory]
    [MemberData(nameof(Repaired))]
    public void A_nonsense_field_is_repaired_on_its_own_with_one_warning_naming_it(string name, string text, string field, string facts)
    {
        StoreProgress(text);

        var progress = Boot(name, out var output);

        // Only repair warnings are looked at, and exactly one of them must name the field. Others
        // may stand beside it: the row of null records has four null members but asks only for the
        // GameData warning.
        var warnings = output.Split('\n').Where(l => l.Contains("[Warning] Stored progress repaired: ", StringComparison.Ordinal)).ToList();
        Assert.True(warnings.Count(l => l.Contains(field, StringComparison.Ordinal)) == 1, $"{name}: no single warning names {field}:\n{string.Join('\n', warnings)}");
        ProgressFacts.Assert(progress, facts, name);
        // The whole text must be kept even though only a part of it was replaced. It is compared
        // directly, without the UTF-8 round trip used for the unreadable texts, because these rows
        // hold plain characters that survive being written.
        Assert.True(KeptTexts() is [var kept] && kept == text, $"{name}: the text as stored was not kept aside");
    }

    /// <summary>Texts the game reads as they are, hostile as they look.</summary>
    public static TheoryData<string, string, string> Hostile() => new()
    {
        { "null", "null", "Coins = 1000" },
        { "empty record", "{}", "Coins = 1000; switches = True True True" },
        { "an unknown scene", """{"GameData":{"SceneName":"NoSuchScene"}}""", "scene = GameScene" },
        { "the boot scene", """{"GameData":{"SceneName":"InitScene"}}""", "scene = GameScene" },
        { "a path as the scene", """{"GameData":{"SceneName":"../../../etc/passwd"}}""", "scene = GameScene" },
        { "the most coins an int holds", Items("\"Coins\":2147483647"), "Coins = 2147483647" },
        { "time tracks at the ends of time", """{"TimeTrackData":{"TimeTracks":{"a":9223372036854775807,"b":-9223372036854775808}}}""", "track a = 9223372036854775807; track b = -9223372036854775808" },
        { "a megabyte-long unknown member", """{"Extra":""" + "\"" + new string('y', 3 * 1024 * 1024) + "\"}", "Coins = 1000" },
        { "the largest scene count", """{"GameData":{"CountScene":2147483647}}""", "count = 2147483647" },
        { "enums by name", Corrals("\"Corral2\":{\"CorralStatus\":\"Occupied\",\"RuvizavoModels\":\"Sahur\",\"Scale\":0.75,\"IsApply\":true,\"ObjectId\":\"EggBasicGold\"}"), "corral Corral2 = Occupied Sahur 0.75 True EggBasicGold" },
    };

    /// <summary>
    /// Three rows name a scene the game does not resume in, and still expect no repair: the name is
    /// a valid string, and the facts are read after the run, when GameScene is stored. A scene
    /// given as the number 5 has the wrong type and stands among the repaired rows instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_but_readable_progress_boots_as_it_stands(string name, string text, string facts)
    {
        StoreProgress(text);

        var progress = Boot(name, out var output);

        Assert.DoesNotContain("Stored progress repaired", output);
        // This matters most for the row null: it leads to the 1000 coins of a new game, as an
        // unreadable text does, but it counts as readable, so no copy may be made.
        Assert.Empty(KeptTexts());
        ProgressFacts.Assert(progress, facts, name);
    }

    /// <summary>
    /// Settings files that are not a whole file of their format, by name. The theory's rows carry the names only: the
    /// test runner copies every row's values element by element into each test case it reports, so a row of megabytes
    /// made millions of objects and the test process gigabytes, enough for the system to kill it on a busy machine.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> s_damagedSettingsFiles = new()
    {
        ["empty"] = () => [],
        ["truncated"] = () => Encoding.UTF8.GetBytes("""{"version":1,"values":{"Progress":{"type":"string","va"""),
        ["invalid UTF-8"] = () => [0x7B, 0xFF, 0xFE, 0xC3, 0x28, 0x7D],
        ["invalid UTF-8 inside a value"] = () => [.. Encoding.UTF8.GetBytes("""{"version":1,"values":{"Progress":{"type":"string","value":" """), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}}")],
        ["version as text"] = () => Encoding.UTF8.GetBytes("""{"version":"1","values":{}}"""),
        ["a huge version"] = () => Encoding.UTF8.GetBytes("""{"version":1e400,"values":{}}"""),
        ["values as a list"] = () => Encoding.UTF8.GetBytes("""{"version":1,"values":[1]}"""),
        ["deep nesting"] = () => Encoding.UTF8.GetBytes(new string('[', 100_000)),
        ["megabytes of zeros"] = () => new byte[4 * 1024 * 1024],
    };

    public static TheoryData<string> DamagedSettingsFiles()
    {
        var names = new TheoryData<string>();
        foreach (var name in s_damagedSettingsFiles.Keys)
            names.Add(name);
        return names;
    }

    /// <summary>Kept aside, and the game starts anew.</summary>
    [Theory]
    [MemberData(nameof(DamagedSettingsFiles))]
    public void A_damaged_settings_file_boots_and_is_kept_aside(string name)
    {
        var bytes = s_damagedSettingsFiles[name]();
        Directory.CreateDirectory(_dataDir);
        File.WriteAllBytes(SettingsPath, bytes);

        var progress = Boot(name);

        var kept = Directory.GetFiles(_dataDir, PrefsStore.FileName + ".damaged-*");
        // Compared as bytes, since decoding to text would turn the invalid UTF-8 rows into
        // replacement characters and could hide a changed copy. The empty file counts too: it must
        // leave one kept file of length zero.
        Assert.True(kept.Length == 1 && File.ReadAllBytes(kept[0]).SequenceEqual(bytes), $"{name}: the damaged file was not kept aside whole");
        ProgressFacts.Assert(progress, "Coins = 1000", name);
    }

    /// <summary>Whole settings files with one entry the game cannot use: only that entry is dropped, with a warning naming it.</summary>
    [Theory]
    [InlineData("an int too big", """{"type":"int","value":99999999999}""")]
    [InlineData("an unknown type", """{"type":"date","value":1}""")]
    [InlineData("a string that is an object", """{"type":"string","value":{}}""")]
    [InlineData("a master volume beyond the largest float", """{"type":"float","value":3.5e38}""")]
    [InlineData("a master volume that is text", """{"type":"float","value":"NaN"}""")]
    [InlineData("an entry without a value", """{"type":"float"}""")]
    public void A_settings_entry_that_cannot_be_read_is_dropped_alone(string name, string entry)
    {
        Directory.CreateDirectory(_dataDir);
        // The progress is JSON stored as a string inside JSON, so each of its quotes needs a
        // backslash in front. Valid holds no backslashes or control characters, so quotes are the
        // only characters to escape.
        var progress = Valid.Replace("\"", "\\\"", StringComparison.Ordinal);
        // The bad entry stands before the progress, so a reader that gave up at the first bad
        // entry would lose the 250 coins expected below.
        File.WriteAllText(SettingsPath, "{\"version\":1,\"values\":{\"ZarnMainVolume\":" + entry + ",\"Progress\":{\"type\":\"string\",\"value\":\"" + progress + "\"}}}");

        var stored = Boot(name, out var output);

        Assert.Contains("[Warning] Stored setting 'ZarnMainVolume'", output);
        // No copy is kept here, in contrast to a file that cannot be read as a whole: one dropped
        // entry does not make the file damaged.
        Assert.Empty(Directory.GetFiles(_dataDir, PrefsStore.FileName + ".damaged-*"));
        ProgressFacts.Assert(stored, "Coins = 250; count = 3", name);
    }

    [Fact]
    public void A_damaged_settings_file_and_a_damaged_backup_are_both_kept_aside()
    {
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(SettingsPath, "{");
        File.WriteAllText(SettingsPath + ".bak", "not json");

        var progress = Boot("both damaged");

        // The two patterns do not overlap: .damaged- must follow the file name directly, so the
        // first search passes over the backup's .bak.damaged- copy and each finds a single file.
        Assert.Equal("{", File.ReadAllText(Assert.Single(Directory.GetFiles(_dataDir, PrefsStore.FileName + ".damaged-*"))));
        Assert.Equal("not json", File.ReadAllText(Assert.Single(Directory.GetFiles(_dataDir, PrefsStore.FileName + ".bak.damaged-*"))));
        ProgressFacts.Assert(progress, "Coins = 1000", "both damaged");
    }

    private string SettingsPath => Path.Combine(_dataDir, PrefsStore.FileName);

    /// <summary>
    /// The entries are put in as raw JSON members, so the caller writes the quotes and commas. The
    /// other sections are absent, so these rows also boot a record without GameData or an
    /// inventory.
    /// </summary>
    private static string Corrals(string entries) => "{\"CorralData\":{\"Corrals\":{" + entries + "}}}";

    private static string Items(string entries) => "{\"InventoryData\":{\"Inventory\":{" + entries + "}}}";

    /// <summary>
    /// Scale and model are inserted without quotes, so the caller chooses the JSON type: 3e38 gives
    /// a number, while a value passed with its own quotes gives a string. The default kind 4
    /// appears in the facts as TralaleroTralala and status 2 as Occupied. IsApply has to be true: a
    /// creature whose egg has not hatched is itself repaired, which would add a second change to
    /// the row.
    /// </summary>
    private static string Hatched(string corral, string scale, string model = "4") =>
        $"\"{corral}\":{{\"CorralStatus\":2,\"RuvizavoModels\":{model},\"Scale\":{scale},\"IsApply\":true,\"ObjectId\":\"EggRareGold\"}}";

    /// <summary>
    /// Stores the text under the game's own key through PrefsStore, which takes care of the
    /// escaping, so the settings file is well formed and only the progress in it is bad.
    /// </summary>
    private void StoreProgress(string text)
    {
        var settings = new PrefsStore(_dataDir);
        settings.SetString(SaveLoadService.ProgressKey, text);
        // A save that failed unnoticed would let rows such as null pass untested, since a new game
        // also has 1000 coins and no kept copy.
        Assert.True(settings.Save());
    }

    /// <summary>
    /// Directory.GetFiles promises no order, so callers may only ask for no file or exactly one, as
    /// they do now.
    /// </summary>
    private string[] KeptTexts() =>
        [.. Directory.GetFiles(_dataDir, SaveLoadService.DamagedProgressFilePrefix + "*").Select(File.ReadAllText)];

    /// <summary>
    /// For tests that judge only the stored progress and the kept files; the checks on the output
    /// still run inside the other overload.
    /// </summary>
    private PlayerProgress Boot(string name) => Boot(name, out _);

    /// <summary>Runs the game until its level has stood for a few seconds; the progress it stored then.</summary>
    private PlayerProgress Boot(string name, out string output)
    {
        using var game = GameProcess.Start("--headless", "--frames", "400", "--data-dir", _dataDir);
        var exitCode = game.WaitForExit(TimeSpan.FromMinutes(2));
        output = game.Output;
        Assert.True(exitCode == 0, $"{name}: exit code {exitCode}\n{output}");
        // An exit code of 0 is not enough: an exception that was caught and logged leaves only its
        // line in the output.
        Assert.False(output.Contains("[Exception]", StringComparison.Ordinal) || output.Contains("Unhandled", StringComparison.Ordinal), $"{name}:\n{output}");
        // Read from disk, so the facts are what a next start would find. The text the test stored
        // could still be lying there, which is why the check for Corral8 matters: no test text
        // contains that name, so its presence shows that the game has written the record itself.
        var progress = StoredProgress.Read(_dataDir);
        Assert.True(progress is not null, $"{name}: no progress was stored");
        // Every corral of the level makes its record when it starts: the level stood with its services.
        Assert.True(progress.CorralData!.Corrals.ContainsKey("Corral8"), $"{name}: the level never started its corrals\n{output}");
        return progress;
    }
}
