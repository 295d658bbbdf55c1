/*
 * Pins down the JSON in which progress is stored. Sample records are compared with exact texts,
 * then the writer that works on kept buffers is compared with System.Text.Json under the same
 * options, and the last tests cover reading: unknown, missing and null members, enum names and key
 * case. Hatched and FirstStartProgress supply the samples, and Serialize gives the reference text.
 */
using Game.Economy;
using Game.Progress;

namespace Game.Tests.Progress;

public sealed class ProgressJsonTests
{
    /// <summary>
    /// Member order and the lack of spaces are part of the expected form, since the comparison is
    /// between strings.
    /// </summary>
    private const string FirstStart =
        """{"GameData":{"SceneName":"GameScene","Sound":true,"Music":true,"Vibro":true,"CountScene":0},"InventoryData":{"Inventory":{"Coins":1000}},"CorralData":{"Corrals":{}},"TimeTrackData":{"TimeTracks":{}}}""";

    private static PlayerProgress FirstStartProgress()
    {
        // A new progress has no records yet, so InitializeFields must run before the inventory can
        // be reached.
        var progress = new PlayerProgress();
        progress.InitializeFields();
        progress.InventoryData!.Inventory["Coins"] = 1000;
        return progress;
    }

    /// <summary>
    /// Only the scale varies between samples, so the cases that use it differ in nothing but how a
    /// float is written. In the stored text Occupied is 2 and TralaleroTralala is 4.
    /// </summary>
    private static ContainedObject Hatched(float scale) => new(RuvizavoModels.TralaleroTralala, scale)
    {
        CorralStatus = CorralStatus.Occupied,
        IsApply = true,
        ObjectId = "EggRareGold",
    };

    /// <summary>
    /// The cases fix the less obvious rules: a whole float keeps its ".0", 1e-7f becomes 1E-07,
    /// infinity becomes a quoted string because JSON has no such number, enums are written as
    /// numbers, and a null string is written out rather than left off.
    /// </summary>
    public static TheoryData<string, object, string> StoredForms => new()
    {
        { "first start", FirstStartProgress(), FirstStart },
        { "hatched corral", Hatched(1.37f), """{"CorralStatus":2,"RuvizavoModels":4,"Scale":1.37,"IsApply":true,"ObjectId":"EggRareGold"}""" },
        { "whole scale", Hatched(1f), """{"CorralStatus":2,"RuvizavoModels":4,"Scale":1.0,"IsApply":true,"ObjectId":"EggRareGold"}""" },
        { "shortest float", Hatched(1.3333334f), """{"CorralStatus":2,"RuvizavoModels":4,"Scale":1.3333334,"IsApply":true,"ObjectId":"EggRareGold"}""" },
        { "tiny float", Hatched(1e-7f), """{"CorralStatus":2,"RuvizavoModels":4,"Scale":1E-07,"IsApply":true,"ObjectId":"EggRareGold"}""" },
        { "endless float", Hatched(float.PositiveInfinity), """{"CorralStatus":2,"RuvizavoModels":4,"Scale":"Infinity","IsApply":true,"ObjectId":"EggRareGold"}""" },
        { "empty corral", new ContainedObject(), """{"CorralStatus":0,"RuvizavoModels":0,"Scale":0.0,"IsApply":false,"ObjectId":null}""" },
        { "time track ticks", new TimeTrackData(new() { ["daily"] = 638_812_345_678_901_234 }), """{"TimeTracks":{"daily":638812345678901234}}""" },
        { "corral map", new CorralData(new() { ["corral_1"] = new ContainedObject { CorralStatus = CorralStatus.Close } }),
            """{"Corrals":{"corral_1":{"CorralStatus":1,"RuvizavoModels":0,"Scale":0.0,"IsApply":false,"ObjectId":null}}}""" },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Records_are_stored_exactly_and_read_back_to_the_same_text(string name, object record, string json)
    {
        // A plain comparison inside Assert.True lets the failure message carry the case's name and
        // the whole text.
        Assert.True(json == Serialize(record), $"{name}: {Serialize(record)}");
        // The save writes through kept buffers, twice to show a reused writer starts clean.
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        // Starts as null and is passed by ref, so the second call meets whatever writer the first
        // one left. Bytes left in the buffer would show up as extra text before the record.
        System.Text.Json.Utf8JsonWriter? writer = null;
        ProgressJson.Serialize(record, buffer, ref writer);
        Assert.Equal(json, System.Text.Encoding.UTF8.GetString(ProgressJson.Serialize(record, buffer, ref writer)));
        // The result is judged by writing it again, which covers each stored member without
        // comparing objects; "Infinity" has to parse back into a float for this to hold.
        var readBack = System.Text.Json.JsonSerializer.Deserialize(json, record.GetType(), ProgressJson.Options)!;
        Assert.Equal(json, Serialize(readBack));
    }

    /// <summary>A progress with every field away from its default, texts that need escaping, and the extremes of each number.</summary>
    private static PlayerProgress EveryFieldSet()
    {
        var progress = FirstStartProgress();
        // The three switches are on by default, so false is the telling value. The name mixes
        // Cyrillic, quotes, markup signs, a character outside the basic plane and a line break,
        // all of which the writer must treat as the serializer does.
        progress.GameData = new GameData { SceneName = "Ранчо \"<&>\" 🐣\n", Sound = false, Music = false, Vibro = false, CountScene = int.MaxValue };
        progress.InventoryData!.Inventory["EggRareGold"] = int.MinValue;
        progress.InventoryData.Inventory["Яйцо \"+'\\"] = 3;
        progress.CorralData!.Corrals["Corral1"] = Hatched(1.37f);
        progress.CorralData.Corrals["Corral2"] = new ContainedObject { CorralStatus = CorralStatus.Close };
        // Positive infinity is among the stored forms above; this adds the negative one.
        progress.CorralData.Corrals["Corral3"] = Hatched(float.NegativeInfinity);
        // A map may hold a null entry, which has to come out as null instead of failing when its
        // members are read.
        progress.CorralData.Corrals["Corral4"] = null!;
        // The longest number a long can give: 19 digits and a sign.
        progress.TimeTrackData!.TimeTracks["a track"] = long.MinValue;
        progress.TimeTrackData.TimeTracks["день"] = long.MaxValue;
        return progress;
    }

    /// <summary>
    /// Three degrees of absence: everything present, the records themselves null, and records
    /// present whose tables are null. A writer that follows the shape by itself has to handle null
    /// at both levels.
    /// </summary>
    public static TheoryData<string, PlayerProgress> SavedShapes => new()
    {
        { "every field set", EveryFieldSet() },
        { "nothing set", new PlayerProgress() },
        { "records without their tables", new PlayerProgress
            {
                GameData = new GameData { SceneName = null },
                InventoryData = new InventoryData { Inventory = null! },
                CorralData = new CorralData { Corrals = null! },
                TimeTrackData = new TimeTrackData { TimeTracks = null! },
            } },
    };

    /// <summary>A save writes the progress by its own shape: it must be the serializer's text to the byte, for every field.</summary>
    [Theory]
    [MemberData(nameof(SavedShapes))]
    public void A_save_writes_the_very_text_the_serializer_writes(string name, PlayerProgress progress)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        System.Text.Json.Utf8JsonWriter? writer = null;

        var saved = System.Text.Encoding.UTF8.GetString(ProgressJson.Serialize(progress, buffer, ref writer));

        // Both texts are printed one under the other, so the first difference can be found by eye.
        Assert.True(Serialize(progress) == saved, $"{name}:\n{Serialize(progress)}\n{saved}");
    }

