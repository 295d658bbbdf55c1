/*
 * Loads the configuration root once per instance and hands its tables to the economy tests under
 * short names.
 */
using Engine;
using Game.Composition;
using Game.Economy;

namespace Game.Tests.Economy;

/// <summary>The economy tables as authored under assets/Resources/Data, loaded through the configuration root.</summary>
internal sealed class AuthoredEconomy
{
    /// <summary>
    /// Throws at construction when the root does not load; a table missing inside it is not caught
    /// here, as the ! operators below check nothing at run time.
    /// </summary>
    public PublicConfigsProvider Configs { get; } = Resources.Load<PublicConfigsProvider>(GameAssetPath.PublicConfigsProvider)
        ?? throw new InvalidOperationException("The configuration root does not load.");

    public ItemsDatabase Items => Configs.ItemsDatabase!;
    public CorralsConfig Corrals => Configs.CorralsConfig!;
    public EggPriceConfig Prices => Configs.EggPriceConfig!;
    /// <summary>
    /// Same type as Prices, but GetPrice here gives coins paid per second.
    /// </summary>
    public EggPriceConfig Profits => Configs.EggProfitConfig!;
    public EggColorConfig Colors => Configs.EggColorConfig!;
    public EggTimerConfig Timers => Configs.EggTimerConfig!;
    public EggsDatabase Eggs => Configs.EggsDatabase!;
    public RuvizavoConfig Ruvizavos => Configs.RuvizavoConfig!;

    public List<string> FindProblems() => EconomyConfigValidator.FindProblems(Configs);
}
