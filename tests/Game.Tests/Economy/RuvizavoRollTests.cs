/*
 * Tests how RuvizavoConfig turns an egg type into a model: it finds the entry for the type and
 * rolls among that entry's weighted models. The tests cover the proportions, the fallback when no
 * weight counts, and the failure when there is nothing to choose from.
 */
using Engine;
using Game.Economy;

namespace Game.Tests.Economy;

public sealed class RuvizavoRollTests
{
    /// <summary>
    /// The Spike entry comes first and holds only Mateo, so a lookup that ignored the egg type
    /// would show up as a Mateo. Tests therefore pass a type other than Spike.
    /// </summary>
    private static RuvizavoConfig ConfigWith(EggType type, params (RuvizavoModels Model, int Weight)[] models) => new()
    {
        Ruvizavos =
        [
            new RuvizavoSpawnChance { EggType = EggType.Spike, RuvizavoModels = [new RuvizavoModel { RuvizavoModels = RuvizavoModels.Mateo, spawnChance = 1 }] },
            new RuvizavoSpawnChance
            {
                EggType = type,
                RuvizavoModels = models.Select(m => new RuvizavoModel { RuvizavoModels = m.Model, spawnChance = m.Weight }).ToList(),
            },
        ],
    };

    [Fact]
    public void Models_hatch_in_proportion_to_their_weights_within_the_egg_type()
    {
        GameRandom.InitState(99);
        var config = ConfigWith(EggType.Basic, (RuvizavoModels.Sahur, 1), (RuvizavoModels.Garam, 0), (RuvizavoModels.Ramar, 3));
        const int draws = 20000;

        var counts = Enumerable.Range(0, draws).Select(_ => config.GetRuvizavo(EggType.Basic)).CountBy(m => m).ToDictionary();

        // CountBy lists only what was drawn, so a missing key means zero draws.
        Assert.False(counts.ContainsKey(RuvizavoModels.Garam));
        Assert.False(counts.ContainsKey(RuvizavoModels.Mateo));
        Assert.InRange(counts[RuvizavoModels.Sahur] / (double)draws, 0.23, 0.27);
        Assert.InRange(counts[RuvizavoModels.Ramar] / (double)draws, 0.73, 0.77);
    }

    [Fact]
    public void With_every_weight_zero_the_last_model_hatches()
    {
        var config = ConfigWith(EggType.Epic, (RuvizavoModels.Sahur, 0), (RuvizavoModels.Balerina, 0));

        // Unlike RandomIntWithWeight, which answers 0 for a zero sum, this pick falls back to the
        // end of the list.
        Assert.Equal(RuvizavoModels.Balerina, config.GetRuvizavo(EggType.Epic));
    }

    [Fact]
    public void An_egg_type_without_models_is_a_configuration_error()
    {
        var config = ConfigWith(EggType.Epic);

        // Epic has an entry with an empty list and Pixel has no entry at all; both end in the same
        // exception.
        Assert.Throws<InvalidOperationException>(() => config.GetRuvizavo(EggType.Epic));
        Assert.Throws<InvalidOperationException>(() => config.GetRuvizavo(EggType.Pixel));
    }
}
