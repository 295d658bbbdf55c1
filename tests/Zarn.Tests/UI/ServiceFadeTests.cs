/*
 * Drives the full-screen fade through its static entry points and checks the cover's opacity, the
 * callbacks, the receivers and the cameras' drawing flag. Each test starts a scene host; the first
 * fade creates the shared instance from the registered template, and later calls reuse it. Time
 * moves only when the host runs, so a test can stop halfway through a fade and look. Receivers
 * hear when darkening begins and when the screen is clear again, while the callback belongs to a
 * single fade.
 */
using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.Scenes;
using Zarn.Tests.Scenes;
using Zarn.UI;

namespace Zarn.Tests.UI;

public sealed class ServiceFadeTests
{
    /// <summary>
    /// Searched for in the log as text, so it must match the logged warning character for
    /// character.
    /// </summary>
    private const string InterruptWarning = "Zarn SceneLoader ► ServieFade ► The current dimming operation is interrupted to start a new one.";

    /// <summary>
    /// Writes to the journal before it throws, so a failing receiver still leaves proof that it was
    /// called.
    /// </summary>
    private sealed class Receiver(List<string> journal, string name, bool fails = false) : IFadeCallbackReceiver
    {
        public void OnScreenBeganToGetDark()
        {
            journal.Add(name + " dark");
            if (fails)
                throw new InvalidOperationException(name + " broke");
        }

        public void OnScreenBecameFullyVisible() => journal.Add(name + " visible");
    }

    /// <summary>
    /// Looks the instance up on each use, and can be read only after a fade has created it.
    /// </summary>
    private static CanvasGroup Cover => ServiceFade.Instance!.fade_group!;

    [Fact]
    public void A_colour_fade_covers_over_its_duration_and_uncovering_hides_the_screen()
    {
        using var scenes = SceneHost.Start();
        var journal = new List<string>();
        ServiceFade.AddReceiver(new Receiver(journal, "r"));
        var covered = 0;

        Assert.NotNull(ServiceFade.FadeScreen(1f, 0.5f, () => covered++));
        var fade = ServiceFade.Instance!;
        Assert.True(fade.GameObject.ActiveSelf);
        Assert.Same(ServiceContainer.canvas, fade.Transform.Parent);
        scenes.Host.RunFor(0.25f);
        // Halfway through 0.5 s the opacity should be near 0.5; the range leaves room for whole
        // frames. Another 0.3 s passes the end, and only then does the callback run.
        Assert.InRange(Cover.Alpha, 0.4f, 0.6f);
        Assert.Equal(0, covered);
        scenes.Host.RunFor(0.3f);
        Assert.Equal(1f, Cover.Alpha);
        Assert.Equal(1, covered);

        ServiceFade.FadeScreen(0f, 0.5f, null);
        scenes.Host.RunFor(0.6f);

        Assert.Equal(0f, Cover.Alpha);
        // Uncovering switches the object off at the end instead of leaving a clear cover active.
        // This fade has no callback, so the earlier count stays at 1.
        Assert.False(fade.GameObject.ActiveSelf);
        Assert.Equal(["r dark", "r visible"], journal);
        Assert.Equal(1, covered);
    }

