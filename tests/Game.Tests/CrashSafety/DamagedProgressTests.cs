/*
 * Writes broken or odd stored data into a temporary data folder, boots the game on it and then
 * inspects what is left on disk. Two sets of texts go in as the progress value through Store,
 * while a third set of raw bytes replaces the settings file itself. Boot runs the game to the
 * level and fails on any logged exception. The checks afterwards open the settings anew, so they
 * see what was written and not what the game held in memory.
 */
using System.Text;
using Engine;
using Game.Progress;

namespace Game.Tests.CrashSafety;

/// <summary>
/// Damaged and hostile stored progress: the real game boots to a playable level on each without an
/// exception, and a text it cannot read is kept aside word for word.
/// </summary>
public sealed class DamagedProgressTests : IDisposable
{
    /// <summary>
    /// A complete record from which broken cases are cut: its first half alone, and two copies in a
    /// row, which is not one JSON value.
    /// </summary>
    private const string Valid = """{"GameData":{"SceneName":"GameScene","Sound":true,"Music":true,"Vibro":true,"CountScene":3},"InventoryData":{"Inventory":{"Coins":250}},"CorralData":{"Corrals":{}},"TimeTrackData":{"TimeTracks":{}}}""";

    /// <summary>
    /// xUnit creates a new instance for each data row, so the random part gives each case its own
    /// folder and nothing carries over.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "rr-damaged-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataFolder))
            Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>Texts that are not a progress record at all.</summary>
    public static TheoryData<string, string> Unreadable() => new()
    {
        { "truncated", Valid[..(Valid.Length / 2)] },
        { "cut after the first brace", "{" },
        { "plain words", "not a progress at all" },
        { "an array", "[1,2,3]" },
        { "a record of the wrong type", """{"GameData":"GameScene"}""" },
        { "a count as text", """{"InventoryData":{"Inventory":{"Coins":"many"}}}""" },
        { "corrals as a list", """{"CorralData":{"Corrals":[1,2]}}""" },
        { "a count beyond int", """{"InventoryData":{"Inventory":{"Coins":99999999999999999999}}}""" },
        { "a fractional count", """{"InventoryData":{"Inventory":{"Coins":1.5}}}""" },
        { "a time beyond long", """{"TimeTrackData":{"TimeTracks":{"t":1e400}}}""" },
        { "deep nesting", new string('[', 100_000) + new string(']', 100_000) },
        { "deep nesting inside an unknown member", """{"Extra":""" + new string('[', 5_000) + new string(']', 5_000) + "}" },
        { "megabytes of garbage", new string('x', 4 * 1024 * 1024) },
        { "a lone surrogate", "{\"GameData\":{\"SceneName\":\"\ud800" },
        { "nul characters", "\0\0\0\0" },
        { "two records", Valid + Valid },
    };

    /// <summary>Texts that read as a record but hold values the game never writes.</summary>
    public static TheoryData<string, string> Hostile() => new()
    {
        { "null", "null" },
        { "empty record", "{}" },
        { "null records", """{"GameData":null,"InventoryData":null,"CorralData":null,"TimeTrackData":null}""" },
        { "null tables", """{"InventoryData":{"Inventory":null},"CorralData":{"Corrals":null},"TimeTrackData":{"TimeTracks":null}}""" },
        { "an unknown scene", """{"GameData":{"SceneName":"NoSuchScene"}}""" },
        { "the boot scene", """{"GameData":{"SceneName":"InitScene"}}""" },
        { "a path as the scene", """{"GameData":{"SceneName":"../../../etc/passwd"}}""" },
        { "the most coins an int holds", """{"InventoryData":{"Inventory":{"Coins":2147483647}}}""" },
        { "negative coins", """{"InventoryData":{"Inventory":{"Coins":-2147483648}}}""" },
        { "time tracks at the ends of time", """{"TimeTrackData":{"TimeTracks":{"a":9223372036854775807,"b":-9223372036854775808}}}""" },
        { "corrals of unknown ids and statuses", """{"CorralData":{"Corrals":{"nowhere":{"CorralStatus":999,"RuvizavoModels":-7,"Scale":3e38,"IsApply":true,"ObjectId":"no egg"}}}}""" },
        { "null corral entries", """{"CorralData":{"Corrals":{"0":null,"1":null}}}""" },
        { "a megabyte-long unknown member", """{"Extra":""" + "\"" + new string('y', 3 * 1024 * 1024) + "\"}" },
        { "a huge scene count", """{"GameData":{"CountScene":2147483647}}""" },
    };

