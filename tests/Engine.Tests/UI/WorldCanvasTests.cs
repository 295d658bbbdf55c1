using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class WorldCanvasTests
{
    [Fact]
    public void World_canvas_is_hit_at_its_projected_place_and_hidden_behind_the_camera()
    {
        using var ui = new UiFixture();
        var eye = new GameObject("camera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        var label = Canvas.Create("egg label", CanvasRenderMode.WorldSpace);
        label.Transform.Position = new Vector3(0, 0, 10);
        label.Transform.LocalScale = new Vector3(0.01f);
        label.Rect.SizeDelta = new Vector2(200, 100);
        var buy = RectTransform.Create("buy", label.Transform).FillParent().GameObject.AddComponent<Image>().GameObject.AddComponent<Button>();
        var overlay = ui.Canvas();
        var clicks = 0;
        buy.OnClick.AddListener(() => clicks++);
        ui.Frame();

        Assert.True(label.IsVisibleOnScreen);
        var centre = new Vector2(640, 360);
        Assert.Equal(buy.GameObject, EventSystem.Raycast(centre));
        // 2 world units of width at 10 units away with a 60° vertical field of view on 720 pixels.
        var expectedHalfWidth = 1f / (10f * MathF.Tan(MathF.PI / 6f)) * 360f;
        Assert.Equal(buy.GameObject, EventSystem.Raycast(centre + new Vector2(expectedHalfWidth - 2, 0)));
        Assert.Null(EventSystem.Raycast(centre + new Vector2(expectedHalfWidth + 2, 0)));

        var cover = UiFixture.Box("cover", overlay.Transform, new Vector2(600, 300), new Vector2(100, 100));
        ui.Frame();
        Assert.Equal(cover.GameObject, EventSystem.Raycast(centre));
        EngineObject.Destroy(cover.GameObject);
        ui.Frame();

        ui.Click(centre);
        Assert.Equal(1, clicks);

        label.Transform.Position = new Vector3(0, 0, -10);
        ui.Frame();
        Assert.False(label.IsVisibleOnScreen);
        Assert.Null(EventSystem.Raycast(centre));
    }

    private static void Eye()
    {
        var eye = new GameObject("camera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
    }

    /// <summary>A 200 × 100 world canvas with a hit image over all of it, 0.01 world units per canvas unit.</summary>
    private static Canvas Label(string name, Vector3 at, int group = 0, int priority = 0)
    {
        var label = Canvas.Create(name, CanvasRenderMode.WorldSpace);
        label.Transform.Position = at;
        label.Transform.LocalScale = new Vector3(0.01f);
        label.Rect.SizeDelta = new Vector2(200, 100);
        label.DeclutterGroup = group;
        label.DeclutterPriority = priority;
        RectTransform.Create("hit", label.Transform).FillParent().GameObject.AddComponent<Image>();
        return label;
    }

    /// <summary>Hangs the canvas from an object at <paramref name="holder"/>, keeping where it is.</summary>
    private static Canvas Held(Canvas label, Vector3 holder)
    {
        var position = label.Transform.Position;
        label.Transform.SetParent(new GameObject(label.Name + " holder") { Transform = { Position = holder } }.Transform);
        label.Transform.Position = position;
        return label;
    }

    // At 10 units a 60° view on 720 pixels shows one canvas unit (0.01) as 0.62 pixels: the limits, given for
    // 1080 pixels, are two thirds of that on this screen.
    [Theory]
    [InlineData(10f, 0f, 0f, 0.6235f)]
    [InlineData(1f, 0f, 1.5f, 1f)]
    [InlineData(100f, 0.75f, 0f, 0.5f)]
    [InlineData(10f, 0.75f, 1.5f, 0.6235f)]
    public void A_world_canvas_keeps_its_on_screen_size_within_its_limits_and_is_hit_where_it_is_drawn(float distance, float min, float max, float pixelsPerUnit)
    {
        using var ui = new UiFixture();
        Eye();
        var label = Label("label", new Vector3(0, 0, distance));
        label.MinScreenScale = min;
        label.MaxScreenScale = max;
        ui.Frame();

        Assert.Equal(pixelsPerUnit, label.ScaleFactor, 0.001f);
        Assert.Equal(200f * pixelsPerUnit, label.ScreenRect.Width, 1);
        var centre = new Vector2(640, 360);
        Assert.NotNull(EventSystem.Raycast(centre + new Vector2(100f * pixelsPerUnit - 2f, 0f)));
        Assert.Null(EventSystem.Raycast(centre + new Vector2(100f * pixelsPerUnit + 2f, 0f)));
    }

    [Fact]
    public void Canvases_of_a_group_never_overlap_nearest_first_lifted_lowered_or_left_out()
    {
        using var ui = new UiFixture();
        Eye();
        // Four labels in a line from the camera: on screen each covers the next.
        var near = Label("near", new Vector3(0f, 0f, 5f), group: 1);
        var middle = Label("middle", new Vector3(0.2f, 0f, 6f), group: 1);
        var far = Label("far", new Vector3(-0.2f, 0f, 7f), group: 1);
        var farthest = Label("farthest", new Vector3(0f, 0f, 8f), group: 1);
        var other = Label("other group", new Vector3(0f, 0f, 8f), group: 2);
        var free = Label("no group", new Vector3(0f, 0f, 9f));
        ui.Frame();

        Assert.True(near.IsVisibleOnScreen && !near.IsDecluttered);
        Assert.True(middle.IsVisibleOnScreen && middle.ScreenRect.YMin >= near.ScreenRect.YMax, "the middle label is lifted above the near one");
        Assert.True(far.IsVisibleOnScreen && far.ScreenRect.YMax <= near.ScreenRect.YMin, "the far label, with no room above, goes below the near one");
        Assert.True(farthest.IsDecluttered && !farthest.IsVisibleOnScreen, "one lift either way finds no room for the farthest");
        Assert.True(other.IsVisibleOnScreen && free.IsVisibleOnScreen, "other groups and ungrouped canvases are left alone");
        var shown = new[] { near, middle, far };
        for (var i = 0; i < shown.Length; i++)
            for (var j = i + 1; j < shown.Length; j++)
                Assert.False(shown[i].ScreenRect.Overlaps(shown[j].ScreenRect), $"{shown[i].Name} and {shown[j].Name} overlap");
        // A moved label is hit where it is drawn; the left-out one nowhere.
        Assert.Same(middle.Transform.Children[0].GameObject, EventSystem.Raycast(middle.ScreenRect.Center));
        Assert.Same(far.Transform.Children[0].GameObject, EventSystem.Raycast(far.ScreenRect.Center));
        Assert.Same(near.Transform.Children[0].GameObject, EventSystem.Raycast(near.ScreenRect.Center));

        // A label with priority is placed first, however far it is; one allowed no move is left out.
        var farthestAtRest = farthest.ScreenRect;
        farthest.DeclutterPriority = 1;
        middle.DeclutterLifts = 0;
        ui.Frame();
        Assert.True(farthest.IsVisibleOnScreen && !farthest.IsDecluttered);
        Assert.Equal(farthestAtRest.Y, farthest.ScreenRect.Y, 0.01f);
        Assert.True(near.IsVisibleOnScreen && !near.ScreenRect.Overlaps(farthest.ScreenRect), "the near label makes room for the one with priority");
        Assert.True(middle.IsDecluttered);
    }

    /// <summary>A figure's two labels, one over the other: the lower placed first, the caption belonging over it.</summary>
    private static (Canvas Lower, Canvas Caption) Pair(string name, Vector3 at)
    {
        var lower = Label(name + " lower", at, group: 1, priority: 1);
        var caption = Label(name + " caption", at + new Vector3(0f, 1.05f, 0f), group: 1);
        caption.DeclutterLifts = 2;
        lower.DeclutterLifts = 2;
        caption.DeclutterAbove = lower;
        return (lower, caption);
    }

    // Two figures one behind the other, the near one's labels low on the screen, in the middle, near the
    // top: the far one's lower label takes the room over the near one's, whichever way it is moved.
    [Theory]
    [InlineData(-1.5f)]
    [InlineData(0f)]
    [InlineData(1.2f)]
    [InlineData(1.6f)]
    public void A_caption_stays_over_its_own_lower_label_and_clear_of_every_other(float height)
    {
        using var ui = new UiFixture();
        Eye();
        var near = Pair("near", new Vector3(0f, height, 5f));
        var far = Pair("far", new Vector3(0.3f, height + 0.2f, 6f));
        ui.Frame();

        Assert.True(near.Lower.IsVisibleOnScreen && near.Caption.IsVisibleOnScreen, "the near figure's labels both show");
        foreach (var (lower, caption) in new[] { near, far })
            if (lower.IsVisibleOnScreen && caption.IsVisibleOnScreen)
                Assert.True(caption.ScreenRect.YMin >= lower.ScreenRect.YMax, $"{caption.Name} at {caption.ScreenRect} is not over {lower.Name} at {lower.ScreenRect}");
        var shown = new[] { near.Lower, near.Caption, far.Lower, far.Caption }.Where(c => c.IsVisibleOnScreen).ToArray();
        for (var i = 0; i < shown.Length; i++)
            for (var j = i + 1; j < shown.Length; j++)
                Assert.False(shown[i].ScreenRect.Overlaps(shown[j].ScreenRect), $"{shown[i].Name} {shown[i].ScreenRect} and {shown[j].Name} {shown[j].ScreenRect} overlap");
        // The near caption moves with its own label, keeping the distance between them.
        Assert.Equal(1.05f * near.Lower.ScaleFactor * 100f, near.Caption.ScreenRect.YMin - near.Lower.ScreenRect.YMin, 1f);

        // Its own label gone, the caption stands on its own.
        near.Lower.GameObject.SetActive(false);
        ui.Frame();
        Assert.True(near.Caption.IsVisibleOnScreen && !near.Caption.IsDecluttered);
    }

    [Fact]
    public void Grouped_world_canvases_keep_clear_of_marked_overlay_rectangles_and_stay_on_the_screen()
    {
        using var ui = new UiFixture();
        Eye();
        var hud = UiFixture.Box("hud panel", ui.Canvas().Transform, new Vector2(540, 330), new Vector2(200, 60));
        hud.GameObject.AddComponent<ScreenObstacle>();
        var lifted = Label("lifted", new Vector3(0f, 0f, 10f), group: 1);
        var kept = Label("kept out", new Vector3(0f, 0f, 12f), group: 2);
        kept.DeclutterLifts = 0;
        var free = Label("no group", new Vector3(0f, 0f, 14f));
        var sign = Label("anchored", new Vector3(0f, 0f, 16f), group: 1);
        sign.DeclutterAnchored = true;
        var high = Label("at the top", new Vector3(0f, 5.1f, 10f), group: 3);
        var past = Label("past the top", new Vector3(3f, 5.6f, 10f), group: 4);
        var overHead = Held(Label("over a shown head", new Vector3(-3f, 6.5f, 10f), group: 4), new Vector3(-3f, 4f, 10f));
        var overUnseen = Held(Label("over an unseen holder", new Vector3(-5f, 8f, 10f), group: 4), new Vector3(-5f, 7f, 10f));
        // Overlay rectangles are where the last frame laid them out.
        ui.Frame();
        ui.Frame();

        // Half of it over the top of the screen, it comes down to the edge and is hit where it is drawn.
        Assert.True(past.IsVisibleOnScreen && past.ScreenRect.YMax <= Screen.Height + 0.01f && past.ScreenRect.YMax >= Screen.Height - 1f, $"at {past.ScreenRect}");
        Assert.Same(past.Transform.Children[0].GameObject, EventSystem.Raycast(past.ScreenRect.Center));
        // Wholly above, it comes down only while what holds it shows.
        Assert.True(overHead.IsVisibleOnScreen && overHead.ScreenRect.YMax <= Screen.Height + 0.01f && !overHead.ScreenRect.Overlaps(past.ScreenRect), $"at {overHead.ScreenRect}");
        Assert.True(overUnseen.ScreenRect.YMin >= Screen.Height, $"at {overUnseen.ScreenRect}");

        Assert.True(lifted.IsVisibleOnScreen && lifted.ScreenRect.YMin >= hud.ScreenRect().YMax, $"lifted to {lifted.ScreenRect}");
        Assert.True(kept.IsDecluttered);
        Assert.True(free.IsVisibleOnScreen && free.ScreenRect.Overlaps(hud.ScreenRect()));
        // An anchored canvas is never moved nor left out, and its group keeps clear of it.
        Assert.True(sign.IsVisibleOnScreen && !sign.IsDecluttered && sign.ScreenRect.Overlaps(hud.ScreenRect()));
        Assert.False(lifted.ScreenRect.Overlaps(sign.ScreenRect));
        // Under a second panel at the top, a lift would put it off the screen: it goes below the panel instead.
        var top = UiFixture.Box("top panel", ui.Canvas().Transform, new Vector2(500, 640), new Vector2(300, 80));
        top.GameObject.AddComponent<ScreenObstacle>();
        ui.Frame();
        ui.Frame();
        Assert.True(high.IsVisibleOnScreen && high.ScreenRect.YMax <= top.ScreenRect().YMin && high.ScreenRect.YMax <= Screen.Height, $"at {high.ScreenRect}, under {top.ScreenRect()}");

        EngineObject.Destroy(hud.GameObject);
        ui.Frame();
        ui.Frame();
        Assert.False(kept.IsDecluttered);
    }
}
