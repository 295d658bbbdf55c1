/*
 * Checks how player progress and custom data records are stored, read back and repaired, using a
 * headless engine host started for each test. Progress travels through ProgressService, is changed
 * by the writers registered in the factory container, and ends as JSON text in Prefs under
 * ProgressKey. Custom records go to files below Application.PersistentDataPath instead. Tests put
 * raw text into either store, call SaveLoadService, then compare the returned object, the stored
 * text, the log and the files left behind. NewProgress has to run before a save in tests that
 * don't set progress themselves.
 */
using Engine;
using Game.Composition;
using Game.Progress;

namespace Game.Tests.Progress;

public sealed class SaveLoadServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the host, progress and
    /// factories start fresh and Dispose ends them.
    /// </summary>
    private readonly HeadlessHost _host = GameTestHost.Start();
    private readonly ProgressService _progress = new();
    private readonly FactoryContainer _factories = new();
    private readonly SaveLoadService _service;

    /// <summary>
    /// Built in the constructor because a field initializer cannot read the other instance fields.
    /// </summary>
    public SaveLoadServiceTests() => _service = new SaveLoadService(_factories, _progress);

    public void Dispose()
    {
        // Key is static and outlives the test instance, so the prefix one test sets would
        // otherwise reach the file names of later tests.
        SaveLoadData.Key = "";
        _host.Dispose();
    }

    [Serializable]
    public sealed class Notes : ISaveLoadData
    {
        public string? Text;
        /// <summary>
        /// A default other than zero lets a test tell a newly made record from one whose number was
        /// merely left unset.
        /// </summary>
        public int Count = 7;
        public float Size;

        /// <summary>
        /// Keeps the path out of the JSON; the exact text compared in the round-trip test has only
        /// the three fields.
        /// </summary>
        [System.Text.Json.Serialization.JsonIgnore]
        public string SaveDataPath => "/notes/Notes.dat";
    }

    /// <summary>
    /// Lets a test register its own readers and writers, which the service then reaches through the
    /// factory container.
    /// </summary>
    private sealed class WriterFactory(IAssetProvider assets) : FactoryBase(assets)
    {
        public void Add(ISaveProgressReader reader) => RegisterEntity(reader);
    }

    /// <summary>
    /// Notes which method was called and changes a value, so a test can see both that the writer
    /// ran and that its change reached the stored text.
    /// </summary>
    private sealed class CoinWriter(List<string> calls) : ISavedProgress
    {
        public void LoadProgress(PlayerProgress progress) => calls.Add("load");

        public void UpdateProgress(PlayerProgress progress)
        {
            calls.Add("update");
            // Relies on InitializeFields having created InventoryData; without it this line throws
            // a null reference.
            progress.InventoryData!.Inventory["Coins"] = 42;
        }
    }

    private sealed class FailingWriter : ISavedProgress
    {
        public void LoadProgress(PlayerProgress progress)
        {
        }

        public void UpdateProgress(PlayerProgress progress) => throw new InvalidOperationException("writer broke");
    }

    /// <summary>
    /// Returns the same object that the progress service holds, so changes a test makes afterwards
    /// are what the next save writes.
    /// </summary>
    private PlayerProgress NewProgress()
    {
        var progress = new PlayerProgress();
        progress.InitializeFields();
        _progress.Progress = progress;
        return progress;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    public void Nothing_stored_gives_no_progress(string? stored)
    {
        // The null case leaves the key unset, which covers a missing entry apart from empty text
        // and from the JSON literal null.
        if (stored is not null)
            Prefs.SetString(SaveLoadService.ProgressKey, stored);
        Assert.Null(_service.LoadProgress());
    }

    [Fact]
    public void A_partial_stored_record_is_read_with_the_missing_records_filled_in()
    {
        Prefs.SetString(SaveLoadService.ProgressKey, "{\"GameData\":{\"SceneName\":\"Island\"}}");

        var progress = _service.LoadProgress()!;

        // Only SceneName is in the stored text; Music being true and CountScene being 0 come from
        // the defaults of a new record.
        Assert.Equal(("Island", true, 0), (progress.GameData!.SceneName, progress.GameData.Music, progress.GameData.CountScene));
        Assert.Empty(progress.InventoryData!.Inventory);
        Assert.Empty(progress.CorralData!.Corrals);
        Assert.Empty(progress.TimeTrackData!.TimeTracks);
    }

    [Fact]
    public void Saving_writes_the_whole_record_through_to_the_settings_file()
    {
        NewProgress().InventoryData!.Inventory["Coins"] = 1000;

        _service.SaveProgress();

        var stored = Prefs.GetString(SaveLoadService.ProgressKey);
        Assert.Contains("\"Inventory\":{\"Coins\":1000}", stored);
        // Reading the file itself proves the save got past the in-memory settings to disk.
        Assert.Contains("Coins", File.ReadAllText(_host.Runtime.Prefs.FilePath));
        Assert.Equal(stored, ProgressJson.Serialize(_service.LoadProgress()));
    }

    [Fact]
    public void Writers_update_the_progress_before_it_is_stored_and_a_failing_writer_stops_the_save()
    {
        var calls = new List<string>();
        var factory = new WriterFactory(TestInstaller.Install().Resolve<IAssetProvider>());
        factory.Add(new CoinWriter(calls));
        _factories.Set(factory);
        NewProgress();

        _service.SaveProgress();
        // A single "update" shows that saving asks the writer for its data once and does not call
        // LoadProgress on it.
        Assert.Equal(["update"], calls);
        Assert.Contains("\"Coins\":42", Prefs.GetString(SaveLoadService.ProgressKey));

        factory.Add(new FailingWriter());
        // The 9 is a marker: were the text stored before the writers ran, or in spite of the
        // exception, it would show up in Prefs.
        _progress.Progress!.GameData!.CountScene = 9;
        Assert.Throws<InvalidOperationException>(_service.SaveProgress);
        Assert.DoesNotContain("\"CountScene\":9", Prefs.GetString(SaveLoadService.ProgressKey));
    }

    /// <summary>
    /// The first text breaks off inside a string and yields no progress at all. The second is
    /// well-formed JSON with one bad value, so the corral survives and its Scale of "abc" becomes
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("{\"GameData\":{\"SceneName\":\"GameSc", null)]
    [InlineData("{\"CorralData\":{\"Corrals\":{\"Corral2\":{\"CorralStatus\":2,\"RuvizavoModels\":4,\"Scale\":\"abc\",\"IsApply\":true,\"ObjectId\":\"EggRareGold\"}}}}", 1f)]
    public void A_damaged_progress_is_kept_aside_as_it_was_stored_and_survives_the_next_save(string damaged, float? repairedScale)
    {
        Prefs.SetString(SaveLoadService.ProgressKey, damaged);
        using var log = Log.Capture();

        var read = _service.LoadProgress();
        Assert.Equal(repairedScale, read?.CorralData!.Corrals["Corral2"].Scale);
        // Carries on as a game start would: use what could be read, or begin anew, then save over
        // the damaged text.
        _progress.Progress = read ?? new PlayerProgress();
        _progress.Progress.InitializeFields();
        _service.SaveProgress();
        // A repair reported later must not produce a second kept file, which the Single check
        // below confirms.
        _service.ReportRepairs(["a later repair"]);

        var kept = Assert.Single(Directory.GetFiles(Application.PersistentDataPath, SaveLoadService.DamagedProgressFilePrefix + "*"));
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.Contains(log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(kept, StringComparison.Ordinal));
        Assert.NotEqual(damaged, Prefs.GetString(SaveLoadService.ProgressKey));
    }

    [Fact]
    public void Saves_asked_for_inside_one_action_are_written_once_at_its_end()
    {
        var progress = NewProgress();
        var writes = 0;
        // Counts writes of the settings file, so a combined save can be told from several separate
        // ones.
        _host.Runtime.Prefs.Saved += () => writes++;

        using (_service.CombineSaves())
        {
            progress.InventoryData!.Inventory["Coins"] = 1;
            _service.SaveProgress();
            // Scopes nest: closing this inner one writes nothing, because the outer one is still
            // open.
            using (_service.CombineSaves())
            {
                progress.InventoryData.Inventory["EggRareGold"] = 1;
                _service.SaveProgress();
            }
            Assert.Equal(0, writes);
            Assert.DoesNotContain("EggRareGold", Prefs.GetString(SaveLoadService.ProgressKey));
        }

        Assert.Equal(1, writes);
        Assert.Contains("\"Coins\":1,\"EggRareGold\":1", Prefs.GetString(SaveLoadService.ProgressKey));
        // A scope in which no save was asked for ends without a write, so the count stays at 1.
        using (_service.CombineSaves())
        {
        }
        Assert.Equal(1, writes);
        // With the scopes closed, a save writes at once again.
        progress.InventoryData.Inventory["Coins"] = 2;
        _service.SaveProgress();
        Assert.Equal(2, writes);
    }

    /// <summary>Texts the stored form allows: the field-by-field reader reads each as the serializer does.</summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"GameData\":{\"SceneName\":\"Island\",\"Sound\":false,\"Music\":true,\"Vibro\":false,\"CountScene\":7},\"Extra\":[1,{\"a\":2}]}")]
    [InlineData("{\"InventoryData\":{\"Inventory\":{\"Coins\":1000,\"EggRareGold\":2}},\"TimeTrackData\":{\"TimeTracks\":{\"t\":638000000000000000}}}")]
    [InlineData("{\"CorralData\":{\"Corrals\":{\"Corral2\":{\"CorralStatus\":\"Occupied\",\"RuvizavoModels\":\"Sahur\",\"Scale\":1.37,\"IsApply\":true,\"ObjectId\":\"EggRareGold\"},\"Corral3\":{\"CorralStatus\":1,\"RuvizavoModels\":0,\"Scale\":0.0,\"IsApply\":false,\"ObjectId\":null}}}}")]
    [InlineData("{\"CorralData\":{\"Corrals\":{\"Corral2\":{\"CorralStatus\":2,\"ObjectId\":\"EggBasicNormal\"}}},\"GameData\":{\"CountScene\":1},\"GameData\":{\"CountScene\":2}}")]
    public void The_field_by_field_reader_reads_the_stored_form_as_the_serializer_does(string text)
    {
        // The cases cover unknown properties, enums given as names or numbers, missing fields and
        // a repeated GameData, where both readers must settle on the same CountScene.
        var read = ProgressReader.Read(text);
        var serializer = ProgressJson.Deserialize<PlayerProgress>(text)!;
        // The serializer leaves absent records null, so they are filled in here before the
        // comparison; the field-by-field result is compared as it comes.
        serializer.InitializeFields();

        Assert.Empty(read.Repairs);
        Assert.Equal(ProgressJson.Serialize(serializer), ProgressJson.Serialize(read.Progress));
    }

    [Fact]
    public void SaveLoadData_lives_directly_in_the_data_folder_while_the_key_is_empty()
    {
        Assert.Equal("/SaveLoadData.dat", new SaveLoadData().SaveDataPath);
        _service.SaveCustomData(new SaveLoadData());
        Assert.True(File.Exists(Path.Combine(Application.PersistentDataPath, "SaveLoadData.dat")));

        // The key goes straight before the file name, with no folder of its own.
        SaveLoadData.Key = "slot2_";
        Assert.Equal("/slot2_SaveLoadData.dat", new SaveLoadData().SaveDataPath);
    }

    [Fact]
    public void Custom_data_round_trips_and_a_missing_file_gives_a_new_record()
    {
        // No file exists yet, so 7 is the field's default.
        Assert.Equal(7, _service.LoadCustomData<Notes>().Count);

        _service.SaveCustomData(new Notes { Text = "hello", Count = 3 });
        var read = _service.LoadCustomData<Notes>();

        Assert.Equal(("hello", 3), (read.Text, read.Count));
        // Pins the exact file form: compact, fields in declared order, a whole float written as
        // 0.0, and the notes folder created by the save.
        Assert.Equal("{\"Text\":\"hello\",\"Count\":3,\"Size\":0.0}", File.ReadAllText(Path.Combine(Application.PersistentDataPath, "notes", "Notes.dat")));
    }

    /// <summary>
    /// The damage ranges from cut-off text, words in number fields and a decimal comma to an array
    /// in place of an object and a number above the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{\"Count\":")]
    [InlineData("{\"Count\":\"seven\"}")]
    [InlineData("{\"Size\":\"abc\"}")]
    [InlineData("{\"Size\":\"1,5\"}")]
    [InlineData("[1,2]")]
    [InlineData("{\"Count\":99999999999}")]
    public void A_damaged_custom_data_file_is_moved_aside_and_a_new_record_used(string damaged)
    {
        // Has to match the data folder joined with Notes.SaveDataPath, or the service would find
        // no file and the test would not reach the damaged text. The folder is made by hand
        // because no save has run.
        var file = Path.Combine(Application.PersistentDataPath, "notes", "Notes.dat");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, damaged);
        using var log = Log.Capture();

        var read = _service.LoadCustomData<Notes>();

        Assert.Equal(7, read.Count);
        Assert.False(File.Exists(file));
        // The wildcard allows for anything the service appends after the suffix.
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!, "Notes.dat" + SaveLoadService.DamagedFileSuffix + "*"));
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The second path enters notes and then climbs two levels, ending beside the data folder, so
    /// looking only at how the path begins would not catch it.
    /// </summary>
    [Theory]
    [InlineData("/../outside.dat")]
    [InlineData("/notes/../../outside.dat")]
    public void A_custom_data_path_out_of_the_data_folder_is_refused(string path)
    {
        Assert.Throws<ArgumentException>(() => _service.LoadCustomData<Notes>(path));
    }

}
