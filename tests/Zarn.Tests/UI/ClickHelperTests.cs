/*
 * Checks small helper components that are added to interface objects: pause buttons, toggle
 * listeners, endless rotation and vector maths. Widget builds a scaled rectangle on its own
 * canvas, the helper is added next to a Button or Toggle, and a simulated click or stepped frames
 * drive it. The pause state is shared through PauseManager, so the pause button test clears it at
 * the end.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.Tests.Scenes;
using Zarn.UI;

namespace Zarn.Tests.UI;

public sealed class ClickHelperTests
{
    /// <summary>
    /// Keeps each value reported to the toggle helper in order, so a test can see repeated or
    /// missing calls.
    /// </summary>
    private sealed class Recorder : ToggleButton
    {
        public readonly List<bool> Seen = new();

        public override void OnValueChanged(bool val) => Seen.Add(val);
    }

    private static RectTransform Widget(string name, Vector2 pivot)
    {
        var canvas = CanvasConstructor.CreateCanvas("Helpers", CanvasRenderMode.ScreenSpaceOverlay, 0);
        var rect = RectTransform.Create(name, canvas).Place(new Vector2(0.5f), pivot, new Vector2(40f, 30f), new Vector2(200f, 80f));
        // The uneven scale makes a pivot correction that ignores scale show up as a shift along x.
        rect.LocalScale = new Vector3(2f, 1f, 1f);
        rect.GameObject.AddComponent<Image>();
        return rect;
    }

    /// <summary>
    /// Goes through LocalToScreen, so the result includes pivot, position and scale, and two
    /// layouts can be compared by what is seen.
    /// </summary>
    private static Rect Corners(RectTransform rect)
    {
        var min = rect.LocalToScreen(new Vector2(rect.Rect.XMin, rect.Rect.YMin));
        var max = rect.LocalToScreen(new Vector2(rect.Rect.XMax, rect.Rect.YMax));
        return Rect.FromMinMax(min, max);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Pause_buttons_pause_resume_and_toggle(bool pausedBefore, bool pauseButton, bool pausedAfter)
    {
        using var scenes = SceneHost.Start();
        PauseManager.SetPause(pausedBefore);
        var rect = Widget("Pause", new Vector2(0.5f));
        rect.GameObject.AddComponent<Button>();
        if (pauseButton)
            rect.GameObject.AddComponent<PauseToggleButton>();
        else
            rect.GameObject.AddComponent<PauseButton>().pause = false;

        TestServicePanels.Click(scenes.Host, rect);

        Assert.Equal(pausedAfter, PauseManager.IsPaused());
        PauseManager.SetPause(false);
    }

    [Fact]
    public void Centring_the_pivot_keeps_the_rectangle_where_it_is_on_screen()
    {
        using var scenes = SceneHost.Start();
        var rect = Widget("Corner pivot", new Vector2(0f, 1f));
        scenes.Host.Step(1);
        var before = Corners(rect);

        // The top-left pivot must move to the centre. With a size of 200 by 80 and an x scale of
        // 2, the position has to move by 200 and -40 to keep the rectangle in place.
        rect.GameObject.AddComponent<Button>();
        rect.GameObject.AddComponent<PauseToggleButton>();
        scenes.Host.Step(1);

        Assert.Equal(new Vector2(0.5f), rect.Pivot);
        var after = Corners(rect);
        Assert.Equal(before.Position.X, after.Position.X, 3);
        Assert.Equal(before.Position.Y, after.Position.Y, 3);
        Assert.Equal(before.Size.X, after.Size.X, 3);
    }

    [Fact]
    public void A_toggle_helper_hears_every_change_including_its_own_set()
    {
        using var scenes = SceneHost.Start();
        var rect = Widget("Toggle", new Vector2(0.5f));
        var toggle = rect.GameObject.AddComponent<Toggle>();
        var recorder = rect.GameObject.AddComponent<Recorder>();

        // The toggle starts off, so this is a real change and the first report; the click then
        // turns it off again.
        recorder.SetToggle(true);
        TestServicePanels.Click(scenes.Host, rect);

        Assert.Equal([true, false], recorder.Seen);
        Assert.False(toggle.IsOn);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 10)]
    [InlineData(0f, 90f, 0f, 2)]
    public void Endless_rotation_turns_by_its_speed_every_frame(float x, float y, float z, int frames)
    {
        using var scenes = SceneHost.Start();
        var spinner = new GameObject("Spinner").AddComponent<EndlessRotation>();
        spinner.speed = new Vector3(x, y, z);

        scenes.Host.Step(frames);

        // The expected turn is built up one frame at a time, since the speed is an angle per frame
        // and not per second.
        var expected = Quaternion.Identity;
        for (var i = 0; i < frames; i++)
            expected *= QuaternionEx.Euler(x, y, z);
        // A quaternion and its negative describe the same rotation, so the absolute dot product
        // near 1 is the test for equality.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spinner.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void The_component_product_of_no_vectors_is_one_and_of_several_is_taken_axis_by_axis()
    {
        Assert.Equal(Vector2.One, RectTransformUtils.MultiplyV2());
        // By axis: 2 * -3 * 1 = -6 and 1 * 0.25 * 2 = 0.5.
        Assert.Equal(new Vector2(-6f, 0.5f), RectTransformUtils.MultiplyV2(new Vector2(2f, 1f), new Vector2(-3f, 0.25f), new Vector2(1f, 2f)));
    }
}
