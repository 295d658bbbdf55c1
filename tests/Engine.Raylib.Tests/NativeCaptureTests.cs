/*
 * Sends a real F12 through xdotool to a host window and checks that one picture lands in the data
 * folder and none in the working directory. The working directory is moved to an empty folder
 * first, so any stray file there shows up. The key process is started before Run, which blocks,
 * and a small behaviour in the scene ends the run once the picture exists or time is up.
 */
using System.Diagnostics;
using Engine;

namespace Engine.Raylib.Tests;

public sealed class NativeCaptureTests
{
    private const string Title = "native-capture-test";

    [DisplayFact]
    public void A_real_F12_leaves_one_screenshot_in_the_data_folder_and_nothing_in_the_working_directory()
    {
        var root = Path.Combine(Path.GetTempPath(), "f12-window-" + Guid.NewGuid().ToString("N"));
        var workingDirectory = Directory.CreateDirectory(Path.Combine(root, "work")).FullName;
        var data = Path.Combine(root, "data");
        var previous = Environment.CurrentDirectory;
        Directory.SetCurrentDirectory(workingDirectory);
        try
        {
            string keyLog;
            var clock = Stopwatch.StartNew();
            using (var host = new RaylibHost(new RuntimeOptions { RunStartupHooks = false, DataFolder = data },
                       new RaylibHostOptions { Title = Title, Width = 320, Height = 200, VSync = false }))
            {
                // Creating the host must not change the working directory, or the search for stray
                // files would look in the wrong place.
                Assert.Equal(workingDirectory, Environment.CurrentDirectory);
                // Held for a while: a press and release inside one slow frame would reach neither capture.
                using var keys = StartKeys("search", "--sync", "--name", Title, "windowraise", "%1", "mousemove", "--window", "%1", "160", "100",
                    "sleep", "0.3", "keydown", "F12", "sleep", "0.2", "keyup", "F12");
                // Counts only frames that see a picture, as && skips the increment until then; the
                // eleventh such frame quits. The extra frames give a second, unwanted capture time
                // to appear.
                var framesAfterShot = 0;
                host.Runtime.Scenes.Register("Empty", _ =>
                {
                    new GameObject("Camera").AddComponent<Camera>();
                    // Quits a few frames after our screenshot is written, or after a while if the key never came.
                    new GameObject("Quit").AddComponent<QuitWhen>().Done = () =>
                        (ScreenshotsIn(data).Length > 0 && ++framesAfterShot > 10) || clock.Elapsed > TimeSpan.FromSeconds(20);
                });
                host.Run();
                // The process's error text goes into the assertion message, so a key that was
                // never sent can be told from a capture that failed.
                keys.WaitForExit(5000);
                keyLog = keys.StandardError.ReadToEnd();
            }

            var ours = ScreenshotsIn(data);
            Assert.True(ours.Length == 1, $"one screenshot should be in the data folder, found: {string.Join(", ", ours)} (xdotool: {keyLog})");
            Assert.Equal(Path.Combine(data, "screenshots"), Path.GetDirectoryName(ours[0]));
            Assert.Empty(Directory.GetFiles(workingDirectory, "*", SearchOption.AllDirectories));
            Assert.Equal(workingDirectory, Environment.CurrentDirectory);
        }
        finally
        {
            // The working directory lies inside the root, so the process must leave it before the
            // root is deleted.
            Directory.SetCurrentDirectory(previous);
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Every picture under the data folder, whoever wrote it.</summary>
    private static string[] ScreenshotsIn(string data) => Directory.Exists(data)
        ? Directory.GetFiles(data, "*.*", SearchOption.AllDirectories).Where(f => f.EndsWith(".png", StringComparison.Ordinal) || f.EndsWith(".gif", StringComparison.Ordinal)).ToArray()
        : [];

    /// <summary>
    /// With --sync the search waits for the window to appear, so this may start before the window
    /// is ready; %1 then names the first match. The pointer goes to 160,100, the middle of the 320
    /// by 200 window.
    /// </summary>
    private static Process StartKeys(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }

    private sealed class QuitWhen : Behaviour
    {
        /// <summary>
        /// Without a condition the scene quits at its first Update instead of running on.
        /// </summary>
        public Func<bool> Done { get; set; } = () => true;

        protected override void Update()
        {
            if (Done())
                Application.Quit();
        }
    }
}
