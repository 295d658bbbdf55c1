/*
 * Exercises the settings store against real files: round trips, crashes in mid-save, damaged
 * files, blocked helper files, and two programs on one folder. Most tests write with one
 * PrefsStore and then build another on the same folder, because only a new store shows what
 * reached the disk. PrefsFile.FaultHook is called with each stage of a save, and a test throws
 * from it to stop the save there. That hook is static, so it has to be cleared before a later save
 * is expected to succeed. Log capture is opened after the setup, so that only the messages of the
 * step under test are counted.
 */
using Engine;

namespace Engine.Tests;

public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case its own
    /// folder and no files carry over.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after a failed test too, which clears a hook that the test did not reach the end of.
    /// Directory.Delete throws when the folder is missing, so a test must leave the folder in
    /// existence even if it saves nothing.
    /// </summary>
    public void Dispose()
    {
        PrefsFile.FaultHook = null;
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A type of its own, because Save turns an IOException into a false result while this one
    /// passes through to the test, cutting the save short as a crash would.
    /// </summary>
    private sealed class SimulatedCrash : Exception
    {
    }

    [Fact]
    public void Values_round_trip_through_the_file_with_their_types()
    {
        var store = new PrefsStore(_folder);
        store.SetInt("coins", 1000);
        store.SetFloat("volume", 0.35f);
        store.SetString("Progress", "{\"a\":\"Привет\"}");
        Assert.True(store.Save());
        var reloaded = new PrefsStore(_folder);
        Assert.Equal(1000, reloaded.GetInt("coins"));
        Assert.Equal(0.35f, reloaded.GetFloat("volume"));
        Assert.Equal("{\"a\":\"Привет\"}", reloaded.GetString("Progress"));
        // The key exists but holds a float, so asking for an int gives the caller's default of 7,
        // not a converted 0.
        Assert.Equal(7, reloaded.GetInt("volume", 7));
        Assert.False(reloaded.HasKey("missing"));
        reloaded.DeleteKey("coins");
        reloaded.Save();
        Assert.False(new PrefsStore(_folder).HasKey("coins"));
        reloaded.DeleteAll();
        reloaded.Save();
        Assert.Equal(0, new PrefsStore(_folder).Count);
    }

    /// <summary>A text saved often is given as UTF-8: the file must be the very one its string would give, and read back the same.</summary>
    [Theory]
    [InlineData("{\"a\":\"Привет\",\"b\":[1,2.5]}")]
    [InlineData("quotes \" and \\ back, <tags> & 'apostrophes'")]
    [InlineData("line\nbreak\ttab \u0001 and 🐣 beyond the basic plane")]
    [InlineData("")]
    public void A_text_given_as_utf8_is_stored_exactly_as_the_same_string(string text)
    {
        // Separate subfolders keep the two stores from sharing a file. Both set the same keys in
        // the same order, so the bytes can be compared directly.
        var asString = new PrefsStore(Path.Combine(_folder, "string"));
        asString.SetString("Progress", text);
        asString.SetInt("coins", 3);
        asString.Save();
        var asUtf8 = new PrefsStore(Path.Combine(_folder, "utf8"));
        asUtf8.SetUtf8String("Progress", System.Text.Encoding.UTF8.GetBytes(text));
        asUtf8.SetInt("coins", 3);
        asUtf8.Save();

        Assert.Equal(File.ReadAllBytes(asString.FilePath), File.ReadAllBytes(asUtf8.FilePath));
        // This reads the text from the store's memory; the next line reads it from the file, which
        // covers decoding on both paths.
        Assert.Equal(text, asUtf8.GetString("Progress"));
        Assert.Equal(text, new PrefsStore(Path.Combine(_folder, "utf8")).GetString("Progress"));
    }

    [Fact]
    public void A_utf8_text_rewritten_in_place_saves_only_when_it_changes()
    {
        var store = new PrefsStore(_folder);
        store.SetString("Progress", "first");
        store.Save();
        var saves = 0;
        // Subscribed after the first save, so the count starts from a file that already holds
        // "first".
        store.Saved += () => saves++;

        // The entry was set as a string, yet equal text in UTF-8 counts as no change: Save raises
        // no Saved event.
        store.SetUtf8String("Progress", "first"u8);
        store.Save();
        Assert.Equal(0, saves);
        // The longer text is saved once, its repetition is not, and the shorter "third" is the
        // second save, hence the 2 below. Going from long to short also shows that no tail of the
        // old text stays behind.
        store.SetUtf8String("Progress", "second, a longer text than the first one"u8);
        store.Save();
        store.SetUtf8String("Progress", "second, a longer text than the first one"u8);
        store.Save();
        store.SetUtf8String("Progress", "third"u8);
        store.Save();
        Assert.Equal(2, saves);
        Assert.Equal("third", new PrefsStore(_folder).GetString("Progress"));

        // Setting a string over an entry held as UTF-8 must replace it, or the old bytes would be
        // saved again.
        store.SetString("Progress", "a string again");
        store.Save();
        Assert.Equal("a string again", new PrefsStore(_folder).GetString("Progress"));
    }

    /// <summary>Saves reuse older files: each must read back exactly, whatever the lengths of the versions before it.</summary>
    [Fact]
    public void Every_save_reads_back_exactly_whatever_the_length_of_the_versions_before()
    {
        var store = new PrefsStore(_folder);
        // The lengths fall and rise so that short versions land on longer older files. After 3000
        // characters, 10 would leave broken JSON if the remainder were not cut off; 40 then 39
        // tests a difference of a single byte.
        foreach (var length in new[] { 3000, 1500, 10, 0, 5000, 40, 39, 2 })
        {
            var text = new string('x', length);
            store.SetString("Progress", text);
            Assert.True(store.Save());
            Assert.Equal(text, new PrefsStore(_folder).GetString("Progress"));
        }
    }

    /// <summary>
    /// A crash at any stage of a save leaves one whole version, with no word of damage, and the run
    /// after it saves on safely: a crash halfway through its third save still leaves its second, and
    /// the backup holds the one before. The first save of a run replaces the file; later ones write
    /// into the spare and swap names, so both are crashed at each of their stages.
    /// </summary>
    [Theory]
    [InlineData("first of a run", "WritingTemp", 1)]
    [InlineData("first of a run", "TempWritten", 1)]
    [InlineData("first of a run", "BackupWritten", 1)]
    [InlineData("first of a run", "Replaced", 2)]
    [InlineData("later", "WritingTemp", 2)]
    [InlineData("later", "TempWritten", 2)]
    [InlineData("later", "Replaced", 3)]
    [InlineData("later", "BackupWritten", 3)]
    public void A_crash_at_any_stage_of_a_save_leaves_one_whole_version_and_later_runs_save_safely(string save, string stageName, int expected)
    {
        // Parsing throws on an unknown name, so a renamed stage fails the case instead of silently
        // never crashing.
        var stage = Enum.Parse<PrefsSaveStage>(stageName);
        var store = new PrefsStore(_folder);
        store.SetInt("coins", 1);
        store.Save();
        // The "later" cases save twice with one store, leaving 2 on disk and 3 to be saved. The
        // others leave 1 on disk and build a new store, so that saving 2 is the first save of its
        // run. The expected value is the old one until the stage where the new file takes the
        // name. BackupWritten comes before that point in a first save and after it in a later one,
        // which is why it expects 1 in one case and 3 in the other.
        if (save == "later")
        {
            store.SetInt("coins", 2);
            store.Save();
        }
        else
        {
            store = new PrefsStore(_folder);
        }
        store.SetInt("coins", store.GetInt("coins") + 1);
        CrashSaving(store, stage);
        // Opened after the crash, so the empty log asserted below covers the recovery and the
        // saves that follow it.
        using var log = Log.Capture();

        var nextRun = new PrefsStore(_folder);
        Assert.Equal(expected, nextRun.GetInt("coins"));
        // Two saves, so that both kinds, the first of a run and a later one, work on whatever
        // files the crash left.
        for (var coins = 10; coins <= 11; coins++)
        {
            nextRun.SetInt("coins", coins);
            Assert.True(nextRun.Save());
        }
        nextRun.SetInt("coins", 12);
        // Stopped while the temp data is being written, so 12 never takes the place of 11.
        CrashSaving(nextRun, PrefsSaveStage.WritingTemp);

        Assert.Equal(11, new PrefsStore(_folder).GetInt("coins"));
        Assert.Empty(log.Entries);
        // With the main file gone the store must fall back to the backup, which holds 10, the
        // version before 11.
        File.Delete(nextRun.FilePath);
        Assert.Equal(10, new PrefsStore(_folder).GetInt("coins"));
    }

    /// <summary>
    /// Makes one save stop at the given stage. Assert.Throws also fails when the save never reaches
    /// that stage, so a case cannot pass without its crash. The hook is cleared at the end because
    /// the callers go on to save normally.
    /// </summary>
    private static void CrashSaving(PrefsStore store, PrefsSaveStage stage)
    {
        PrefsFile.FaultHook = s => { if (s == stage) throw new SimulatedCrash(); };
        Assert.Throws<SimulatedCrash>(() => store.Save());
        PrefsFile.FaultHook = null;
    }

    [Fact]
    public void A_crash_after_the_rename_leaves_the_new_values()
    {
        var store = new PrefsStore(_folder);
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);
        // This is the second save of the same store, and the stage is reported once the new file
        // is in place, so the throw comes too late to lose the 2.
        PrefsFile.FaultHook = s => { if (s == PrefsSaveStage.Replaced) throw new SimulatedCrash(); };
        Assert.Throws<SimulatedCrash>(() => store.Save());
        PrefsFile.FaultHook = null;
        Assert.Equal(2, new PrefsStore(_folder).GetInt("coins"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void A_damaged_file_falls_back_to_the_backup_and_is_kept_aside(string damage)
    {
        // Two saves are needed: the second puts 2 in the main file and leaves 1 in the backup, so
        // the value read later tells which file it came from.
        var store = new PrefsStore(_folder);
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);
        store.Save();
        var path = Path.Combine(_folder, PrefsStore.FileName);
        var bytes = File.ReadAllBytes(path);
        // Half the bytes give JSON that breaks off, the four fixed bytes are not JSON, and the
        // last arm, for "empty", leaves a file of length zero.
        File.WriteAllBytes(path, damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "garbage" => [0xFF, 0xFE, 0x00, 0x42],
            _ => [],
        });
        using var log = Log.Capture();
        var recovered = new PrefsStore(_folder);
        Assert.Equal(1, recovered.GetInt("coins"));
        Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, log.Entries[0].Level);
        Assert.Contains("backup", log.Entries[0].Message);
        // The damaged file is moved to a new name, not deleted, so its contents can still be
        // examined.
        Assert.Single(Directory.GetFiles(_folder, PrefsStore.FileName + ".damaged-*"));
        Assert.True(recovered.Save());
        Assert.Equal(1, new PrefsStore(_folder).GetInt("coins"));
    }

    [Fact]
    public void Damaged_file_and_backup_start_empty_with_an_error_and_both_are_kept_through_later_saves()
    {
        Directory.CreateDirectory(_folder);
        // Neither text is complete JSON, so both the file and its backup fail to load and the
        // store has nothing to fall back on.
        File.WriteAllText(Path.Combine(_folder, PrefsStore.FileName), "{");
        File.WriteAllText(Path.Combine(_folder, PrefsStore.FileName + ".bak"), "not json");
        using var log = Log.Capture();
        var store = new PrefsStore(_folder);
        Assert.Equal(0, store.Count);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);

        // The second save makes a new backup: the damaged one must not be in its place any more.
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        store.SetInt("coins", 2);
        Assert.True(store.Save());

        // The contents are compared, not just the names, to show that two later saves left both
        // damaged files as they were.
        Assert.Equal("{", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder, PrefsStore.FileName + ".damaged-*"))));
        Assert.Equal("not json", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder, PrefsStore.FileName + ".bak.damaged-*"))));
    }

    [Fact]
    public void A_file_damaged_again_within_the_same_second_is_kept_beside_the_first_one()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, PrefsStore.FileName);
        for (var i = 0; i < 3; i++)
        {
            // Building the store is what moves the damaged file aside, so each round writes a
            // fresh one. Three quick rounds usually fall within one second, where a name made from
            // the time alone would collide and lose a file.
            File.WriteAllText(path, "damaged " + i);
            _ = new PrefsStore(_folder);
        }

        Assert.Equal(3, Directory.GetFiles(_folder, PrefsStore.FileName + ".damaged-*").Length);
    }

    /// <summary>One entry that cannot be read is left out with a warning naming it; the rest of the file stays.</summary>
    [Theory]
    [InlineData("an int too big", """{"type":"int","value":99999999999}""")]
    [InlineData("an unknown type", """{"type":"date","value":1}""")]
    [InlineData("a string that is an object", """{"type":"string","value":{}}""")]
    [InlineData("a float beyond the largest", """{"type":"float","value":3.5e38}""")]
    [InlineData("a float as text", """{"type":"float","value":"1"}""")]
    [InlineData("no value", """{"type":"int"}""")]
    [InlineData("no type", """{"value":1}""")]
    [InlineData("not an entry", "7")]
    public void An_entry_that_cannot_be_read_is_left_out_alone(string situation, string entry)
    {
        Directory.CreateDirectory(_folder);
        // The file as a whole is valid JSON and the bad entry stands before "coins", so the reader
        // has to get past it to find the 5. Two cases are only out of range: 99999999999 exceeds
        // the int maximum of 2147483647, and 3.5e38 the float maximum of about 3.4e38.
        File.WriteAllText(Path.Combine(_folder, PrefsStore.FileName), "{\"version\":1,\"values\":{\"bad\":" + entry + ",\"coins\":{\"type\":\"int\",\"value\":5}}}");
        using var log = Log.Capture();

        var store = new PrefsStore(_folder);

        Assert.True(store.GetInt("coins") == 5 && !store.HasKey("bad"), situation);
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Stored setting 'bad'", warning.Message);
        // One unreadable entry does not count as a damaged file, so nothing is moved aside.
        Assert.Empty(Directory.GetFiles(_folder, PrefsStore.FileName + ".damaged-*"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_finite_is_refused_when_set(float value)
    {
        var store = new PrefsStore(_folder);
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("volume", value));
        // The refusal must come before the value is stored, or the key would exist after the
        // exception.
        Assert.False(store.HasKey("volume"));
    }

    /// <summary>
    /// A folder in place of the temp file, the backup or the spare: the saves still land and the folder
    /// stays where it is, with one warning for the whole run (none for the spare, which only speeds saves up).
    /// </summary>
    [Theory]
    [InlineData(".tmp", 1)]
    [InlineData(".bak", 1)]
    [InlineData(".spare", 0)]
    public void A_temp_file_or_backup_that_cannot_be_written_does_not_stop_the_save(string blocked, int warnings)
    {
        var store = new PrefsStore(_folder);
        // The inner folder makes the blocking one non-empty, so a plain delete cannot clear it out
        // of the way.
        var blocking = Path.Combine(_folder, PrefsStore.FileName + blocked, "inside");
        Directory.CreateDirectory(blocking);
        using var log = Log.Capture();

        // Three saves cover the first of a run and later ones, and show that the warning is not
        // repeated with each.
        for (var coins = 1; coins <= 3; coins++)
        {
            store.SetInt("coins", coins);
            Assert.True(store.Save());
        }

        Assert.Equal(3, new PrefsStore(_folder).GetInt("coins"));
        Assert.Equal(warnings, log.Entries.Count(e => e.Level == LogLevel.Warning));
        // Together with the count above, this rules out entries of any other level.
        Assert.Equal(warnings, log.Entries.Count);
        // GetFiles lists files only, so the blocking folder named .tmp does not count here; a
        // leftover temp file would.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        Assert.True(Directory.Exists(blocking));
    }

    [Fact]
    public void A_save_that_fails_keeps_the_previous_file_and_says_so_once_until_saving_works_again()
    {
        var store = new PrefsStore(_folder);
        store.SetInt("coins", 1);
        store.Save();
        using var log = Log.Capture();
        // An IOException stands for an ordinary disk failure: Save reports it by returning false
        // and does not let it out.
        PrefsFile.FaultHook = s => { if (s == PrefsSaveStage.WritingTemp) throw new IOException("No space left on device"); };

        store.SetInt("coins", 2);
        Assert.False(store.Save());
        store.SetInt("coins", 3);
        Assert.False(store.Save());
        Assert.Equal(1, new PrefsStore(_folder).GetInt("coins"));
        PrefsFile.FaultHook = null;
        // Nothing is set between the failure and this save, so the values must have stayed marked
        // as unsaved for the 3 to reach the file.
        Assert.True(store.Save());

        // Two failures give one error, and the first success after them gives one info entry.
        Assert.Equal([LogLevel.Error, LogLevel.Info], log.Entries.Select(e => e.Level));
        Assert.Contains("No space left on device", log.Entries[0].Message);
        Assert.Equal(3, new PrefsStore(_folder).GetInt("coins"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_told_and_never_overwrites_the_first()
    {
        using var first = new HeadlessHost(new RuntimeOptions { DataFolder = _folder, RunStartupHooks = false });
        first.Start();
        Prefs.SetInt("coins", 10);
        Prefs.Save();
        // The running host holds the lock on its folder, so a second attempt gets null instead of
        // an exception.
        using var held = DataFolderLock.TryAcquire(_folder);
        Assert.Null(held);
        // Releases the folder in the middle of the test. The using disposes the host once more at
        // the end, so a second Dispose must do no harm.
        first.Dispose();

        // With the folder free again, a copy stands in for the second game while another lock holds it.
        using var owner = DataFolderLock.TryAcquire(_folder);
        Assert.NotNull(owner);
        using var log = Log.Capture();
        using var second = new HeadlessHost(new RuntimeOptions { DataFolder = _folder, RunStartupHooks = false, ProductName = "Ruvizavo Ranch" });
        // The flag and the error are there as soon as the host is built; Start is not called.
        Assert.True(Application.DataFolderInUse);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Another copy of Ruvizavo Ranch"));
        // A copy without the lock can still read the stored settings. Its changes stay in memory,
        // and Save returns false.
        Assert.Equal(10, Prefs.GetInt("coins"));
        Prefs.SetInt("coins", 99);
        Assert.False(Prefs.Save());
        // Quitting normally saves the settings, so the copy is disposed before the file is read:
        // the 10 below shows that neither Save nor the shutdown wrote 99.
        second.Dispose();
        owner!.Dispose();
        Assert.Equal(10, new PrefsStore(_folder).GetInt("coins"));
    }
}
