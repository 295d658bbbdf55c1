/*
 * Pins what the economy's lookup methods return for small configurations built in memory, with no
 * host or files involved. Prices and hatching times multiply a base value by a factor for the
 * mutation and drop the fraction. Where entries repeat, the first match wins. A missing price or
 * colour entry throws, whereas an unknown egg id gives null and an unused rarity an empty list.
 * The closing tests fix enum names and numbers, which other code and data can depend on.
 */
using Game.Economy;

namespace Game.Tests.Economy;

public sealed class EconomyLookupTests
{
    private static PriceType PriceOf(EggType type, int price, params (EggMutation Mutation, float Multiplier)[] multipliers) => new()
    {
        EggType = type,
        Price = price,
        MultiplierMutations = multipliers.Select(m => new MultiplierMutation { EggMutation = m.Mutation, Multiplier = m.Multiplier }).ToList(),
    };

    /// <summary>
    /// The fraction is cut, not rounded: 150 × 1.333 is 199.95 and gives 199. The negative row
    /// separates truncation from rounding down, as -3 × 1.5 is -4.5 and must give -4, where a floor
    /// would give -5.
    /// </summary>
    [Theory]
    [InlineData(150, 2.5f, 375)]
    [InlineData(150, 1.333f, 199)]
    [InlineData(1, 2.999f, 2)]
    [InlineData(7, 1f, 7)]
    [InlineData(3, 0f, 0)]
    [InlineData(-3, 1.5f, -4)]
    public void Price_is_the_single_precision_product_truncated_toward_zero(int price, float multiplier, int expected)
    {
        var config = new EggPriceConfig { PriceTypes = [PriceOf(EggType.Rare, price, (EggMutation.Gold, multiplier))] };

        Assert.Equal(expected, config.GetPrice(EggType.Rare, EggMutation.Gold));
    }

    [Fact]
    public void Price_takes_the_first_entry_of_the_type_and_the_first_multiplier_of_the_mutation()
    {
        // The duplicates carry other numbers so that a wrong pick shows: the first entries give
        // 100 × 3 = 300, the second Diamond multiplier would give 900, and the second Epic entry
        // 999.
        var config = new EggPriceConfig
        {
            PriceTypes =
            [
                PriceOf(EggType.Basic, 10, (EggMutation.Normal, 1f)),
                PriceOf(EggType.Epic, 100, (EggMutation.Diamond, 3f), (EggMutation.Diamond, 9f)),
                PriceOf(EggType.Epic, 999, (EggMutation.Diamond, 1f)),
            ],
        };

        Assert.Equal(300, config.GetPrice(EggType.Epic, EggMutation.Diamond));
    }

    [Fact]
    public void A_missing_price_entry_is_a_configuration_error_naming_it()
    {
        var config = new EggPriceConfig { PriceTypes = [PriceOf(EggType.Basic, 10, (EggMutation.Normal, 1f))] };

        // The two lookups fail at different stages, first on the type and then on the mutation of
        // a type that exists, and the message must name whichever one was missing.
        Assert.Contains("Pixel", Assert.Throws<InvalidOperationException>(() => config.GetPrice(EggType.Pixel, EggMutation.Normal)).Message);
        Assert.Contains("Electric", Assert.Throws<InvalidOperationException>(() => config.GetPrice(EggType.Basic, EggMutation.Electric)).Message);
    }

    /// <summary>
    /// Truncation applies to times as well: 45 × 1.5 is 67.5 and gives 67 seconds, and 10 × 0.2999
    /// is 2.999 and gives 2. A factor of 0 is accepted and means no wait.
    /// </summary>
    [Theory]
    [InlineData(120, 0.75f, 90)]
    [InlineData(120, 0f, 0)]
    [InlineData(45, 1.5f, 67)]
    [InlineData(10, 0.2999f, 2)]
    public void Hatching_time_is_the_factor_times_the_base_time_truncated(int baseSeconds, float factor, int expected)
    {
        // The second Angel timer is a decoy. If it were picked, 1 × 0.75 would truncate to 0
        // instead of the expected 90.
        var config = new EggTimerConfig
        {
            TypeTimers = [new TypeTimer { EggType = EggType.Angel, Time = baseSeconds }, new TypeTimer { EggType = EggType.Angel, Time = 1 }],
            MutationTimers = [new MutationTimer { EggMutation = EggMutation.Diamond, Mutation = factor }],
        };

        Assert.Equal(expected, config.GetApplyTime(EggType.Angel, EggMutation.Diamond));
    }

