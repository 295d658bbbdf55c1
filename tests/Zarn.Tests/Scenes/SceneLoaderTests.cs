/*
 * Drives the scene loader inside a headless game and checks a change from its request to its end:
 * cover, obscured event, loadables, scene load and uncover, along with refusals, fallbacks and
 * stops. Each test starts a host, asks SceneLoaderBase or SceneLoader for a change and steps
 * frames by hand until IsLoadingLevel turns false. Event handlers write into lists local to the
 * test, and the asserts read those lists, the active scene and the captured log. The loader's
 * events and state are static, so tests subscribe only once their host has started, and the last
 * test checks that an unfinished change does not reach the next run.
 */
using System.Collections;
using Engine;
using Zarn.Scenes;
using Zarn.Tests.UI;
using Zarn.UI;

namespace Zarn.Tests.Scenes;

public sealed class SceneLoaderTests
{
    /// <summary>
    /// Finishes after a chosen number of steps and writes its start and end into a journal the test
    /// owns. Loadables and event handlers share that one list, so their order relative to each
    /// other can be compared in a single assert.
    /// </summary>
    private sealed class StepLoadable(string id, int steps, List<string> journal) : ILoadable
    {
        public string identifier => id;

        /// <summary>
        /// Turns true either when the enumeration runs to its end or when Dispose is called,
        /// whichever comes first.
        /// </summary>
        public bool isDone { get; private set; }

        public float progress { get; private set; }

        public string? GetProgressBytesString() => null;

        public void Dispose() => isDone = true;

        public IEnumerator GetEnumerator()
        {
            journal.Add(id + " start");
            // Counting from 1 makes the last step report exactly 1: four steps give 0.25, 0.5,
            // 0.75 and 1. The cast to float comes before the division; integer division would give
            // 0 until the last step.
            for (var i = 1; i <= steps; i++)
            {
                progress = (float)i / steps;
                yield return null;
            }
            // Reached only when the enumerator is advanced once more after progress has become 1,
            // so full progress is seen one step before isDone.
            isDone = true;
            journal.Add(id + " done");
        }
    }

    /// <summary>
    /// Fails in the middle of its run. isDone stays false after the exception unless the loader
    /// disposes it.
    /// </summary>
    private sealed class ThrowingLoadable : ILoadable
    {
        public string identifier => "broken";

        public bool isDone { get; private set; }

        public float progress => 0f;

        public string? GetProgressBytesString() => null;

        public void Dispose() => isDone = true;

        public IEnumerator GetEnumerator()
        {
            // The yield makes this method an iterator, so the exception comes out of advancing the
            // enumerator. Without it the call to GetEnumerator itself would throw, which is a
            // different path through the loader.
            yield return null;
            throw new InvalidOperationException("download failed");
        }
    }

    /// <summary>
    /// Starting in zero_scene makes the game leave by itself: no test code asks for the change, and
    /// the target is the first scene named by the settings.
    /// </summary>
    [Fact]
    public void Init_scene_leaves_for_the_first_scene_after_the_first_frame()
    {
        using var scenes = SceneHost.Start(SceneLoaderBase.zero_scene);
        Assert.Equal(SceneLoaderBase.zero_scene, scenes.ActiveScene);
        Assert.True(SceneLoaderBase.IsSceneActive("None"), "the build's first scene counts as None");
        Assert.False(SceneLoaderBase.IsLoadingLevel());

        scenes.Host.Step(1);
        Assert.True(SceneLoaderBase.IsLoadingLevel(), "the first frame's end starts the change");
        Assert.Equal("MainMenu", SceneLoaderBase.GetTargetSceneName());

        scenes.FinishTransition();
        Assert.Equal("MainMenu", scenes.ActiveScene);
        Assert.Equal(SceneLoader.Scenes.MainMenu, SceneLoader.GetCurrentScene());
    }

