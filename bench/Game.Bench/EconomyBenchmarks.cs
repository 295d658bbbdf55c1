/*
 * Measures loading and validating the economy configuration, and two random rolls made from it.
 * Setup loads the root once through the same method that is benchmarked, and both rolls then read
 * that copy, so their times include no loading.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Composition;
using Game.Economy;

namespace Game.Bench;

/// <summary>Loading the configuration root once at start, and the rolls the conveyor and corrals make.</summary>
[MemoryDiagnoser]
public class EconomyBenchmarks
{
    private PublicConfigsProvider _configs = null!;
    private EggDropService _drops = null!;

    /// <summary>
    /// Hands the drop service a root that is already loaded, which is why LoadConfigs has nothing
    /// to do.
    /// </summary>
    private sealed class Loaded(PublicConfigsProvider configs) : IStaticDataService
    {
        public PublicConfigsProvider? Configs { get; set; } = configs;

        public void LoadConfigs()
        {
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _configs = LoadConfigurationRoot();
        _drops = new EggDropService(new RandomService(), new Loaded(_configs));
    }

    /// <summary>
    /// Validation is part of the measured time; the result is returned so the work can't be
    /// optimised away.
    /// </summary>
    [Benchmark]
    public PublicConfigsProvider LoadConfigurationRoot()
    {
        var configs = Resources.Load<PublicConfigsProvider>(GameAssetPath.PublicConfigsProvider)!;
        EconomyConfigValidator.EnsureComplete(configs);
        return configs;
    }

    [Benchmark]
    public DroppedEggResult? DropEgg() => _drops.DropEgg();

    [Benchmark]
    public RuvizavoModels RollBrainrot() => _configs.RuvizavoConfig!.GetRuvizavo(EggType.Pixel);
}