    [Fact]
    public void Eggs_are_found_by_exact_id_and_listed_by_rarity_in_order()
    {
        var first = new EggConfig { Id = "rare-a", Rarity = EggType.Rare };
        var basic = new EggConfig { Id = "basic", Rarity = EggType.Basic };
        var second = new EggConfig { Id = "rare-b", Rarity = EggType.Rare };
        var database = new EggsDatabase { EggConfigs = [first, basic, second] };

        Assert.Same(basic, database.GetEggById("basic"));
        // Ids are compared case-sensitively, and a miss is an ordinary null result, not an
        // exception.
        Assert.Null(database.GetEggById("BASIC"));
        Assert.Equal([first, second], database.GetByRarity(EggType.Rare));
        Assert.Empty(database.GetByRarity(EggType.Spike));
        // Each call builds a new collection, so callers must not rely on getting the same instance
        // back.
        Assert.NotSame(database.GetByRarity(EggType.Rare), database.GetByRarity(EggType.Rare));
    }

    [Fact]
    public void Colours_come_from_the_first_entry_of_the_type_and_of_the_mutation()
    {
        // Both type entries are for Epic, so Red proves the first one wins. Diamond has no entry
        // at all, which must throw and not fall back to a default colour.
        var colours = new EggColorConfig
        {
            TypeColors = [new TypeColor { EggType = EggType.Epic, Color = Engine.Color.Red }, new TypeColor { EggType = EggType.Epic, Color = Engine.Color.Blue }],
            MutationColors = [new MutationColor { EggMutation = EggMutation.Gold, Color = Engine.Color.Yellow }],
        };

        Assert.Equal(Engine.Color.Red, colours.GetTypeColor(EggType.Epic));
        Assert.Equal(Engine.Color.Yellow, colours.GetMutationColor(EggMutation.Gold));
        Assert.Throws<InvalidOperationException>(() => colours.GetMutationColor(EggMutation.Diamond));
    }

    [Theory]
    [InlineData(RuvizavoModels.None, 0, "None")]
    [InlineData(RuvizavoModels.Mateo, 13, "Mateo")]
    [InlineData((RuvizavoModels)7, 7, "Bombardino\u0421rocodilo")]
    [InlineData((RuvizavoModels)9, 9, "Penguini\u0421actusini")]
    [InlineData((RuvizavoModels)12, 12, "LaVacaSaturnoSaturnito")]
    public void Brainrot_names_and_values_are_exact(RuvizavoModels model, int value, string name)
    {
        Assert.Equal(value, (int)model);
        Assert.Equal(name, model.ToString());
    }

    [Fact]
    public void Egg_type_and_mutation_names_and_values_are_exact()
    {
        // Enum.GetNames lists names in order of their values, so this catches reordering as well
        // as renaming. Egg item ids read back as these type and mutation names, so a rename would
        // change the ids too.
        Assert.Equal(["Basic", "Rare", "Epic", "Pixel", "Angel", "Spike"], Enum.GetNames<EggType>());
        Assert.Equal([0, 1, 2, 3, 4, 5], Enum.GetValues<EggType>().Select(v => (int)v));
        Assert.Equal(["Normal", "Gold", "Diamond", "Electric"], Enum.GetNames<EggMutation>());
        Assert.Equal([0, 1, 2], Enum.GetValues<CorralStatus>().Select(v => (int)v));
        Assert.Equal(["Empty", "Close", "Occupied"], Enum.GetNames<CorralStatus>());
    }
}
