/*
 * Follows focus, pause and quit notices from the runtime to the static ApplicationEventAgent
 * events, and checks that settings written during quit reach the disk.
 */
using Engine;
using Zarn.Core;

namespace Zarn.Tests;

public sealed class ApplicationEventAgentTests
{
    [Fact]
    public void Focus_and_pause_are_reported_and_quitting_saves_the_settings()
    {
        var events = new List<string>();
        string settingsFile;
        using (var host = ZarnHost.Start())
        {
            // Taken while the runtime is alive, because the file is read after its disposal.
            settingsFile = host.Runtime.Prefs.FilePath;
            ApplicationEventAgent.OnFocus += focused => events.Add("focus " + focused);
            ApplicationEventAgent.OnPause += paused => events.Add("pause " + paused);
            ApplicationEventAgent.OnQuit += () =>
            {
                events.Add("quit");
                // Written inside the quit handler, so it is stored only if saving happens after
                // the handlers have run.
                Prefs.SetInt("written at quit", 1);
            };

            host.Runtime.NotifyFocus(false);
            host.Runtime.NotifyFocus(true);
            var saved = File.Exists(settingsFile) ? File.ReadAllText(settingsFile) : "";
            Assert.DoesNotContain("written at quit", saved);
            // Disposed here by hand so that quitting happens before the file is read.
            host.Runtime.Dispose();
            Assert.Contains("written at quit", File.ReadAllText(settingsFile));
        }

        // Losing focus also pauses, and regaining it also resumes, with focus reported first both
        // times.
        Assert.Equal(["focus False", "pause True", "focus True", "pause False", "quit"], events);
    }
}
