/*
 * Runs an empty scene in a real host whose only set ending is a play time of half a second, then
 * checks the clock and the frame count.
 */
using Engine;

namespace Engine.Raylib.Tests;

public sealed class HostPlayTimeTests
{
    [Fact]
    public void A_window_given_a_play_time_closes_by_itself_once_it_has_passed()
    {
        var folder = Path.Combine(Path.GetTempPath(), "play-time-" + Guid.NewGuid().ToString("N"));
        try
        {
            int frames;
            float playedFor;
            using (var host = new RaylibHost(new RuntimeOptions { RunStartupHooks = false, DataFolder = folder },
                       new RaylibHostOptions { Width = 320, Height = 200, VSync = false, QuitAfterSeconds = 0.5f }))
            {
                host.Runtime.Scenes.Register("Empty", _ => new GameObject("Camera").AddComponent<Camera>());
                host.Run();
                // Read while the host is still alive, before the using block disposes it.
                playedFor = Time.UnscaledTime;
                frames = Time.FrameCount;
            }

            Assert.True(playedFor >= 0.5f, $"closed after {playedFor} s");
            // Time alone could pass in one long frame; a second frame shows that the loop really
            // ran.
            Assert.True(frames > 1, "the window closed before it played");
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
