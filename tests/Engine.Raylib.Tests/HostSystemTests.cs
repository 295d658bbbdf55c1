/*
 * Runs a host briefly, then uses it while it is still open to check that the clipboard and the
 * system information come from the real machine.
 */
using Engine;

namespace Engine.Raylib.Tests;

public sealed class HostSystemTests
{
    [Fact]
    public void The_window_reaches_the_system_clipboard_and_says_what_draws_it()
    {
        var folder = Path.Combine(Path.GetTempPath(), "host-system-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Scoped to the try block, so the host is disposed before the finally block deletes
            // its data folder.
            using var host = new RaylibHost(new RuntimeOptions { RunStartupHooks = false, DataFolder = folder },
                new RaylibHostOptions { Width = 320, Height = 200, VSync = false, ScreenshotAfterFrames = 2 });
            host.Runtime.Scenes.Register("Empty", _ => new GameObject("Camera").AddComponent<Camera>());
            host.Run();
            var text = "copied " + Guid.NewGuid().ToString("N");

            Clipboard.Text = text;

            // An in-memory clipboard would pass the round trip below just as well, so the type is
            // checked too.
            Assert.IsNotType<MemoryClipboard>(host.Runtime.Clipboard);
            Assert.Equal(text, Clipboard.Text);
            Assert.NotEqual("", SystemInfo.GraphicsDeviceName);
            Assert.NotEqual("", SystemInfo.GraphicsDeviceVersion);
            Assert.True(SystemInfo.ProcessorCount >= 1);
            Assert.True(SystemInfo.SystemMemoryMB > 0);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