    // The first cover starts where the fade template stands: clear, it fades the settings' duration; closed, it is whole at once.
    // Either way the change runs the same steps in the same order, and every later cover fades its whole duration.
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    public void The_first_change_covers_from_the_fade_templates_opacity_and_later_changes_fade_their_duration(float templateOpacity, float firstCover)
    {
        // Set before the host starts, because the first cover takes its starting opacity from the
        // fade template.
        TestFadeScreen.StartingAlpha = templateOpacity;
        try
        {
            using var scenes = SceneHost.Start(SceneLoaderBase.zero_scene);
            var journal = new List<string>();
            var progress = new List<float>();
            var obscuredAt = new List<float>();
            SceneLoaderBase.OnScreenObscured += () =>
            {
                obscuredAt.Add(Time.UnscaledTime);
                journal.Add("obscured");
            };
            SceneLoaderBase.OnLoadProgressChange += progress.Add;
            SceneManager.ActiveSceneChanged += (_, entered) => journal.Add("active " + entered.Name);
            // Queued before the first frame is stepped, so that it takes part in the change that
            // start-up begins on its own.
            SceneLoaderBase.AddLoadable(new StepLoadable("a", 3, journal));

            scenes.Host.Step(1);
            Assert.True(SceneLoaderBase.IsLoadingLevel(), "the init scene did not start its change");
            // The change is set up at the next frame, where its cover starts.
            var coverStart = Time.UnscaledTime + SceneHost.FrameTime;
            scenes.FinishTransition();

            Assert.Equal(["obscured", "a start", "a done", "active MainMenu"], journal);
            Assert.Equal(0.01f, progress[0]);
            Assert.Equal(1f, progress[^1]);
            Assert.True(IsClimbing(progress), "progress: " + string.Join(", ", progress));
            // The cover may end up to three frames of 0.01 s late, and 0.001 s early for float
            // rounding. A clear template therefore allows 0.499 to 0.53 s, a closed one -0.001 to
            // 0.03 s.
            Assert.InRange(obscuredAt[0] - coverStart, firstCover - 0.001f, firstCover + 3 * SceneHost.FrameTime);
            // Start-up figures count only the time covers kept the player waiting.
            Assert.Equal(firstCover > 0f, TransitionHandler.CoveringTime > TimeSpan.Zero);

            // Lets more time pass than the half-second fade takes, so that the later change is
            // timed apart from the first one.
            scenes.Host.RunFor(0.6f);
            var laterStart = Time.UnscaledTime + SceneHost.FrameTime;
            scenes.SwitchAndFinish("GameScene");
            // Index 1 is the second cover. It must last the full 0.5 s in both cases, even where
            // the first was instant, so the template's opacity affects only the start-up change.
            Assert.InRange(obscuredAt[1] - laterStart, 0.5f - 0.001f, 0.5f + 3 * SceneHost.FrameTime);
        }
        finally
        {
            // The opacity is static, so it is put back even when an assert fails; otherwise later
            // tests would start with a closed fade.
            TestFadeScreen.StartingAlpha = 0f;
        }
    }