    /// <summary>
    /// The parameter is declared as object, so the record's runtime type is passed to select the
    /// members to write.
    /// </summary>
    private static string Serialize(object record) => System.Text.Json.JsonSerializer.Serialize(record, record.GetType(), ProgressJson.Options);

    [Fact]
    public void Reading_ignores_unknown_members_and_keeps_defaults_for_missing_ones()
    {
        // Unknown members appear both inside a known record and at the top level, and all records
        // but one are missing.
        var progress = ProgressJson.Deserialize<PlayerProgress>("""{"GameData":{"SceneName":"Island","Extra":[1,2]},"Unknown":{"a":1}}""")!;
        // The missing records are null until this call; without it the checks on the maps below
        // would fail.
        progress.InitializeFields();

        Assert.Equal("Island", progress.GameData!.SceneName);
        // The text gives only the scene name. A bool starts as false, so true here shows that
        // GameData's own defaults survive reading.
        Assert.True(progress.GameData.Sound && progress.GameData.Music && progress.GameData.Vibro);
        Assert.Equal(0, progress.GameData.CountScene);
        Assert.Empty(progress.InventoryData!.Inventory);
        Assert.Empty(progress.CorralData!.Corrals);
        Assert.Empty(progress.TimeTrackData!.TimeTracks);
        // Unknown members are dropped on reading, not carried along into the next save.
        Assert.DoesNotContain("Unknown", ProgressJson.Serialize(progress));
    }

    [Fact]
    public void Enumerations_may_be_given_by_name_and_null_strings_stay_null()
    {
        // Reading accepts names although saving writes numbers, so both forms lead to the same
        // members.
        var corral = ProgressJson.Deserialize<ContainedObject>("""{"CorralStatus":"Occupied","RuvizavoModels":"Mateo","ObjectId":null}""")!;

        Assert.Equal(CorralStatus.Occupied, corral.CorralStatus);
        Assert.Equal(RuvizavoModels.Mateo, corral.RuvizavoModels);
        Assert.Null(corral.ObjectId);
    }

    [Fact]
    public void InitializeFields_fills_only_missing_records()
    {
        var progress = ProgressJson.Deserialize<PlayerProgress>("{}")!;
        // Shows that reading leaves an absent record null, so what is found after InitializeFields
        // was put there by it.
        Assert.Null(progress.GameData);
        var inventory = new InventoryData();
        inventory.Inventory["Coins"] = 5;
        progress.InventoryData = inventory;

        progress.InitializeFields();

        Assert.Equal(GameData.DefaultSceneName, progress.GameData!.SceneName);
        // The same instance must remain: a fresh record in its place would lose the 5 coins.
        Assert.Same(inventory, progress.InventoryData);
        Assert.NotNull(progress.CorralData);
        Assert.NotNull(progress.TimeTrackData);
    }

    [Fact]
    public void Map_keys_are_compared_exactly()
    {
        var data = ProgressJson.Deserialize<InventoryData>("""{"Inventory":{"Coins":3}}""")!;
        // A map that ignored case would answer for "coins" too and treat two different ids as one.
        Assert.False(data.Inventory.ContainsKey("coins"));
        Assert.Equal(3, data.Inventory["Coins"]);
    }
}
