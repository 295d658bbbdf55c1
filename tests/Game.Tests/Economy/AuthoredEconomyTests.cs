/*
 * Checks the authored economy data rather than the code that reads it: that the tables are
 * complete, that their references load, and that the balance between prices, hatching times and
 * profits holds for each egg type and mutation. xUnit makes a new instance of the class for each
 * test, so each one reads freshly built access to the tables. The last test plays a simulated
 * opening of the game on the same data.
 */
using Engine;
using Game.Economy;
using Xunit.Abstractions;

namespace Game.Tests.Economy;

public sealed class AuthoredEconomyTests(ITestOutputHelper output)
{
    /// <summary>
    /// Enum.GetValues returns the values in the order of their numbers, and the tests take that as
    /// the order of rarity, so a type numbered out of place breaks them.
    /// </summary>
    private static readonly EggType[] s_typesByRarity = Enum.GetValues<EggType>();
    private static readonly EggMutation[] s_mutations = Enum.GetValues<EggMutation>();

    private readonly AuthoredEconomy _economy = new();

    [Fact]
    public void The_authored_tables_are_complete()
    {
        Assert.Empty(_economy.FindProblems());
    }

    [Fact]
    public void The_tables_read_as_authored_references_included()
    {
        Assert.Equal(25, _economy.Items.ItemsConfigs.Count);
        Assert.Equal("Coins", _economy.Items.ItemsConfigs[0].Id);
        Assert.All(_economy.Items.ItemsConfigs, item => Assert.True(File.Exists(Path.Combine(Resources.RootFolder, item.Icon + ".png")), $"icon of {item.Id}"));
        Assert.Equal(8, _economy.Corrals.Corrals.Count);
        // Config refers to an item, so reading its Id shows that the reference was resolved on
        // load.
        Assert.All(_economy.Corrals.Corrals, corral => Assert.Equal("Coins", corral.Config!.Id));
        Assert.Equal(s_typesByRarity, _economy.Eggs.EggConfigs.Select(e => e.Rarity));
        Assert.Equal(new Color(1f, 0.78f, 0.12f, 1f), _economy.Colors.GetMutationColor(EggMutation.Gold));
        var pixel = _economy.Ruvizavos.FindSpawnChance(EggType.Pixel)!.RuvizavoModels.Select(m => m.RuvizavoModels);
        Assert.Contains((RuvizavoModels)7, pixel);
        Assert.Contains((RuvizavoModels)9, pixel);
    }

    [Fact]
    public void Every_brainrot_can_hatch_from_some_egg()
    {
        var hatchable = _economy.Ruvizavos.Ruvizavos.SelectMany(r => r.RuvizavoModels).Where(m => m.spawnChance > 0).Select(m => m.RuvizavoModels).ToHashSet();

        // The set has no order of its own, so it is sorted to match the ascending enum values. A
        // model listed only with a chance of zero is missing from it and fails the test.
        Assert.Equal(Enum.GetValues<RuvizavoModels>().Where(m => m != RuvizavoModels.None), hatchable.Order());
    }

    [Fact]
    public void The_starting_coins_buy_the_starter_egg_and_one_more()
    {
        var starter = _economy.Prices.GetPrice(EggType.Basic, EggMutation.Normal);

        // What is left of 1000 coins must pay for a second starter egg but not a third. At a price
        // of 400, say, 600 is left, inside the range 400 to 799.
        Assert.InRange(1000 - starter, starter, 2 * starter - 1);
        Assert.Equal(2, _economy.Corrals.Corrals.Count(c => c.Price == 0));
    }

    [Fact]
    public void Rarer_eggs_cost_more_hatch_slower_and_pay_more_per_second()
    {
        foreach (var mutation in s_mutations)
            for (var i = 1; i < s_typesByRarity.Length; i++)
            {
                // Comparing neighbours is enough: if each step rises, the whole list does.
                var (common, rare) = (s_typesByRarity[i - 1], s_typesByRarity[i]);
                Assert.True(_economy.Prices.GetPrice(rare, mutation) > _economy.Prices.GetPrice(common, mutation), $"{rare} {mutation} costs more than {common}");
                Assert.True(_economy.Timers.GetApplyTime(rare, mutation) > _economy.Timers.GetApplyTime(common, mutation), $"{rare} {mutation} hatches slower than {common}");
                Assert.True(_economy.Profits.GetPrice(rare, mutation) > _economy.Profits.GetPrice(common, mutation), $"{rare} {mutation} pays more than {common}");
            }
        var drops = _economy.Eggs.EggConfigs.Select(e => e.DropChance).ToList();
        // The list must equal its own descending sort, so equal chances may stand side by side but
        // a rarer egg cannot have a higher one.
        Assert.Equal(drops.OrderDescending(), drops);
    }

    [Fact]
    public void Nothing_pays_back_in_under_a_minute()
    {
        foreach (var type in s_typesByRarity)
            foreach (var mutation in s_mutations)
            {
                var price = _economy.Prices.GetPrice(type, mutation);
                var perSecond = _economy.Profits.GetPrice(type, mutation);
                // Checked first, because a profit of zero would pass the payback check below at
                // any price.
                Assert.True(perSecond > 0, $"{type} {mutation} pays something");
                // The limit is inclusive: 300 coins at 5 per second pay back in exactly 60 s and
                // pass, 299 would not.
                Assert.True(price >= 60 * perSecond, $"{type} {mutation}: {price} coins at {perSecond}/s pays back in {price / (double)perSecond:F0} s");
            }
    }

    [Fact]
    public void Corrals_rise_in_price_after_the_free_ones()
    {
        var prices = _economy.Corrals.Corrals.Select(c => c.Price).ToList();

        Assert.Equal([0, 0], prices.Take(2));
        Assert.All(prices.Zip(prices.Skip(2)), pair => Assert.True(pair.Second > pair.First));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_attentive_new_player_unlocks_the_third_corral_within_ten_minutes(int seed)
    {
        // Seeded before the simulation is built, so each seed stands for one repeatable run.
        GameRandom.InitState(seed);
        var simulation = new FirstMinutesSimulation(_economy, roundSeconds: 30);

        simulation.Run(seconds: 600);

        output.WriteLine($"seed {seed}: third corral at {simulation.UnlockTime(3)} s, fourth at {simulation.UnlockTime(4)} s, {simulation.Coins} coins at the end");
        Assert.NotNull(simulation.UnlockTime(3));
        Assert.InRange(simulation.UnlockTime(3)!.Value, 1, 600);
    }
}
