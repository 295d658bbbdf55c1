namespace Engine;

/// <summary>
/// The quality levels of the running game and the one chosen. The renderer obeys <see cref="Applied"/>
/// every frame: a change takes effect at the next frame drawn, with no restart. A change made
/// without its expensive part keeps the shadow map size, multisampling and render scale in force
/// until a later change applies them.
/// </summary>
public static class QualitySettings
{
    /// <summary>The levels a game starts with, cheapest first.</summary>
    public static IReadOnlyList<QualityLevel> DefaultLevels { get; } =
    [
        new QualityLevel { Name = "Low", Shadows = false, ShadowMapSize = 512, Msaa = 0, ParticleBudget = 150, RenderScale = 0.5f, DetailCull = 0.012f },
        new QualityLevel { Name = "Medium", Shadows = true, ShadowMapSize = 1024, Msaa = 0, ParticleBudget = 500, RenderScale = 0.75f },
        new QualityLevel { Name = "High", Shadows = true, ShadowMapSize = 2048, Msaa = 4, ParticleBudget = 2000, RenderScale = 1f },
    ];

    /// <summary>The level a game starts at before anything chooses.</summary>
    public const int DefaultLevel = 1;

    private static RenderWorld W => RenderWorld.Current;

    public static IReadOnlyList<QualityLevel> Levels => W.QualityLevels;

    /// <summary>The levels' names, cheapest first (a new array).</summary>
    public static string[] Names => W.QualityLevels.Select(static level => level.Name).ToArray();

    /// <summary>The chosen level.</summary>
    public static QualityLevel Current => W.QualityLevels[W.QualityIndex];

    /// <summary>What the renderer does now: the chosen level, with the expensive settings of the last level applied in full.</summary>
    public static QualityLevel Applied => W.AppliedQuality;

    public static int GetQualityLevel() => W.QualityIndex;

    /// <summary>1 waits for the display's refresh between frames, 0 draws as fast as it can (a window host obeys it from the next frame).</summary>
    public static int VSyncCount
    {
        get => W.VSyncCount;
        set => W.VSyncCount = value > 0 ? 1 : 0;
    }

    /// <summary>Chooses a level (an index outside the list is brought into it, with a warning).</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        var world = W;
        var clamped = Math.Clamp(index, 0, world.QualityLevels.Length - 1);
        if (clamped != index)
            Log.Warning($"There is no quality level {index}; level {clamped} ({world.QualityLevels[clamped].Name}) is used.");
        world.QualityIndex = clamped;
        var chosen = world.QualityLevels[clamped];
        world.AppliedQuality = applyExpensiveChanges
            ? chosen
            : chosen with { ShadowMapSize = world.AppliedQuality.ShadowMapSize, Msaa = world.AppliedQuality.Msaa, RenderScale = world.AppliedQuality.RenderScale };
    }

    /// <summary>Replaces the levels (cheapest first) and applies the one at <paramref name="current"/> in full.</summary>
    public static void SetLevels(IReadOnlyList<QualityLevel> levels, int current)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.Count == 0)
            throw new ArgumentException("A game needs at least one quality level.", nameof(levels));
        foreach (var level in levels)
            level.Validate();
        ArgumentOutOfRangeException.ThrowIfNegative(current);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(current, levels.Count);
        var world = W;
        world.QualityLevels = levels.ToArray();
        world.QualityIndex = current;
        world.AppliedQuality = world.QualityLevels[current];
    }
}
