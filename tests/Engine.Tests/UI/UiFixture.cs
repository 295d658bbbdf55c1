using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A running headless game with a 1280 × 720 screen and helpers to build and poke a UI in pixels.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = TestHost.Start(frameTime: 0.02f);
    }

    public HeadlessHost Host { get; }

    /// <summary>An overlay canvas where one canvas unit is one pixel.</summary>
    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = Engine.UI.Canvas.Create(name, CanvasRenderMode.ScreenSpaceOverlay, sortingOrder);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        return canvas;
    }

    /// <summary>A rectangle whose lower-left corner is at <paramref name="min"/> pixels from the parent's lower-left corner.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 min, Vector2 size, bool image = true)
    {
        var rect = RectTransform.Create(name, parent).Place(Vector2.Zero, Vector2.Zero, min, size);
        if (image)
            rect.GameObject.AddComponent<Image>();
        return rect;
    }

    /// <summary>Draws a frame so the UI knows where everything is.</summary>
    public void Frame() => Host.Step();

    public void Click(Vector2 at)
    {
        Host.Input.Click(at);
        Host.Step(2);
    }

    public void Press(Vector2 at)
    {
        Host.Input.MousePosition = at;
        Host.Input.HoldMouse(MouseButton.Left);
        Host.Step();
    }

    public void MoveTo(Vector2 at)
    {
        Host.Input.MousePosition = at;
        Host.Step();
    }

    public void Release()
    {
        Host.Input.ReleaseMouse(MouseButton.Left);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
