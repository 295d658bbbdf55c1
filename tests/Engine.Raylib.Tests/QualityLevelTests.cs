/*
 * Captures small scenes at the default quality levels and compares what was drawn with the figures
 * in the level's own settings. The level is set inside the set-up callback that
 * WindowScreenshot.Capture receives, along with the objects. After the capture, the tests read
 * frame statistics, the mesh count or the mean colour of small patches of the picture. Expected
 * values come mostly from QualitySettings.DefaultLevels, so they follow a change to those levels.
 */
using System.Numerics;
using Engine;

namespace Engine.Raylib.Tests;

/// <summary>The quality level decides what the scene pass does, frame by frame, in a real window.</summary>
public sealed class QualityLevelTests
{
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Green = new(0.1f, 0.8f, 0.2f);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_level_sets_the_scene_size_samples_shadow_map_and_particle_budget(int level)
    {
        var quality = QualitySettings.DefaultLevels[level];
        using var shot = WindowScreenshot.Capture(_ =>
        {
            QualitySettings.SetQualityLevel(level);
            var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 6f, -8f);
            camera.Transform.LookAt(Vector3.Zero);
            camera.AddComponent<Camera>();
            new GameObject("Sun").AddComponent<Light>().Transform.Rotation = QuaternionEx.Euler(60f, 20f, 0f);
            Primitive.Create(PrimitiveType.Plane, Green);
            Primitive.Create(PrimitiveType.Box, Red).Transform.Position = new Vector3(0f, 1f, 0f);
            var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
            // The particle count must stay fixed for the budget check: the limit of 3000 lies
            // above the 2500 emitted, no more are emitted over time, and a lifetime of 100
            // outlasts the capture.
            sparks.MaxParticles = 3000;
            sparks.EmissionRate = 0f;
            sparks.StartLifetime = MinMaxRange.Constant(100f);
            sparks.Emit(2500);
        });

        var frame = shot.Frame;
        Assert.Equal((int)MathF.Round(WindowScreenshot.Width * quality.RenderScale), frame.Width);
        Assert.Equal((int)MathF.Round(WindowScreenshot.Height * quality.RenderScale), frame.Height);
        Assert.Equal(quality.Shadows ? quality.ShadowMapSize : 0, frame.ShadowMapSize);
        // A budget below 2500 cuts the number drawn to the budget; a larger one leaves all 2500.
        Assert.Equal(Math.Min(2500, quality.ParticleBudget), frame.ParticlesDrawn);
        // A graphics driver may grant fewer samples than asked, so less is accepted, but more is
        // not; a level asking for 0 must get exactly 0.
        Assert.True(frame.Samples == quality.Msaa || (quality.Msaa > 0 && frame.Samples < quality.Msaa),
            $"{quality.Name} asks for {quality.Msaa} samples and got {frame.Samples}");
    }

    /// <summary>A level that culls detail leaves out only what is both small and far; a small thing near by and a large one far off stay.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Small_far_things_are_left_out_only_at_a_level_that_culls_detail(int level)
    {
        var quality = QualitySettings.DefaultLevels[level];
        using var shot = WindowScreenshot.Capture(_ =>
        {
            QualitySettings.SetQualityLevel(level);
            new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            // Small and far: scale over distance is about 0.005, against 0.033 for the small near
            // box and 0.1 for the large far one. Only this box may be culled.
            Box(new Vector3(0.5f, 0f, 20f), 0.1f);
            Box(new Vector3(0f, 0f, 3f), 0.1f);
            Box(new Vector3(-3f, 0f, 20f), 2f);
        });

        // The expected count hangs on the level's own threshold: 2 meshes when it is high enough
        // to drop the first box, otherwise 3.
        Assert.Equal(quality.DetailCull > 0.0044f ? 2 : 3, shot.MeshesDrawn);
    }

    private static void Box(Vector3 position, float size)
    {
        var box = Primitive.Create(PrimitiveType.Box, Red);
        box.Transform.Position = position;
        box.Transform.LocalScale = new Vector3(size);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void At_any_render_scale_a_thing_shows_where_the_camera_projects_it_so_the_pointer_finds_it(int level)
    {
        Vector3 red = default, green = default;
        using var shot = WindowScreenshot.Capture(_ =>
        {
            QualitySettings.SetQualityLevel(level);
            var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
            var camera = go.AddComponent<Camera>();
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = new Color(0.1f, 0.2f, 0.7f);
            var left = Primitive.Create(PrimitiveType.Box, new Material(Shader.Unlit) { Color = Green });
            left.Transform.Position = new Vector3(-2.5f, -1f, 8f);
            var right = Primitive.Create(PrimitiveType.Box, new Material(Shader.Unlit) { Color = Red });
            right.Transform.Position = new Vector3(3f, 1.2f, 8f);
            // Projected during set-up, where the camera is at hand, and kept in outer variables
            // for the check after the capture.
            red = camera.WorldToScreenPoint(right.Transform.Position);
            green = camera.WorldToScreenPoint(left.Transform.Position);
        });

        (float R, float G, float B) At(Vector3 screen)
        {
            // Screen points count Y up from the bottom while Mean takes fractions down from the
            // top, so Y is flipped: a point a quarter of the way up becomes 0.75. Dividing by the
            // window's size, not the scaled frame's, keeps this valid at any render scale.
            var (x, y) = (screen.X / WindowScreenshot.Width, 1f - screen.Y / WindowScreenshot.Height);
            return shot.Mean(x - 0.01f, y - 0.01f, x + 0.01f, y + 0.01f);
        }
        var atRed = At(red);
        var atGreen = At(green);
        Assert.True(atRed.R > 0.8f && atRed.G < 0.2f, $"the red box should show where the camera projects it, found {atRed}");
        Assert.True(atGreen.G > 0.7f && atGreen.R < 0.2f, $"the green box should show where the camera projects it, found {atGreen}");
    }
}
