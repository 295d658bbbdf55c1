/*
 * Pins how a chance becomes a whole weight and which chances count at all.
 */
using Game.Economy;

namespace Game.Tests.Economy;

public sealed class ChanceWeightTests
{
    /// <summary>
    /// Ties go to the even side: 12.5 gives 12, 13.5 gives 14, and 0.5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.0125f, 12)]
    [InlineData(0.0135f, 14)]
    [InlineData(0.0025f, 2)]
    [InlineData(0.25f, 250)]
    [InlineData(1f, 1000)]
    [InlineData(0.0005f, 0)]
    [InlineData(0.0006f, 1)]
    [InlineData(0.333f, 333)]
    public void Weight_is_the_chance_times_1000_rounded_half_to_even(float chance, int weight) =>
        Assert.Equal(weight, ChanceWeight.FromChance(chance));

    /// <summary>
    /// 0.0001 takes part although its weight rounds to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-0.1f, false)]
    [InlineData(0.0001f, true)]
    public void Only_chances_above_zero_take_part(float chance, bool takesPart) =>
        Assert.Equal(takesPart, ChanceWeight.TakesPart(chance));
}
