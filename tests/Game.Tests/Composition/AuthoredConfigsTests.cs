/*
 * Loads the configuration root through the installed static data service and checks that its eight
 * tables are present.
 */
using Game.Composition;

namespace Game.Tests.Composition;

public sealed class AuthoredConfigsTests
{
    [Fact]
    public void The_authored_configuration_root_loads_every_economy_table()
    {
        using var host = GameTestHost.Start();
        var data = TestInstaller.Install().Resolve<IStaticDataService>();

        data.LoadConfigs();

        var configs = data.Configs!;
        Assert.All(
            new object?[] { configs.ItemsDatabase, configs.CorralsConfig, configs.EggPriceConfig, configs.EggProfitConfig,
                configs.EggColorConfig, configs.EggTimerConfig, configs.EggsDatabase, configs.RuvizavoConfig },
            Assert.NotNull);
        // Compares references, not contents: prices and profits must be two separate objects, even
        // if their values happened to match.
        Assert.NotSame(configs.EggPriceConfig, configs.EggProfitConfig);
    }
}