    /// <summary>
    /// Runs one ordinary change with two queued loadables. The single journal shows that b starts
    /// only after a is done, and that the new scene becomes active after both.
    /// </summary>
    [Fact]
    public void A_change_covers_raises_obscured_once_runs_loadables_in_order_then_loads_and_uncovers()
    {
        using var scenes = SceneHost.Start();
        var journal = new List<string>();
        var progress = new List<float>();
        var obscured = 0;
        SceneLoaderBase.OnScreenObscured += () =>
        {
            obscured++;
            journal.Add("obscured");
        };
        SceneLoaderBase.OnLoadProgressChange += progress.Add;
        SceneManager.ActiveSceneChanged += (_, entered) => journal.Add("active " + entered.Name);
        SceneLoaderBase.AddLoadable(new StepLoadable("a", 4, journal));
        SceneLoaderBase.AddLoadable(new StepLoadable("b", 4, journal));

        scenes.SwitchAndFinish("GameScene");

        Assert.Equal(1, obscured);
        Assert.Equal(["obscured", "a start", "a done", "b start", "b done", "active GameScene"], journal);
        Assert.Equal(0.01f, progress[0]);
        Assert.Equal(1f, progress[^1]);
        // The loadables' smoothed share climbs, then the scene load starts again from 0.05.
        var sceneStart = progress.LastIndexOf(0.05f);
        // The list as a whole does not climb, because the scene load drops back to 0.05, so it is
        // cut at the last 0.05 and each part is checked alone.
        var loadables = progress.Take(sceneStart).ToList();
        var scene = progress.Skip(sceneStart).ToList();
        Assert.True(IsClimbing(loadables) && IsClimbing(scene), "progress: " + string.Join(", ", progress));
        // Guards the split as well. If 0.05 was never reported, LastIndexOf gives -1, Take returns
        // nothing and the count check fails before the last element is read.
        Assert.True(loadables.Count > 4 && loadables[^1] > 0.05f, "progress: " + string.Join(", ", progress));
        // The queue is emptied by the change, so a following change does not run the same
        // loadables again.
        Assert.Equal(0, SceneLoaderBase.LoadableCount);
        Assert.True(scenes.Logged("Complete TransitionHandlerMain: GameScene"));
    }

    /// <summary>
    /// Compares each value with its successor. Equal neighbours pass, so 0.01, 0.3, 0.3 climbs
    /// while 0.3, 0.05 does not; a list with fewer than two values has no pairs and passes.
    /// </summary>
    private static bool IsClimbing(List<float> values) => values.Zip(values.Skip(1)).All(pair => pair.Second >= pair.First);

    [Fact]
    public void A_second_request_during_a_change_is_refused_and_returns_the_running_one()
    {
        using var scenes = SceneHost.Start();

        var first = SceneLoaderBase.SwitchToScene("GameScene", -1f);
        var second = SceneLoaderBase.SwitchToScene("RateMeScene", -1f);

        // The caller gets the handler of the running change, whose target is still GameScene, and
        // not a null or a handler for RateMeScene.
        Assert.Same(first, second);
        Assert.True(scenes.Log.Contains(LogLevel.Error, "Zarn SceneLoader ► There is still a transition to the scene, so the next transition is impossible!"));
        scenes.FinishTransition();
        Assert.Equal("GameScene", scenes.ActiveScene);
    }

    /// <summary>
    /// An empty name and the name None both mean no scene. The request returns null and logs an
    /// error, and the loader is left idle.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("None")]
    public void A_change_to_no_scene_is_refused(string target)
    {
        using var scenes = SceneHost.Start();

        Assert.Null(SceneLoaderBase.SwitchToScene(target, -1f));

        Assert.True(scenes.Log.Contains(LogLevel.Error, "Zarn SceneLoader ► Switch to Null scene is impossible!"));
        Assert.False(SceneLoaderBase.IsLoadingLevel());
    }

    [Fact]
    public void A_finished_transition_cannot_be_applied_again()
    {
        using var scenes = SceneHost.Start();
        var handler = SceneLoaderBase.SwitchToScene("GameScene", -1f)!;
        scenes.FinishTransition();

        // The handler is still referenced after its change has ended, but applying it again gives
        // null and an error in place of a second run.
        Assert.Null(SceneLoaderBase.ApplyTransition(handler));
        Assert.True(scenes.Log.Contains(LogLevel.Error, "Zarn SceneLoader ► The current transition is considered completed and cannot be reused."));
    }

