using BenchmarkDotNet.Attributes;
using Engine;
using Game.Economy;

namespace Game.Bench;

/// <summary>
/// One headless frame of the level with every corral holding a hatched brainrot (idle animations,
/// coin counters, voices, labels): the ranch at its busiest.
/// </summary>
[MemoryDiagnoser]
public class CorralFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = LevelBoot.Start();
        var records = AppContainer.Current.Resolve<ICorralDataService>();
        var corrals = new List<Corral>();
        EngineObject.FindObjectsByType(corrals);
        var models = Enum.GetValues<RuvizavoModels>();
        var kind = 1;
        foreach (var corral in corrals.Where(c => !c.randomRuvizavo))
        {
            var record = records.GetData(corral.id)!;
            record.CorralStatus = CorralStatus.Occupied;
            record.ObjectId = "EggEpicGold";
            record.IsApply = true;
            record.RuvizavoModels = models[kind++];
            record.Scale = 1.2f;
            corral.CreateObject(record.ObjectId);
        }
        _host.RunFor(10f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RanchFrameWithEightBrainrots() => _host.Step();
}
