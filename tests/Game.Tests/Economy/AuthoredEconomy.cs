using Engine;
using Game.Economy;

namespace Game.Tests.Economy;

/// <summary>The economy tables as authored under assets/Resources/Data, loaded by their paths.</summary>
internal sealed class AuthoredEconomy
{
    public ItemsDatabase Items { get; } = Load<ItemsDatabase>("Data/ItemsDatabase");
    public CorralsConfig Corrals { get; } = Load<CorralsConfig>("Data/CorralsConfig");
    public EggPriceConfig Prices { get; } = Load<EggPriceConfig>("Data/EggPriceConfig");
    public EggPriceConfig Profits { get; } = Load<EggPriceConfig>("Data/EggProfitConfig");
    public EggColorConfig Colors { get; } = Load<EggColorConfig>("Data/EggColorConfig");
    public EggTimerConfig Timers { get; } = Load<EggTimerConfig>("Data/EggTimerConfig");
    public EggsDatabase Eggs { get; } = Load<EggsDatabase>("Data/EggsDatabase");
    public RuvizavoConfig Ruvizavos { get; } = Load<RuvizavoConfig>("Data/RuvizavoConfig");

    public List<string> FindProblems() =>
        EconomyConfigValidator.FindProblems(Items, Corrals, Prices, Profits, Colors, Timers, Eggs, Ruvizavos);

    private static T Load<T>(string path) where T : class =>
        Resources.Load<T>(path) ?? throw new InvalidOperationException($"No {typeof(T).Name} at {path}.");
}
