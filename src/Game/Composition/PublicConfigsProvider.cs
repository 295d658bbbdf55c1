using Engine;
using Game.Economy;
using Game.Sounds;

namespace Game.Composition;

/// <summary>The configuration root: every configuration table of the game, each an asset of its own.</summary>
[ResourceAsset]
public sealed class PublicConfigsProvider
{
    public ItemsDatabase? ItemsDatabase;
    public CorralsConfig? CorralsConfig;
    public EggPriceConfig? EggPriceConfig;

    /// <summary>Coins per second of a hatched brainrot, by the egg it came from.</summary>
    public EggPriceConfig? EggProfitConfig;

    public EggColorConfig? EggColorConfig;
    public EggTimerConfig? EggTimerConfig;
    public EggsDatabase? EggsDatabase;
    public RuvizavoConfig? RuvizavoConfig;
    public RuvizavoAudioConfig? RuvizavoAudioConfig;
}
