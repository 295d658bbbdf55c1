/*
 * Runs a stored settings file through the prefs store and SaveLoadService and back. The file is
 * put in place before the host starts, the progress is loaded and checked, then changed and
 * restored with a save after each step. The same constant is input and expected output, so a
 * change in member order, escaping, number format or indentation makes the test fail.
 */
using Engine;
using Game.Composition;
using Game.Economy;
using Game.Progress;

namespace Game.Tests.Progress;

/// <summary>Stored saves outlive the builds that wrote them.</summary>
public sealed class EarlierSaveFileTests : IDisposable
{
    /// <summary>A settings file as an earlier build wrote it after a few minutes of play (three of its corrals kept).</summary>
    private const string EarlierFile =
        """
        {
          "version": 1,
          "values": {
            "CurrentLanguage": {
              "type": "int",
              "value": 10
            },
            "Progress": {
              "type": "string",
              "value": "{\u0022GameData\u0022:{\u0022SceneName\u0022:\u0022GameScene\u0022,\u0022Sound\u0022:true,\u0022Music\u0022:true,\u0022Vibro\u0022:true,\u0022CountScene\u0022:0},\u0022InventoryData\u0022:{\u0022Inventory\u0022:{\u0022Coins\u0022:1585}},\u0022CorralData\u0022:{\u0022Corrals\u0022:{\u0022Corral1\u0022:{\u0022CorralStatus\u0022:2,\u0022RuvizavoModels\u0022:2,\u0022Scale\u0022:0.6754191,\u0022IsApply\u0022:true,\u0022ObjectId\u0022:\u0022EggBasicNormal\u0022},\u0022Corral2\u0022:{\u0022CorralStatus\u0022:2,\u0022RuvizavoModels\u0022:2,\u0022Scale\u0022:1.3668487,\u0022IsApply\u0022:true,\u0022ObjectId\u0022:\u0022EggBasicNormal\u0022},\u0022Corral3\u0022:{\u0022CorralStatus\u0022:1,\u0022RuvizavoModels\u0022:0,\u0022Scale\u0022:0.0,\u0022IsApply\u0022:false,\u0022ObjectId\u0022:null}}},\u0022TimeTrackData\u0022:{\u0022TimeTracks\u0022:{\u0022DailyReward\u0022:638812345678901234}}}"
            },
            "TutorialStage": {
              "type": "int",
              "value": 2
            }
          }
        }
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "earlier-save-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Needs no check that the folder exists, as the test creates it first; the host is disposed
    /// when the test method ends, which is before this runs.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_file_an_earlier_build_wrote_loads_whole_and_the_same_progress_is_saved_back_to_the_byte()
    {
        // The folder and file must be there before the host starts on them, or it would start with
        // empty prefs.
        Directory.CreateDirectory(_folder);
        var file = Path.Combine(_folder, PrefsStore.FileName);
        File.WriteAllText(file, EarlierFile);
        using var host = GameTestHost.Start(_folder);
        var progressService = new ProgressService();
        var saveLoad = new SaveLoadService(new FactoryContainer(), progressService);

        var progress = saveLoad.LoadProgress()!;

        Assert.Equal(1585, progress.InventoryData!.Inventory["Coins"]);
        var hatched = progress.CorralData!.Corrals["Corral2"];
        // Saves hold enum members as numbers: 2 must still mean Occupied and Sahur, so renumbering
        // either enum would change what players have stored.
        Assert.Equal((CorralStatus.Occupied, RuvizavoModels.Sahur, 1.3668487f, true, "EggBasicNormal"),
            (hatched.CorralStatus, hatched.RuvizavoModels, hatched.Scale, hatched.IsApply, hatched.ObjectId));
        // Null has to stay null; an empty string would be written back as different text.
        Assert.Null(progress.CorralData.Corrals["Corral3"].ObjectId);
        // Too large for a double to hold exactly: a detour through floating point would round it
        // to a multiple of 128.
        Assert.Equal(638812345678901234, progress.TimeTrackData!.TimeTracks["DailyReward"]);

        // A change and its undoing: two real saves, the last of the same progress as loaded.
        progressService.Progress = progress;
        // CountScene goes 0, 1, 0. The file differs from the input after the first save, so the
        // match below can only come from the second.
        progress.GameData!.CountScene++;
        saveLoad.SaveProgress();
        progress.GameData.CountScene--;
        saveLoad.SaveProgress();

        // Compares the whole file, so the language and tutorial entries, which the progress does
        // not contain, must also survive in their places.
        Assert.Equal(EarlierFile, File.ReadAllText(file));
    }
}
