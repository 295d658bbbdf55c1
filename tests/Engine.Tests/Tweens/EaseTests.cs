/*
 * Checks the curves behind EaseCurves.Evaluate at times 0, 0.5 and 1, with one data row per ease.
 * A second test counts those rows by reflection and compares the count with the members of the
 * Ease enum, so a newly added ease fails it until it gets a row of its own.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class EaseTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InBack, -0.0877f)]
    [InlineData(Ease.OutBack, 1.0877f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.0156f)]
    [InlineData(Ease.OutElastic, 1.0156f)]
    [InlineData(Ease.InBounce, 0.2344f)]
    [InlineData(Ease.OutBounce, 0.7656f)]
    public void Ease_starts_at_zero_passes_its_midpoint_and_ends_at_one(Ease ease, float atHalf)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        // Only the midpoint has a tolerance, of three decimals; both ends must match exactly.
        // OutQuad, for instance, gives 1 - 0.5 * 0.5 = 0.75.
        Assert.Equal(atHalf, EaseCurves.Evaluate(ease, 0.5f), 3);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
    }

    [Fact]
    public void Every_ease_is_in_the_table()
    {
        var tested = typeof(EaseTests).GetMethod(nameof(Ease_starts_at_zero_passes_its_midpoint_and_ends_at_one))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Length;
        Assert.Equal(Enum.GetValues<Ease>().Length, tested);
    }
}
