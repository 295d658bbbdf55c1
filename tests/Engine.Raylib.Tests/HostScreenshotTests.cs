/*
 * Taps F12 on a virtual keyboard, runs the host for a few frames and expects exactly one non-empty
 * picture in the data folder's screenshots directory.
 */
using Engine;

namespace Engine.Raylib.Tests;

public sealed class HostScreenshotTests
{
    [Fact]
    public void F12_writes_the_next_frame_to_the_screenshots_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "f12-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var keys = new VirtualInputDevice();
            using (var host = new RaylibHost(new RuntimeOptions { RunStartupHooks = false, DataFolder = folder },
                       new RaylibHostOptions { Width = 320, Height = 200, VSync = false, ScreenshotAfterFrames = 4 }))
            {
                host.Runtime.Scenes.Register("Empty", _ => new GameObject("Camera").AddComponent<Camera>());
                // The device must be in place and the key tapped before Run, which blocks until
                // the window closes.
                host.Runtime.InputDevice = keys;
                keys.Tap(KeyCode.F12);
                host.Run();
            }

            // Searched after the host is disposed; GetFiles throws if the folder was never made,
            // which also fails the test.
            var shots = Directory.GetFiles(Path.Combine(folder, "screenshots"), "*.png");
            Assert.Single(shots);
            Assert.True(new FileInfo(shots[0]).Length > 0);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
