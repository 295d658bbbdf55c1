using BenchmarkDotNet.Attributes;
using Engine;
using Game.Progress;

namespace Game.Bench;

/// <summary>
/// One progress save of the level's progress (writers, JSON, settings file written atomically and
/// flushed to disk) against writing the same file's bytes raw, with and without the flush.
/// </summary>
[MemoryDiagnoser]
public class ProgressSaveBenchmarks
{
    private HeadlessHost _host = null!;
    private ISaveLoadService _saveLoad = null!;
    private GameData _gameData = null!;
    private byte[] _bytes = [];
    private string _rawPath = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = LevelBoot.Start();
        _saveLoad = AppContainer.Current.Resolve<ISaveLoadService>();
        _gameData = AppContainer.Current.Resolve<IPlayerProgressService>().Progress!.GameData!;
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
    public void RawWrite() => File.WriteAllBytes(_rawPath, _bytes);

    [Benchmark]
    public void RawWriteFlushedToDisk()
    {
        using var stream = new FileStream(_rawPath, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(_bytes);
        stream.Flush(flushToDisk: true);
    }
}