    [Fact]
    public void Held_activation_keeps_the_change_covered_at_the_threshold_until_allowed()
    {
        using var scenes = SceneHost.Start();
        var progress = new List<float>();
        SceneLoaderBase.OnLoadProgressChange += progress.Add;

        // Activation is held before any frame is stepped, so the load cannot get past the
        // threshold first.
        var handler = SceneLoaderBase.SwitchToScene("GameScene", -1f)!.AllowSceneActivation(false);
        // 300 frames are 3 s of game time, well beyond the half-second cover, so a change that is
        // still running is waiting for activation and not for the fade.
        scenes.Host.Step(300);

        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal("MainMenu", scenes.ActiveScene);
        // The scene load's own progress is reported with 0.05 added, so the highest value while
        // held is the threshold plus 0.05, compared to four decimals.
        Assert.Equal(AsyncOperation.ActivationThreshold + 0.05f, progress.Max(), 4);

        handler.AllowSceneActivation();
        scenes.FinishTransition();
        Assert.Equal("GameScene", scenes.ActiveScene);
        Assert.Equal(1f, progress[^1]);
    }

    /// <summary>
    /// Starts in GameScene so that ending in MainMenu can only come from the fallback. The
    /// handler's target_scene is rewritten to the scene actually loaded.
    /// </summary>
    [Fact]
    public void An_unknown_target_loads_the_first_scene_instead()
    {
        using var scenes = SceneHost.Start("GameScene");

        var handler = SceneLoaderBase.SwitchToScene("Level2", -1f)!;
        scenes.FinishTransition();

        Assert.Equal("MainMenu", scenes.ActiveScene);
        Assert.Equal("MainMenu", handler.target_scene);
    }

    [Fact]
    public void Without_the_target_and_the_first_scene_the_no_connection_panel_shows_above_the_covered_screen()
    {
        // Neither Level2 nor the settings' first scene Nowhere is registered, which leaves the
        // loader nothing to fall back to. The settings are put in place before the host starts.
        using var resources = new ResourceFolder(("ProjectSettings", "{ \"first_scene_name\": \"Nowhere\" }"));
        using var scenes = SceneHost.Start("GameScene");

        SceneLoaderBase.SwitchToScene("Level2", -1f);
        // Runs a fixed 2 s because FinishTransition would fail here: this change never ends by
        // itself.
        scenes.Host.RunFor(2f);

        Assert.True(scenes.Log.Contains(LogLevel.Error, "Zarn SceneLoader ► First scene Nowhere are not found."));
        Assert.True(SceneLoaderBase.IsLoadingLevel(), "the change stays running");
        Assert.Equal(1f, ServiceFade.Instance!.fade_group!.Alpha);
        var panel = WarningPanel.Instance!;
        Assert.True(panel.image!.GameObject.ActiveInHierarchy);
        // Above the fade: after it among the service canvas's children, and not an ordered view.
        Assert.True(panel.Transform.GetSiblingIndex() > ServiceFade.Instance.Transform.GetSiblingIndex());
        Assert.Null(OrderedViewsManager.topNode);
    }

    [Fact]
    public void A_failing_loadable_is_logged_and_the_scene_still_loads()
    {
        using var scenes = SceneHost.Start();
        // The exception is thrown while the change is running, and the change must still reach its
        // target. The log entry carries the exception's type and message.
        SceneLoaderBase.AddLoadable(new ThrowingLoadable());

        scenes.SwitchAndFinish("GameScene");

        Assert.Equal("GameScene", scenes.ActiveScene);
        Assert.Contains(scenes.Log.Entries, e => e.Level == LogLevel.Exception && e.FullText.Contains("Loadable InvalidOperationException - download failed"));
    }

    [Fact]
    public void A_failing_progress_subscriber_is_logged_and_the_change_goes_on()
    {
        using var scenes = SceneHost.Start();
        // Throws on each report, so the loader has to survive the failure repeatedly during one
        // change and not just once.
        SceneLoaderBase.OnLoadProgressChange += _ => throw new InvalidOperationException("view gone");

        scenes.SwitchAndFinish("GameScene");

        Assert.Equal("GameScene", scenes.ActiveScene);
        Assert.Contains(scenes.Log.Entries, e => e.FullText.Contains("OnLoadProgressChange InvalidOperationException - view gone"));
    }

