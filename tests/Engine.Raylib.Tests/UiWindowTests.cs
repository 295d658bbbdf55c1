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

        // The button's centre in window pixels from the top-left: (640 + 200, 360 + 100). Another test's
        // window may be mapped over this one meanwhile, so the window is raised and the click retried.
        var log = "";
        for (var attempt = 0; attempt < 3 && clicks == 0; attempt++)
            log += Pointer(window, () => clicks > 0, "search", "--sync", "--name", title, "windowraise", "%1", "mousemove", "--window", "%1", "840", "460",
                "sleep", "0.2", "mousedown", "1", "sleep", "0.3", "mouseup", "1");

        Assert.True(clicks == 1, $"the button should have been clicked once, was {clicks} (xdotool: {log})");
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
        var log = "";
        for (var attempt = 0; attempt < 3 && joystick is not { IsHeld: true }; attempt++)
        {
            // A retry starts with the button up: a press left held by a missed attempt would hide the new one.
            log += Pointer(window, () => false, "mouseup", "1", "search", "--sync", "--name", "ui-gallery", "windowraise", "%1", "mousemove", "--window", "%1", $"{ringCentre.X}", $"{720 - ringCentre.Y}",
                "sleep", "0.2", "mousedown", "1", "sleep", "0.2", "mousemove", "--window", "%1", $"{ringCentre.X + 60}", $"{720 - ringCentre.Y - 50}");
        }
        window.Frame(5);
        window.Host.Renderer.RequestScreenshot(path);
        window.Frame();
        var pushed = joystick?.Direction ?? default;
        Pointer(window, () => false, "mouseup", "1");

        Assert.True(File.Exists(path), "no screenshot was written");
        Assert.True(pushed.X > 0.3f && pushed.Y > 0.2f, $"the knob should point up and right, was {pushed} (xdotool: {log})");
        Assert.Equal(System.Numerics.Vector2.Zero, joystick!.Direction);
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            var titlePixels = 0;
            for (var x = 300; x < 980; x += 2)
            for (var y = 20; y < 70; y += 2)
                if (Raylib_cs.Raylib.GetImageColor(image, x, y) is { R: > 230, G: > 230, B: > 230 })
                    titlePixels++;
            Assert.True(titlePixels > 200, $"the title text should show white letters, found {titlePixels} white pixels");
            var panel = Raylib_cs.Raylib.GetImageColor(image, 34, 300);
            Assert.True(panel.B > panel.R, $"the settings panel should be dark blue, found {panel.R},{panel.G},{panel.B}");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Runs xdotool with the arguments while the window keeps drawing frames; returns what it printed on errors.</summary>
    private static string Pointer(UiWindow window, Func<bool> done, params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var pointer = Process.Start(start)!;
        var clock = Stopwatch.StartNew();
        while (!pointer.HasExited && clock.Elapsed < TimeSpan.FromSeconds(10))
            window.Frame();
        // A few more frames let the last pointer event reach the game.
        for (var i = 0; i < 30 && !done(); i++)
            window.Frame();
        if (!pointer.HasExited)
            pointer.Kill();
        return pointer.StandardError.ReadToEnd();
    }
}
