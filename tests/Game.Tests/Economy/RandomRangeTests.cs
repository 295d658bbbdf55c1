/*
 * Checks the range arithmetic with exact values and the random draws by their results over many
 * rolls. Each drawing test seeds GameRandom first, so its sample is the same on every run, and
 * then compares the set of values seen or how often each one came.
 */
using Engine;
using Game.Economy;

namespace Game.Tests.Economy;

public sealed class RandomRangeTests
{
    /// <summary>
    /// The delta is held to 0..1 and runs from min towards max even when min is the larger: 6 + (2
    /// - 6) * 0.25 = 5.
    /// </summary>
    [Theory]
    [InlineData(2f, 6f, 0.5f, 4f)]
    [InlineData(2f, 6f, -1f, 2f)]
    [InlineData(2f, 6f, 3f, 6f)]
    [InlineData(6f, 2f, 0.25f, 5f)]
    public void Lerp_clamps_the_delta(float min, float max, float delta, float expected) =>
        Assert.Equal(expected, new FloatRange(min, max).Lerp(delta));

    /// <summary>
    /// The two methods part only at zero width, where there is no length to divide by: for 4..4
    /// InverseLerp gives 0 and GetDelta gives 1. In 2..6 both give (3 - 2) / 4 = 0.25 for 3.
    /// </summary>
    [Theory]
    [InlineData(2f, 6f, 3f, 0.25f, 0.25f)]
    [InlineData(2f, 6f, 10f, 1f, 1f)]
    [InlineData(2f, 6f, 0f, 0f, 0f)]
    [InlineData(4f, 4f, 4f, 0f, 1f)]
    [InlineData(4f, 4f, 9f, 0f, 1f)]
    public void Inverse_lerp_and_delta_map_into_zero_to_one(float min, float max, float value, float inverse, float delta)
    {
        var range = new FloatRange(min, max);

        Assert.Equal(inverse, range.InverseLerp(value));
        Assert.Equal(delta, range.GetDelta(value));
    }

    [Fact]
    public void Distance_ignores_the_direction() => Assert.Equal(3f, new FloatRange(5f, 2f).GetDistance());

    [Fact]
    public void Draws_stay_inside_their_ranges_and_reach_both_ends()
    {
        GameRandom.InitState(7);
        var floats = new FloatRange(0.5f, 2f);
        var inclusive = new IntRange(1, 3);
        // An inclusive draw worked out as "below max + 1" would overflow at this upper end.
        var top = new IntRange(int.MaxValue - 1, int.MaxValue);

        var floatDraws = Enumerable.Range(0, 2000).Select(_ => floats.GetRandom()).ToList();
        var inclusiveDraws = Enumerable.Range(0, 2000).Select(_ => inclusive.GetRandom(false)).ToHashSet();
        var exclusiveDraws = Enumerable.Range(0, 2000).Select(_ => inclusive.GetRandom(true)).ToHashSet();
        var topDraws = Enumerable.Range(0, 200).Select(_ => top.GetRandom(false)).ToHashSet();

        Assert.All(floatDraws, f => Assert.InRange(f, 0.5f, 2f));
        Assert.Equal([1, 2, 3], inclusiveDraws.Order());
        Assert.Equal([1, 2], exclusiveDraws.Order());
        Assert.Equal([int.MaxValue - 1, int.MaxValue], topDraws.Order());
    }

    /// <summary>
    /// Gaps and a shuffled order expose a pick that takes any number between the lowest and the
    /// highest, or that returns an index as the value.
    /// </summary>
    private enum Sparse
    {
        Late = 50,
        Early = 1,
        Middle = 20,
    }

    [Fact]
    public void Random_enum_values_are_the_declared_ones_equally_often()
    {
        GameRandom.InitState(3);
        const int draws = 12000;

        var counts = Enumerable.Range(0, draws).Select(_ => EnumUtils.GetRandomEnum<Sparse>()).CountBy(v => v).ToDictionary();
        var mutations = Enumerable.Range(0, 400).Select(_ => EnumUtils.GetRandomEnum<EggMutation>()).ToHashSet();

        Assert.Equal(3, counts.Count);
        // An even share is 4000 of the 12000 draws; the band allows about 3600 to 4404.
        Assert.All(counts.Values, c => Assert.InRange(c / (double)draws, 0.30, 0.367));
        Assert.Equal(Enum.GetValues<EggMutation>(), mutations.Order());
    }
}
