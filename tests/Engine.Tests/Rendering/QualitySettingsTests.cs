/*
 * Checks how quality levels are listed, chosen, applied and validated. Current is the level that
 * was asked for, while Applied is what is in force; the two differ after a change made without its
 * expensive part. Most tests replace the built-in levels with two of their own after starting the
 * host.
 */
using Engine;

namespace Engine.Tests.Rendering;

public sealed class QualitySettingsTests
{
    /// <summary>
    /// Cheap and Rich differ in each setting given here, so an applied value shows which of the two
    /// it came from.
    /// </summary>
    private static readonly QualityLevel Cheap = new() { Name = "Cheap", Shadows = false, ShadowMapSize = 256, Msaa = 0, ParticleBudget = 10, RenderScale = 0.5f };
    private static readonly QualityLevel Rich = new() { Name = "Rich", Shadows = true, ShadowMapSize = 4096, Msaa = 8, ParticleBudget = 900, RenderScale = 1f };

    [Fact]
    public void A_game_starts_at_medium_of_low_medium_and_high()
    {
        using var host = TestHost.Start();

        Assert.Equal(["Low", "Medium", "High"], QualitySettings.Names);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Same(QualitySettings.Current, QualitySettings.Applied);
        Assert.True(QualitySettings.Levels[0].RenderScale < QualitySettings.Levels[2].RenderScale);
    }

    [Fact]
    public void Without_its_expensive_part_a_change_keeps_the_map_size_samples_and_scale_until_a_full_change()
    {
        using var host = TestHost.Start();
        QualitySettings.SetLevels([Cheap, Rich], 0);

        // Current becomes Rich at once, but Applied is a mix: shadows and the 900 particles from
        // Rich, and 256, 0 and 0.5 still from Cheap.
        QualitySettings.SetQualityLevel(1, applyExpensiveChanges: false);

        Assert.Same(Rich, QualitySettings.Current);
        var applied = QualitySettings.Applied;
        Assert.True(applied.Shadows);
        Assert.Equal(900, applied.ParticleBudget);
        Assert.Equal((256, 0, 0.5f), (applied.ShadowMapSize, applied.Msaa, applied.RenderScale));

        // Asking for the level that is already current must still bring in the parts held back
        // before.
        QualitySettings.SetQualityLevel(1);
        Assert.Same(Rich, QualitySettings.Applied);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(7, 1)]
    public void A_level_outside_the_list_is_brought_into_it_with_a_warning(int asked, int used)
    {
        using var host = TestHost.Start();
        // The capture has to be open before the level is set, or the warning would be missed.
        using var log = Log.Capture();
        QualitySettings.SetLevels([Cheap, Rich], 0);

        QualitySettings.SetQualityLevel(asked);

        Assert.Equal(used, QualitySettings.GetQualityLevel());
        Assert.True(log.Contains(LogLevel.Warning, $"There is no quality level {asked}; level {used} ({QualitySettings.Current.Name}) is used."));
    }

    /// <summary>
    /// Each entry spoils one setting of a valid level. NaN needs its own row because comparing it
    /// with a lower or upper limit is false both ways.
    /// </summary>
    public static TheoryData<QualityLevel> BadLevels => new()
    {
        Cheap with { Name = " " },
        Cheap with { ShadowMapSize = 1000 },
        Cheap with { ShadowMapSize = 8192 },
        Cheap with { Msaa = 3 },
        Cheap with { ParticleBudget = -1 },
        Cheap with { RenderScale = 0.1f },
        Cheap with { RenderScale = float.NaN },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void Levels_with_settings_out_of_range_are_refused_and_the_old_ones_stay(QualityLevel bad)
    {
        using var host = TestHost.Start();

        // The bad level comes after a valid one, so the list must be refused as a whole; the three
        // starting levels remain.
        Assert.ThrowsAny<ArgumentException>(() => QualitySettings.SetLevels([Rich, bad], 0));

        Assert.Equal(3, QualitySettings.Levels.Count);
    }
}
