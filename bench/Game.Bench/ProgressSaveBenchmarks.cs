using BenchmarkDotNet.Attributes;
using Engine;
using Game.Progress;

namespace Game.Bench;

/// <summary>
/// One progress save of the level's progress (writers, JSON, settings file written atomically and
/// flushed to disk) against writing the same file's bytes raw, with and without the flush; and an
/// egg purchase's two changes (coins taken, egg added), saved once each and combined into one write.
/// </summary>
[MemoryDiagnoser]
public class ProgressSaveBenchmarks
{
    private HeadlessHost _host = null!;
    private ISaveLoadService _saveLoad = null!;
    private GameData _gameData = null!;
    private Dictionary<string, int> _inventory = null!;
    private byte[] _bytes = [];
    private string _rawPath = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = LevelBoot.Start();
        _saveLoad = AppContainer.Current.Resolve<ISaveLoadService>();
        var progress = AppContainer.Current.Resolve<IPlayerProgressService>().Progress!;
        _gameData = progress.GameData!;
        _inventory = progress.InventoryData!.Inventory;
        _bytes = File.ReadAllBytes(Path.Combine(Application.PersistentDataPath, PrefsStore.FileName));
        _rawPath = Path.Combine(Application.PersistentDataPath, "raw.bin");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void ProgressSave()
    {
        // An unchanged progress is not written again, so every save carries a change.
        _gameData.CountScene++;
        _saveLoad.SaveProgress();
    }

    [Benchmark]
    public void PurchaseSavedTwice() => Purchase();

    [Benchmark]
    public void PurchaseInOneWrite()
    {
        using (_saveLoad.CombineSaves())
            Purchase();
    }

    [Benchmark]
    public void RawWrite() => File.WriteAllBytes(_rawPath, _bytes);

    /// <summary>The stored values a purchase changes, each followed by its save, as the inventory does.</summary>
    private void Purchase()
    {
        _inventory["Coins"] = _inventory.GetValueOrDefault("Coins") + 1;
        _saveLoad.SaveProgress();
        _inventory["EggBasicNormal"] = _inventory.GetValueOrDefault("EggBasicNormal") + 1;
        _saveLoad.SaveProgress();
    }

    [Benchmark]
    public void RawWriteFlushedToDisk()
    {
        using var stream = new FileStream(_rawPath, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(_bytes);
        stream.Flush(flushToDisk: true);
    }
}