    /// <summary>Stopped while covering (after 20 frames of the half-second fade), or as soon as a log line shows the change got that far.</summary>
    [Theory]
    [InlineData("main", null)]
    [InlineData("main", "Call Screen Obscured event")]
    [InlineData("via empty", null)]
    [InlineData("via empty", "Load empty scene")]
    public void Stop_uncovers_at_once_and_the_stopped_change_asks_no_offer_and_never_loads(string kind, string? stopAfterLine)
    {
        using var scenes = SceneHost.Start();
        var asked = new List<int>();
        // Skipped keeps the offer from holding or redirecting the change; it is there only to
        // count how often it is asked.
        SceneLoaderBase.AddOffer(new RecordingOffer(10, OfferReply.Skipped, asked));
        var change = kind == "main" ? SceneLoaderBase.SwitchToScene("GameScene", -1f) : SceneLoaderBase.SwitchViaEmpty("GameScene");
        // With activation held the change cannot enter GameScene before the test stops it, however
        // late the awaited log line comes.
        change!.AllowSceneActivation(false);
        if (stopAfterLine is null)
            scenes.Host.Step(20);
        else
            Assert.True(scenes.Host.RunUntil(() => scenes.Logged(stopAfterLine), SceneHost.MaxFrames), $"never logged \"{stopAfterLine}\"");
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        // Depending on where the change was stopped, the offer may already have been asked, so the
        // count is compared with this one and not with zero.
        var askedBeforeStop = asked.Count;

        TransitionHandler.Stop();

        Assert.False(SceneLoaderBase.IsLoadingLevel());
        // One second of frames gives any step left over from the stopped change time to show
        // itself.
        scenes.Host.Step(100);
        Assert.Equal(askedBeforeStop, asked.Count);
        // Only GameScene is ruled out, since a change through an empty scene may already have left
        // MainMenu.
        Assert.NotEqual("GameScene", scenes.ActiveScene);
        Assert.True(scenes.Logged("Stop transition action"));
    }

    [Fact]
    public void Stop_before_the_change_starts_keeps_it_from_starting()
    {
        using var scenes = SceneHost.Start();
        var obscured = 0;
        SceneLoaderBase.OnScreenObscured += () => obscured++;
        SceneLoaderBase.SwitchToScene("GameScene", -1f);

        // Stops in the same frame as the request. The change is set up only at the next frame, so
        // nothing has been covered and the obscured event must not come.
        TransitionHandler.Stop();
        scenes.Host.Step(50);

        Assert.Equal(0, obscured);
        Assert.Equal("MainMenu", scenes.ActiveScene);
    }

    [Fact]
    public void A_change_through_an_empty_scene_unloads_first_and_reports_its_progress_steps()
    {
        using var scenes = SceneHost.Start();
        var progress = new List<float>();
        SceneLoaderBase.OnLoadProgressChange += progress.Add;

        // Requires the exact handler type, so a plain transition returned for this call would fail
        // even if it reached the same scene.
        Assert.IsType<TransitionViaEmpty>(SceneLoaderBase.SwitchViaEmpty("GameScene"));
        scenes.FinishTransition();

        Assert.Equal("GameScene", scenes.ActiveScene);
        Assert.Equal(0.01f, progress[0]);
        Assert.Contains(progress, p => p is > 0f and <= 0.5f);
        Assert.Contains(progress, p => p >= 0.6f && p < 1f);
        Assert.Equal(1f, progress[^1]);
    }

