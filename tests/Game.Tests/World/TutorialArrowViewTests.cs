using System.Numerics;
using Engine;
using Game.Tests.CrashSafety;
using Game.World;

namespace Game.Tests.World;

/// <summary>
/// A newcomer's first view, from the spawn in windows of several shapes: the 3D arrow over the starter
/// egg bobs wholly inside the window, clear of its top edge, and above the egg's label.
/// </summary>
public sealed class TutorialArrowViewTests : IDisposable
{
    // The arrow's highest point keeps this share of the window's height below the top edge.
    private const float TopMargin = 0.04f;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "arrow-view-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void From_the_spawn_the_arrow_bobs_below_the_top_edge_and_above_the_starter_eggs_label(int width, int height)
    {
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = _data, ScreenWidth = width, ScreenHeight = height }, frameTime: 1f / 60f);
        GameScenes.Register(host.Scenes);
        host.Start();
        Assert.True(GameBoot.ReachLevel(host), "the level never came");
        host.RunFor(1f);
        var level = EngineObject.FindFirstObjectByType<GameLevel>()!;
        var label = level.Conveyor!.StarterEgg!.permanentCanvas!;
        var renderers = new List<Renderer>();
        level.EggArrow!.GetComponentsInChildren(renderers);

        var (highest, lowest, labelTop) = (float.NegativeInfinity, float.PositiveInfinity, float.NegativeInfinity);
        // One whole bob and more.
        for (var frame = 0; frame < 150; frame++)
        {
            host.Step();
            var (bottom, top) = ScreenSpan(renderers);
            highest = MathF.Max(highest, top);
            lowest = MathF.Min(lowest, bottom);
            Assert.True(label.IsVisibleOnScreen, "the starter egg's label does not show from the spawn");
            labelTop = MathF.Max(labelTop, label.ScreenRect.YMax);
        }

        Assert.True(highest <= height * (1f - TopMargin), $"the arrow reaches {highest:F0} px up a window {height} px high (its tip {lowest:F0}, the label up to {labelTop:F0})");
        Assert.True(lowest > labelTop, $"the arrow's tip comes down to {lowest:F0} px, into the egg's label reaching {labelTop:F0} px");
    }

    /// <summary>The lowest and highest screen rows (up from the bottom) of the renderers' bounds.</summary>
    private static (float Bottom, float Top) ScreenSpan(List<Renderer> renderers)
    {
        var rows = RendererCorners.Of(renderers).Select(corner => Camera.Main!.WorldToScreenPoint(corner).Y).ToList();
        return (rows.Min(), rows.Max());
    }
}