    /// <summary>
    /// Each row holds a label for failure messages, a fade to a given opacity and whether the
    /// finished cover hides everything. The last colour has opacity 0.6, so the scene behind it
    /// must still be drawn.
    /// </summary>
    public static TheoryData<string, Func<float, Coroutine?>, bool> Covers => new()
    {
        { "opaque colour", alpha => ServiceFade.FadeScreen(alpha, 0.3f, null, new Color(0.1f, 0.2f, 0.1f)), true },
        { "the template's colour", alpha => ServiceFade.FadeScreen(alpha, 0.3f, null), true },
        { "filling image", alpha => ServiceFade.FadeScreenFillAmount(alpha, 0.3f, null, visible_loading_ui: false), true },
        { "see-through colour", alpha => ServiceFade.FadeScreen(alpha, 0.3f, null, new Color(0f, 0f, 0f, 0.6f)), false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void The_cameras_skip_drawing_only_while_a_whole_opaque_cover_holds(string cover, Func<float, Coroutine?> fade, bool hides)
    {
        using var scenes = SceneHost.Start();
        fade(1f);
        scenes.Host.RunFor(0.1f);
        Assert.False(Camera.ScreenCovered, cover + " on its way");
        // A filling image fills by a fiftieth a frame at most.
        scenes.Host.RunFor(0.6f);
        // A total of 0.7 s has passed, enough for the filling image's 50 frames and the hold after
        // them.
        Assert.Equal(hides, Camera.ScreenCovered);

        fade(0f);
        scenes.Host.RunFor(0.05f);
        // The flag must drop as soon as uncovering starts; 0.05 s is well inside the 0.3 s fade.
        Assert.False(Camera.ScreenCovered, cover + " lifting");
    }

    [Fact]
    public void A_second_fade_interrupts_the_first_which_calls_back_at_once_and_goes_on_from_there()
    {
        using var scenes = SceneHost.Start();
        var calls = new List<string>();
        ServiceFade.FadeScreen(1f, 0.5f, () => calls.Add("first"));
        scenes.Host.RunFor(0.2f);
        // About 0.4, as 0.2 s of a 0.5 s fade have passed.
        var reached = Cover.Alpha;

        ServiceFade.FadeScreen(1f, 0.5f, () => calls.Add("second"));
        // The first callback runs inside the second call, before any frame, so code waiting on an
        // interrupted fade is not left hanging.
        Assert.Equal(["first"], calls);
        Assert.Equal(reached, Cover.Alpha);
        Assert.True(scenes.Log.Contains(LogLevel.Warning, InterruptWarning));

        // The rest of the way at the new speed: (1 - reached) in 0.5 s.
        scenes.Host.RunFor(0.3f);
        // At the old speed of 2 per second the remaining 0.6 would be done by now. The missing
        // callback shows that the new fade takes its own full 0.5 s.
        Assert.Equal(["first"], calls);
        scenes.Host.RunFor(0.25f);
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void A_zero_colour_keeps_the_templates_colour_and_another_colour_replaces_it()
    {
        using var scenes = SceneHost.Start();

        // A duration of zero finishes within the call, so the colour can be read without running a
        // frame. A colour with all parts zero counts as no colour given.
        ServiceFade.FadeScreen(1f, 0f, null, new Color(0f, 0f, 0f, 0f));
        Assert.Equal(TestFadeScreen.TemplateColour, ServiceFade.Instance!.background!.Color);

        var red = new Color(1f, 0f, 0f, 1f);
        ServiceFade.FadeScreen(1f, 0f, null, red);
        Assert.Equal(red, ServiceFade.Instance.background.Color);
    }

    /// <summary>
    /// Half of 0.4 s is about 20 frames, which would need 0.05 of fill in each. The cap of 0.02
    /// stretches filling to 50 frames, and holding the other half adds about 20, so the callback
    /// comes after roughly 70.
    /// </summary>
    [Fact]
    public void A_filling_fade_fills_in_half_its_duration_shows_the_loading_elements_and_holds_the_rest()
    {
        using var scenes = SceneHost.Start();
        var covered = false;
        var frames = 0;

        ServiceFade.FadeScreenFillAmount(1f, 0.4f, () => covered = true, visible_loading_ui: true);
        var fade = ServiceFade.Instance!;
        Assert.False(fade.background!.Enabled);
        // The limit of 500 turns a fade that never finishes into a failed check instead of an
        // endless loop.
        while (!covered && frames < 500)
        {
            scenes.Host.Step(1);
            frames++;
        }

        Assert.Equal(1f, fade.imageFillAmount!.FillAmount);
        Assert.All(fade.children, child => Assert.True(child.ActiveSelf));
        // 0.02 of fill a frame at most: 50 frames to fill, then 0.2 s held.
        Assert.InRange(frames, 50 + 19, 50 + 22);

        ServiceFade.FadeScreenFillAmount(0f, 0.4f, null, visible_loading_ui: true);
        // Sixty frames cover the 50 needed to empty the image but not 20 more of holding, so
        // uncovering must end without that wait.
        scenes.Host.Step(60);
        Assert.False(fade.GameObject.ActiveSelf);
    }

    [Fact]
    public void Loading_elements_show_and_hide_with_the_fade_screen()
    {
        using var scenes = SceneHost.Start();
        // The fade comes first because the instance, and with it the loading elements, does not
        // exist before.
        ServiceFade.FadeScreen(1f, 0f, null);
        var fade = ServiceFade.Instance!;

        ServiceFade.ShowLoadingUI();
        Assert.All(fade.children, child => Assert.True(child.ActiveSelf));
        ServiceFade.HideLoadingUI();
        Assert.All(fade.children, child => Assert.False(child.ActiveSelf));
    }

    [Fact]
    public void A_failing_receiver_is_logged_and_the_next_one_still_runs()
    {
        using var scenes = SceneHost.Start();
        var journal = new List<string>();
        ServiceFade.AddReceiver(new Receiver(journal, "a", fails: true));
        var b = new Receiver(journal, "b");
        ServiceFade.AddReceiver(b);
        // The same receiver is added twice, yet the journal holds a single entry for it, so
        // duplicates are ignored.
        ServiceFade.AddReceiver(b);

        ServiceFade.FadeScreen(1f, 0f, null);

        Assert.Equal(["a dark", "b dark"], journal);
        Assert.Contains(scenes.Log.Entries, e => e.Level == LogLevel.Exception && e.FullText.Contains("ServiceFade InvalidOperationException - a broke"));
        Assert.NotNull(ServiceFade.FindReceiver<Receiver>());
        // Removal goes by type: two receivers of this type were registered, and one call leaves
        // none to be found.
        ServiceFade.RemoveReceiver<Receiver>();
        Assert.Null(ServiceFade.FindReceiver<Receiver>());
    }

    [Fact]
    public void Without_the_template_a_fade_only_notifies_and_calls_back_at_once()
    {
        // Set before the host starts because the template is built according to this flag. It is
        // static, so the finally block must restore it or later tests would run without a cover.
        TestFadeScreen.Missing = true;
        try
        {
            using var scenes = SceneHost.Start();
            var journal = new List<string>();
            ServiceFade.AddReceiver(new Receiver(journal, "r"));
            var called = 0;

            // The target still decides which notice is sent: 1 reports darkening and 0 reports a
            // visible screen. Null tells the caller that there is no coroutine to wait for.
            Assert.Null(ServiceFade.FadeScreen(1f, 0.5f, () => called++));
            Assert.Null(ServiceFade.FadeScreenFillAmount(0f, 0.5f, () => called++, true));

            Assert.Null(ServiceFade.Instance);
            Assert.Equal(2, called);
            Assert.Equal(["r dark", "r visible"], journal);
        }
        finally
        {
            TestFadeScreen.Missing = false;
        }
    }

    [Fact]
    public void A_scene_change_is_covered_before_its_loadables_run_and_uncovered_after_the_load()
    {
        using var scenes = SceneHost.Start();
        // Starts at -1, which is no opacity, so an event that never fires cannot pass for a clear
        // or a full cover.
        var coverAtObscured = -1f;
        SceneLoaderBase.OnScreenObscured += () => coverAtObscured = Cover.Alpha;

        scenes.SwitchAndFinish("GameScene");
        Assert.Equal(1f, coverAtObscured);
        Assert.True(ServiceFade.Instance!.GameObject.ActiveSelf, "uncovering takes the fade-out time");
        // Runs past the fade-out, which is still under way when the scene switch returns.
        scenes.Host.RunFor(0.6f);

        Assert.False(ServiceFade.Instance.GameObject.ActiveSelf);
        Assert.Equal(0f, Cover.Alpha);
    }
}
