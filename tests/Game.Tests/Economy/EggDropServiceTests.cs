/*
 * Checks the two weighted rolls behind an egg drop: the first chooses the egg, the second its
 * mutation. A chance becomes a whole weight by multiplying by 1000 and cutting the fraction, so
 * anything below 0.001 weighs nothing. Tests with the recording random service inspect the weights
 * offered or force an answer, while those with the real one check what happens when all weights
 * are zero.
 */
using Engine;
using Game.Composition;
using Game.Economy;

namespace Game.Tests.Economy;

public sealed class EggDropServiceTests
{
    private readonly RecordingRandomService _random = new();
    private readonly EggsDatabase _eggs = new();

    /// <summary>
    /// The service and the tests share _eggs, so a test can change the list after the service is
    /// built.
    /// </summary>
    private EggDropService ServiceOver(IRandomService random, params EggConfig[] eggs)
    {
        _eggs.EggConfigs = eggs.ToList();
        return new EggDropService(random, new LoadedConfigs(new PublicConfigsProvider { EggsDatabase = _eggs }));
    }

    private static EggConfig Egg(string id, float drop, float normal = 1f, float gold = 0f, float diamond = 0f, float electric = 0f) => new()
    {
        Id = id,
        Rarity = EggType.Rare,
        DropChance = drop,
        NormalChance = normal,
        GoldChance = gold,
        DiamondChance = diamond,
        ElectricChance = electric,
    };

    [Fact]
    public void Only_eggs_with_a_positive_drop_chance_are_offered_with_their_weights()
    {
        var service = ServiceOver(_random, Egg("a", 0.5f), Egg("b", 0f), Egg("c", 0.25f));

        var produced = Enumerable.Range(0, 2000).Select(_ => service.DropEgg()!.Egg.Id).ToHashSet();

        // The first number is the egg's place in the full list, not among the offered ones:
        // skipping "b" leaves 0 and 2.
        Assert.Equal([(0, 500), (2, 250)], _random.Rolls[0]);
        Assert.Equal(["a", "c"], produced.Order());
    }

    [Fact]
    public void Mutations_are_offered_in_order_and_only_with_positive_chances()
    {
        var egg = Egg("a", 1f, normal: 0.6f, gold: 0f, diamond: 0.0125f, electric: 0.3f);
        var service = ServiceOver(_random, egg);

        service.DropEgg();

        // The second roll of the drop is the mutation roll. Gold is left out for its zero chance,
        // and Diamond's 12.5 is cut to 12.
        Assert.Equal([((int)EggMutation.Normal, 600), ((int)EggMutation.Diamond, 12), ((int)EggMutation.Electric, 300)], _random.Rolls[1]);
    }

    /// <summary>
    /// Normal is the fallback even where its own chance is 0. In the second row Gold has a positive
    /// chance, but 0.0001 × 1000 is cut to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 0.0001f, 0f, 0f)]
    [InlineData(0.0005f, 0.0004f, 0.0003f, 0.0002f)]
    public void Mutation_chances_that_weigh_nothing_drop_a_normal_egg(float normal, float gold, float diamond, float electric)
    {
        var service = ServiceOver(new RandomService(), Egg("a", 1f, normal, gold, diamond, electric));

        for (var i = 0; i < 200; i++)
            Assert.Equal(EggMutation.Normal, service.DropEgg()!.Mutation);
    }

    [Fact]
    public void When_every_positive_chance_weighs_nothing_the_first_configuration_drops_whatever_its_chance()
    {
        // The two tiny chances are positive yet weigh 0, and the result is then index 0, an egg
        // that was not itself droppable.
        var service = ServiceOver(new RandomService(), Egg("first", 0f), Egg("tiny", 0.0005f), Egg("tinier", 0.0001f));

        Assert.Equal("first", service.DropEgg()!.Egg.Id);
    }

    [Fact]
    public void No_droppable_egg_or_a_roll_outside_the_list_gives_nothing_with_a_warning()
    {
        using var log = Log.Capture();
        var service = ServiceOver(_random, Egg("a", 0f), Egg("b", -1f));

        Assert.Null(service.DropEgg());
        _eggs.EggConfigs.Clear();
        Assert.Null(service.DropEgg());
        _eggs.EggConfigs.Add(Egg("a", 1f));
        // Index 5 does not exist in a list of one egg, so the service has to check the answer
        // before using it.
        _random.Answer = 5;
        Assert.Null(service.DropEgg());
        _random.Answer = null;
        Assert.Equal("a", service.DropEgg()!.Egg.Id);

        // Three of the four drops fail, one for each cause; the last succeeds and must add no
        // warning.
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == "Invalid egg index."));
    }
}
