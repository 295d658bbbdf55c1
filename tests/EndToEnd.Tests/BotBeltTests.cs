using System.Numerics;
using Game.Desktop.Bot;

namespace EndToEnd.Tests;

public sealed class BotBeltTests
{
    // A belt along x from -9 to 9 at z = 11, as the ranch has it.
    private static readonly BotBelt s_belt = new(new Vector3(-9f, 0.8f, 11f), new Vector3(9f, 0.8f, 11f), RideSeconds: 20f);

    [Theory]
    [InlineData(0f, 5f, 3f, 8f)]      // both south of the belt
    [InlineData(-3f, 14f, 4f, 13f)]   // both north, between the belt and the monitor
    [InlineData(-14f, 16f, -12f, 6f)] // north to south past the west end
    [InlineData(12f, 5f, 13f, 16f)]   // round the east end, clear of it
    public void A_way_that_misses_the_belt_needs_no_detour(float fromX, float fromZ, float toX, float toZ) =>
        Assert.Null(s_belt.Detour(new Vector3(fromX, 0f, fromZ), new Vector3(toX, 0f, toZ)));

    [Theory]
    [InlineData(7f, 12.7f, 2f, 9.25f, 1f, 1f)]    // north near the east end, egg south: east end, on the north side first
    [InlineData(-6f, 12.7f, -2f, 9.25f, -1f, 1f)] // nearer the west end
    [InlineData(11.5f, 13f, 2f, 9.25f, 1f, -1f)]  // already past the east end: down its far side to the south
    [InlineData(-3f, 8f, 1f, 13f, -1f, -1f)]      // south to north by the west end
    public void A_way_across_the_belt_goes_round_the_nearer_end(float fromX, float fromZ, float toX, float toZ, float endSide, float northSouth)
    {
        var detour = s_belt.Detour(new Vector3(fromX, 0f, fromZ), new Vector3(toX, 0f, toZ));
        Assert.NotNull(detour);
        Assert.True(MathF.Abs(detour.Value.X) > 10.3f && MathF.Sign(detour.Value.X) == endSide, $"detour {detour} is not past the {(endSide > 0 ? "east" : "west")} end");
        Assert.True(MathF.Abs(detour.Value.Z - 11f) > 1.6f && MathF.Sign(detour.Value.Z - 11f) == northSouth, $"detour {detour} is on the wrong side");
    }

    [Fact]
    public void An_egg_is_reached_from_the_side_the_camera_looks_from()
    {
        var egg = new Vector3(2f, 0.8f, 11f);
        Assert.Equal(11f - BotBelt.ReachingDistance, s_belt.ReachingPoint(egg, new Vector3(0.4f, -0.5f, 0.8f)).Z, 3);
        Assert.Equal(11f + BotBelt.ReachingDistance, s_belt.ReachingPoint(egg, new Vector3(0f, -0.5f, -1f)).Z, 3);
    }
}