    [Fact]
    public void A_simulated_change_stays_in_the_scene_and_runs_the_action_once_covered()
    {
        using var scenes = SceneHost.Start();
        var calls = new List<bool>();

        // The recorded value is IsLoadingLevel at the moment of the call. A list holding one false
        // proves both that the action ran once and that the loader no longer counted as loading by
        // then.
        SceneLoaderBase.SimulateTransition(() => calls.Add(SceneLoaderBase.IsLoadingLevel()), null, 0.2f);
        scenes.FinishTransition();

        Assert.Equal([false], calls);
        Assert.Equal("MainMenu", scenes.ActiveScene);
        Assert.True(scenes.Logged("Simulation call Screen Changed event"));
    }

    [Fact]
    public void Scene_changed_event_reports_the_scenes_left_and_entered()
    {
        using var scenes = SceneHost.Start();
        var changes = new List<(SceneLoader.Scenes, SceneLoader.Scenes)>();
        // Kept in a variable so that the very same delegate can be removed later.
        SceneLoader.OnSceneLoadedDelegate handler = (left, entered) => changes.Add((left, entered));
        SceneLoader.OnSceneLoaded += handler;

        Assert.NotNull(SceneLoader.SwitchToScene(SceneLoader.Scenes.GameScene, -1f));
        scenes.FinishTransition();
        SceneLoader.OnSceneLoaded -= handler;
        // Runs after the handler is removed, so the way back to MainMenu must add no second pair
        // to the list.
        scenes.SwitchAndFinish("MainMenu");

        Assert.Equal([(SceneLoader.Scenes.MainMenu, SceneLoader.Scenes.GameScene)], changes);
    }

    /// <summary>
    /// Covers the four kinds of input: letter case is ignored, an exact name matches, a number is
    /// taken as the value itself (2 gives RateMeScene), and an unknown name gives None.
    /// </summary>
    [Theory]
    [InlineData("gamescene", SceneLoader.Scenes.GameScene)]
    [InlineData("MainMenu", SceneLoader.Scenes.MainMenu)]
    [InlineData("2", SceneLoader.Scenes.RateMeScene)]
    [InlineData("Level2", SceneLoader.Scenes.None)]
    public void Scene_names_convert_to_scene_values(string name, SceneLoader.Scenes expected) =>
        Assert.Equal(expected, SceneLoader.ToScenes(name));

    /// <summary>
    /// Passes 2 s each time. None overrides it with 0, while Default and Tween keep it for both
    /// fades.
    /// </summary>
    [Theory]
    [InlineData(TransitionMethod.None, 0f)]
    [InlineData(TransitionMethod.Default, 2f)]
    [InlineData(TransitionMethod.Tween, 2f)]
    public void Transition_method_chooses_the_fade_duration(TransitionMethod method, float expected)
    {
        using var scenes = SceneHost.Start();

        // The durations are fixed when the handler is created, so they are read without stepping a
        // frame.
        var handler = SceneLoaderBase.SwitchToScene("GameScene", method, 2f, LoadSceneMode.Single)!;

        Assert.Equal(expected, handler.fade_in_duration);
        Assert.Equal(expected, handler.fade_out_duration);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_change_cut_short_by_the_end_of_a_run_leaves_nothing_behind_for_the_next_run(int framesRun)
    {
        // Leaving this block disposes the host with the change unfinished: at 0 frames it is still
        // waiting to start, at 3 frames it is 0.03 s into its half-second cover.
        using (var first = SceneHost.Start())
        {
            Assert.NotNull(SceneLoaderBase.SwitchToScene("GameScene", -1f));
            first.Host.Step(framesRun);
        }
        // Most tests start their runs without the start-up hooks.
        using var next = new HeadlessHost(new RuntimeOptions { RunStartupHooks = false });
        next.Scenes.Register("Main", _ => { });
        next.Start();
        var covered = 0;
        SceneLoaderBase.OnScreenObscured += () => covered++;
        // Three seconds is long enough for a leftover change to cover the screen, which the
        // counter would show.
        next.RunFor(3f);

        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(0, covered);
        Assert.Equal("Main", SceneManager.GetActiveScene().Name);
    }
}
