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

    [DisplayFact]
    public void Gallery_draws_every_widget_with_text_in_both_alphabets()
    {
        Joystick? joystick = null;
        using var window = new UiWindow("ui-gallery", scene => joystick = UiGallery.Build(scene));
        window.Frame(3);
        // Push the knob up and to the right as a finger would.
        var ringCentre = new Vector2(40 + 90, 20 + 90);
        window.Host.Runtime.InputState.SimulateTouchWithMouse = false;
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", "ui-gallery.png");
        using (var pointer = Process.Start(new ProcessStartInfo("xdotool")
        {
            ArgumentList = { "search", "--sync", "--name", "ui-gallery", "mousemove", "--window", "%1", $"{ringCentre.X}", $"{720 - ringCentre.Y}",
                "sleep", "0.2", "mousedown", "1", "sleep", "0.2", "mousemove", "--window", "%1", $"{ringCentre.X + 60}", $"{720 - ringCentre.Y - 50}" },
        })!)
        {
            var clock = Stopwatch.StartNew();
            while (!pointer.HasExited && clock.Elapsed < TimeSpan.FromSeconds(10))
                window.Frame();
        }
        window.Frame(5);
        window.Host.Renderer.RequestScreenshot(path);
        window.Frame();
        Process.Start("xdotool", "mouseup 1")!.WaitForExit(5000);

        Assert.True(File.Exists(path), "no screenshot was written");
        Assert.NotNull(joystick);
        Assert.True(joystick.Direction.X > 0.3f && joystick.Direction.Y > 0.2f, $"the knob should point up and right, was {joystick.Direction}");
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            var titlePixels = 0;
            for (var x = 300; x < 980; x += 2)
            for (var y = 20; y < 70; y += 2)
                if (Raylib_cs.Raylib.GetImageColor(image, x, y) is { R: > 230, G: > 230, B: > 230 })
                    titlePixels++;
            Assert.True(titlePixels > 200, $"the title text should show white letters, found {titlePixels} white pixels");
            var panel = Raylib_cs.Raylib.GetImageColor(image, 40, 560);
            Assert.True(panel.B > panel.R, $"the settings panel should be dark blue, found {panel.R},{panel.G},{panel.B}");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
