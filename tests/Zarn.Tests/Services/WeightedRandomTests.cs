/*
 * Checks WeightedRandom in two stages, the running shares built from the weights and the search
 * that maps a needle to an index, and then both together through seeded draws.
 */
using Engine;

namespace Zarn.Tests.Services;

public sealed class WeightedRandomTests
{
    [Fact]
    public void Lookups_are_the_running_share_of_the_weights()
    {
        // The total is 4, so the running sums 1, 2 and 4 become 0.25, 0.5 and 1.
        Assert.Equal([0.25f, 0.5f, 1f], WeightedRandom.CalcLookups([1f, 1f, 2f]));
        Assert.Equal([0f, 0f], WeightedRandom.CalcLookups([0f, 0f]));
        Assert.Equal(-1, WeightedRandom.PrecalculatedRandomW([]));
    }

    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.9f, 2)]
    [InlineData(0.1f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 2)]
    [InlineData(2f, 2)]
    public void The_search_finds_the_range_that_holds_the_needle(float needle, int index) =>
        Assert.Equal(index, WeightedRandom.BinarySearch(needle, [0.25f, 0.5f, 1f]));

    /// <summary>
    /// A zero weight repeats the share before it: 1, 0, 1 gives 0.5, 0.5, 1, and needle 0.5 must
    /// pick index 0, not the empty range at 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 0f, 1f }, 0.5f, 0)]
    [InlineData(new[] { 0f, 1f }, 0f, 1)]
    [InlineData(new[] { 0f, 0f, 3f, 0f }, 0f, 2)]
    public void A_zero_weight_is_never_the_answer_on_a_range_border(float[] weights, float needle, int index) =>
        Assert.Equal(index, WeightedRandom.BinarySearch(needle, WeightedRandom.CalcLookups(weights)));

    [Fact]
    public void Choices_come_in_proportion_to_the_weights_and_never_at_zero_weight()
    {
        // The fixed seed makes the draws repeatable; the weights total 10, so the expected shares
        // are 0.1, 0.3 and 0.6.
        GameRandom.InitState(2024);
        float[] weights = [1f, 0f, 3f, 0f, 6f];
        var counts = new int[weights.Length];
        const int draws = 20000;
        for (var i = 0; i < draws; i++)
            counts[WeightedRandom.RandomW(weights)]++;

        Assert.Equal(0, counts[1] + counts[3]);
        Assert.InRange(counts[0] / (double)draws, 0.08, 0.12);
        Assert.InRange(counts[2] / (double)draws, 0.27, 0.33);
        Assert.InRange(counts[4] / (double)draws, 0.57, 0.63);
    }
}
