using BenchmarkDotNet.Attributes;
using Zarn;
using Zarn.AnalyticsLog;
using Zarn.Services;

namespace Engine.Bench;

/// <summary>
/// What one game event costs from the hub to the desktop's event file: parsing a field message,
/// and logging an event with three fields that the forwarder converts and the local client appends.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBenchmarks
{
    private readonly Dictionary<string, object?> _fields = new() { ["type"] = "Rare", ["mutation"] = "Gold", ["price"] = 250 };
    private HeadlessHost _host = null!;
    private string _events = null!;

    [GlobalSetup]
    public void Setup()
    {
        _events = Path.Combine(Path.GetTempPath(), "bench-analytics-" + Guid.NewGuid().ToString("N") + ".jsonl");
        PlatformServices.AnalyticsClient = new LocalAnalyticsClient(_events);
        _host = new HeadlessHost(new RuntimeOptions(), frameTime: 1f / 60f);
        _host.Scenes.Register("Bench", _ => { });
        _host.Start();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        PlatformServices.AnalyticsClient = null;
        File.Delete(_events);
    }

    [Benchmark]
    public Dictionary<string, object?> ParseMessage() => AnalyticsManager.ConvertStringToFieldss("level:5;time:1.5;name:abc");

    [Benchmark]
    public void EventToFile() => AnalyticsManager.Log("egg_buy", _fields);
}
