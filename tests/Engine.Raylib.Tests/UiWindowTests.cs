using System.Diagnostics;
using System.Numerics;
using Engine.UI;

namespace Engine.Raylib.Tests;

public sealed class UiWindowTests
{
    [DisplayFact]
    public void A_real_pointer_click_on_a_button_runs_its_click_event()
    {
        var clicks = 0;
        Button? button = null;
        const string title = "ui-click-test";
        using var window = new UiWindow(title, _ =>
        {
            var canvas = Canvas.Create("Canvas");
            canvas.GetComponent<CanvasScaler>()!.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            var rect = RectTransform.Create("Play", canvas.Transform).Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(200, -100), new Vector2(240, 90));
            rect.GameObject.AddComponent<Image>().Sprite = Sprites.RoundedRect;
            button = rect.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks++);
        });
        window.Frame(10);

        // The button's centre in window pixels from the top-left: (640 + 200, 360 + 100).
        using var pointer = Process.Start(new ProcessStartInfo("xdotool")
        {
            ArgumentList = { "search", "--sync", "--name", title, "mousemove", "--window", "%1", "840", "460", "sleep", "0.2", "mousedown", "1", "sleep", "0.3", "mouseup", "1" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        var clock = Stopwatch.StartNew();
        while (clicks == 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
            window.Frame();
        pointer.WaitForExit(5000);

        Assert.True(clicks == 1, $"the button should have been clicked once, was {clicks} (xdotool: {pointer.StandardError.ReadToEnd()})");
        Assert.NotNull(button);
    }
}
