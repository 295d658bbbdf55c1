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
}
