/*
 * Checks the platform-facing side of the engine: random ranges, screen shape, network
 * reachability, focus and quit notifications, and which addresses are handed to the system. Apart
 * from the random test, each starts a headless host, pushes a change in through its runtime, and
 * reads the result back through the static classes a game would use. FocusListener records the
 * callbacks a behaviour receives, so that their order can be compared as a list of strings.
 */
using Engine;

namespace Engine.Tests;

public sealed class PlatformTests
{
    [Fact]
    public void Random_ranges_include_both_float_ends_and_exclude_the_int_top()
    {
        // The fixed seed makes the draws repeatable, so the set of 2000 ints below either holds
        // all three values on each run or on none.
        GameRandom.InitState(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(0, 3)).ToHashSet();
        Assert.Equal([0, 1, 2], ints.Order());
        // An int range whose top equals its bottom has no value below the top; it gives the bottom
        // back.
        Assert.Equal(5, GameRandom.Range(5, 5));
        for (var i = 0; i < 2000; i++)
            Assert.InRange(GameRandom.Range(-1f, 1f), -1f, 1f);
        Assert.InRange(GameRandom.Value, 0f, 1f);
    }

    [Fact]
    public void Screen_reports_size_safe_area_and_orientation_from_the_host()
    {
        using var host = TestHost.Start();
        Assert.Equal(new Rect(0, 0, 1280, 720), Screen.SafeArea);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
        // Swapping the sides makes the height the larger one, which turns the reported orientation
        // to portrait.
        host.Runtime.SetScreenSize(720, 1280);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
    }

    [Fact]
    public void Reachability_is_read_from_the_machine_unless_fixed()
    {
        using var host = TestHost.Start();
        host.Runtime.SetReachability(NetworkReachability.NotReachable);
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
        // Null lifts the fixed value. The machine running the test may or may not have a network,
        // so only a defined enum value can be expected.
        host.Runtime.SetReachability(null);
        Assert.True(Enum.IsDefined(Application.InternetReachability));
        Assert.Equal(2, (int)NetworkReachability.ReachableViaLocalAreaNetwork);
    }

    private sealed class FocusListener : Behaviour
    {
        public readonly List<string> Events = new();

        protected internal override void OnApplicationFocus(bool hasFocus) => Events.Add($"focus:{hasFocus}");
        protected internal override void OnApplicationPause(bool paused) => Events.Add($"pause:{paused}");
        protected internal override void OnApplicationQuit() => Events.Add("quit");
    }

    [Fact]
    public void Focus_loss_raises_focus_then_pause_and_quitting_saves_the_settings()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quit-" + Guid.NewGuid().ToString("N"));
        // No using here: disposing is itself the step under test, and the assertions must run
        // after it.
        var host = new HeadlessHost(new RuntimeOptions { DataFolder = folder, RunStartupHooks = false });
        host.Scenes.Register("Main", _ => { });
        host.Start();
        var listener = new GameObject("l").AddComponent<FocusListener>();
        var events = new List<string>();
        Application.FocusChanged += f => events.Add($"event-focus:{f}");
        Application.Quitting += () => events.Add("event-quit");
        host.Runtime.NotifyFocus(false);
        host.Runtime.NotifyFocus(true);
        Prefs.SetInt("k", 3);
        // Nothing has called Prefs.Save, so the 3 read from disk below can only have been written
        // during this shutdown.
        host.Dispose();
        Assert.Equal(["focus:False", "pause:True", "focus:True", "pause:False", "quit"], listener.Events);
        Assert.Equal(["event-focus:False", "event-focus:True", "event-quit"], events);
        Assert.Equal(3, new PrefsStore(folder).GetInt("k"));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Running_in_the_background_a_focus_loss_pauses_nothing()
    {
        using var host = TestHost.Start();
        var listener = new GameObject("l").AddComponent<FocusListener>();
        Application.RunInBackground = true;

        host.Runtime.NotifyFocus(false);
        host.Runtime.NotifyFocus(true);

        Assert.Equal(["focus:False", "focus:True"], listener.Events);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void Only_web_addresses_are_opened(string url, bool passedToOpener)
    {
        using var host = TestHost.Start();
        Uri? opened = null;
        // The replacement opener records the address instead of launching anything, and its true
        // becomes the result of OpenUrl.
        host.Runtime.UrlOpener = uri => { opened = uri; return true; };
        Assert.Equal(passedToOpener, Application.OpenUrl(url));
        Assert.Equal(passedToOpener, opened is not null);
    }
}