    /// <summary>
    /// Besides the boot, two results are checked: one set-aside key holding the exact text, and a
    /// readable record under the normal key.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_progress_boots_a_new_game_and_is_kept_aside(string name, string text)
    {
        Store(text);

        Boot(name);

        var settings = new PrefsStore(_dataFolder);
        // The full key is not known beforehand, so it is found by its prefix. Exactly one match is
        // allowed: none means the text was lost, two that it was kept twice.
        var keptKeys = StoredKeys(settings).Where(k => k.StartsWith(SaveLoadService.DamagedProgressKeyPrefix, StringComparison.Ordinal)).ToList();
        Assert.Single(keptKeys);
        Assert.Equal(text, settings.GetString(keptKeys[0]));
        Assert.NotNull(ProgressJson.Deserialize<PlayerProgress>(settings.GetString(SaveLoadService.ProgressKey)));
    }

    /// <summary>
    /// These texts parse, so nothing is expected to be set aside; it is enough that the game runs
    /// and leaves a record that can be read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_progress_boots_to_the_level_without_an_exception(string name, string text)
    {
        Store(text);

        Boot(name);

        var stored = new PrefsStore(_dataFolder).GetString(SaveLoadService.ProgressKey);
        Assert.NotNull(ProgressJson.Deserialize<PlayerProgress>(stored));
    }

    /// <summary>Damaged stored-settings files, the file that holds the progress.</summary>
    public static TheoryData<string, byte[]> DamagedSettingsFiles() => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("""{"version":1,"values":{"Progress":{"type":"string","va""") },
        { "invalid UTF-8", [0x7B, 0xFF, 0xFE, 0xC3, 0x28, 0x7D] },
        { "invalid UTF-8 inside a value", [.. Encoding.UTF8.GetBytes("""{"version":1,"values":{"Progress":{"type":"string","value":" """), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}}")] },
        { "version as text", Encoding.UTF8.GetBytes("""{"version":"1","values":{}}""") },
        { "a huge version", Encoding.UTF8.GetBytes("""{"version":1e400,"values":{}}""") },
        { "values as a list", Encoding.UTF8.GetBytes("""{"version":1,"values":[1]}""") },
        { "an int too big", Encoding.UTF8.GetBytes("""{"version":1,"values":{"a":{"type":"int","value":99999999999}}}""") },
        { "a string that is an object", Encoding.UTF8.GetBytes("""{"version":1,"values":{"Progress":{"type":"string","value":{}}}}""") },
        { "an unknown type", Encoding.UTF8.GetBytes("""{"version":1,"values":{"a":{"type":"date","value":1}}}""") },
        { "deep nesting", Encoding.UTF8.GetBytes(new string('[', 100_000)) },
        { "megabytes of zeros", new byte[4 * 1024 * 1024] },
    };

    /// <summary>
    /// Here the store's own file is damaged, so the copy is looked for as a file beside it and not
    /// as a key inside it.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedSettingsFiles))]
    public void A_damaged_settings_file_boots_and_is_kept_aside(string name, byte[] bytes)
    {
        // WriteAllBytes does not create folders, and the game has not run yet to make this one.
        Directory.CreateDirectory(_dataFolder);
        File.WriteAllBytes(Path.Combine(_dataFolder, PrefsStore.FileName), bytes);

        Boot(name);

        var kept = Directory.GetFiles(_dataFolder, PrefsStore.FileName + ".damaged-*");
        Assert.Single(kept);
        // Compared as bytes, because decoding would replace invalid UTF-8 and hide a changed copy.
        Assert.Equal(bytes, File.ReadAllBytes(kept[0]));
        Assert.NotNull(ProgressJson.Deserialize<PlayerProgress>(new PrefsStore(_dataFolder).GetString(SaveLoadService.ProgressKey)));
    }

    private void Store(string text)
    {
        var settings = new PrefsStore(_dataFolder);
        settings.SetString(SaveLoadService.ProgressKey, text);
        // A failed write would leave nothing damaged to load, and the test would then pass on an
        // ordinary first start.
        Assert.True(settings.Save());
    }

    private void Boot(string name)
    {
        // Capture begins before the game starts, so exceptions from its first steps are included.
        using var log = Log.Capture();
        using (var host = GameBoot.Start(_dataFolder))
        {
            Assert.True(GameBoot.ReachLevel(host), $"{name}: the level never became playable");
            // Two more seconds of play let damage show that only surfaces once the level is
            // running.
            host.RunFor(2f);
        }
        // Read after the host is disposed, so exceptions thrown on shutdown count too. The case
        // name tells which data row failed.
        Assert.True(GameBoot.Exceptions(log).Length == 0, $"{name}:\n{GameBoot.Exceptions(log)}");
    }

    /// <summary>
    /// Reads the key names straight from the JSON file on disk. A file without a "values" object
    /// makes GetProperty throw, which fails the test.
    /// </summary>
    private static IEnumerable<string> StoredKeys(PrefsStore settings)
    {
        var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(settings.FilePath));
        return document.RootElement.GetProperty("values").EnumerateObject().Select(p => p.Name).ToList();
    }
}
