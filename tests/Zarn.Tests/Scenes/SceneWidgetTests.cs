/*
 * Checks the components that sit on top of the scene loader: progress views, scene buttons, the
 * Escape handler, the download message, the splash movie notice and the canvas blocker. Views are
 * fed through ReportProgress without running a change, while buttons and keys get simulated input
 * followed by a few frames. The outcome is read from the widget itself, from the loader's target
 * or from the log. Widgets are built on overlay canvases made by the helpers, and the host has to
 * be running before they are created.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.Localization;
using Zarn.Scenes;
using Zarn.UI;

namespace Zarn.Tests.Scenes;

public sealed class SceneWidgetTests
{
    /// <summary>A loadable that reports byte progress for a few frames.</summary>
    private sealed class Download() : LoadableObject("https://example.org/text.xml")
    {
        private float _progress;

        /// <summary>
        /// The first message text seen while the download ran, or null if none was shown.
        /// </summary>
        public string? MessageSeen { get; private set; }

        public override float progress => _progress;

        public override IEnumerator GetInstruction()
        {
            for (var i = 1; i <= 4; i++)
            {
                _progress = i / 4f;
                yield return null;
                // Read after the yield, so that the loader has had a turn to show the text for the
                // current progress. Only the first text that is not null is kept, which makes the
                // expected figure that of the first step.
                MessageSeen ??= ServiceMessage.ShownText;
            }
        }
    }

    /// <summary>
    /// Makes a new canvas on each call, so widgets of one test do not share a parent.
    /// </summary>
    private static RectTransform Overlay() => CanvasConstructor.CreateCanvas("Menu", CanvasRenderMode.ScreenSpaceOverlay, 0);

    /// <summary>
    /// Stretches the widget over its whole canvas, so a simulated click hits it wherever it lands
    /// on the screen.
    /// </summary>
    private static T FullScreen<T>(string name) where T : Component, new()
    {
        var rect = RectTransform.Create(name, Overlay()).FillParent();
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>
    /// The Russian format uses a decimal comma and puts a space before the percent sign. The
    /// pattern takes any whitespace there, so a non-breaking space passes too.
    /// </summary>
    [Theory]
    [InlineData(Languages.Language.English, 0.256f, @"^25\.6%$")]
    [InlineData(Languages.Language.Russian, 0.256f, @"^25,6\s%$")]
    [InlineData(Languages.Language.English, 1f, @"^100\.0%$")]
    public void Loading_percent_writes_one_decimal_in_the_culture_of_the_language(Languages.Language language, float progress, string expected)
    {
        using var scenes = SceneHost.Start();
        Languages.SetLanguage(language);
        var label = FullScreen<Label>("Percent");
        label.GameObject.AddComponent<LoadingPercent>();

        // Raises the report directly, so the text can be checked without a running change.
        SceneLoaderBase.ReportProgress(progress);

        Assert.Matches(expected, label.Text);
    }

    [Fact]
    public void Loading_views_follow_the_progress_and_start_from_zero_when_enabled_mid_change()
    {
        using var scenes = SceneHost.Start();
        var image = FullScreen<Image>("Ring");
        image.GameObject.AddComponent<LoadingIndicator>();
        var bar = RectTransform.Create("Bar", Overlay()).FillParent();
        bar.GameObject.AddComponent<LoadingProgressRect>();
        var label = FullScreen<Label>("Percent");
        // Old text that must be gone after enabling, which shows that the view clears the label
        // itself.
        label.Text = "stale";
        label.GameObject.AddComponent<LoadingPercent>();

        SceneLoaderBase.ReportProgress(0.4f);
        Assert.Equal(0.4f, image.FillAmount);
        Assert.Equal(new Vector2(0.4f, 1f), bar.AnchorMax);

        // Switching each object off and on stands for a view that appears in the middle of a
        // change. It must go back to its empty state and not keep the 0.4 shown before.
        foreach (var view in new GameObject[] { image.GameObject, bar.GameObject, label.GameObject })
        {
            view.SetActive(false);
            view.SetActive(true);
        }
        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(new Vector2(0f, 1f), bar.AnchorMax);
        Assert.Equal("", label.Text);

        label.GameObject.SetActive(false);
        // An inactive view must ignore reports, so the label stays empty and does not turn to 90%.
        SceneLoaderBase.ReportProgress(0.9f);
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void A_scene_button_switches_to_its_safe_target_before_its_target()
    {
        using var scenes = SceneHost.Start();
        var button = FullScreen<Image>("Play").GameObject.AddComponent<Button>();
        var go = button.GameObject.AddComponent<GoToSceneButton>();
        // Both targets are set to different scenes, so arriving in GameScene proves that
        // safeTarget is preferred.
        go.target = SceneLoader.Scenes.RateMeScene;
        go.safeTarget = "GameScene";
        scenes.Host.Step(1);

        scenes.Host.Input.Click(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        scenes.Host.Step(2);

        Assert.Equal("GameScene", SceneLoaderBase.GetTargetSceneName());
        scenes.FinishTransition();
        Assert.Equal("GameScene", scenes.ActiveScene);
    }

    [Fact]
    public void A_scene_button_on_a_button_that_is_not_interactable_does_nothing()
    {
        using var scenes = SceneHost.Start();
        var button = FullScreen<Button>("Play");
        button.Interactable = false;
        button.GameObject.AddComponent<GoToSceneButton>().target = SceneLoader.Scenes.GameScene;

        // Calls the click handler directly, past the input system, so it is the component itself
        // that has to respect the button's Interactable flag.
        button.GameObject.GetComponent<GoToSceneButton>()!.OnPointerClick(new PointerEventData());

        Assert.False(SceneLoaderBase.IsLoadingLevel());
    }

    [Fact]
    public void Escape_goes_back_but_not_while_a_change_runs()
    {
        using var scenes = SceneHost.Start("GameScene");
        new GameObject("Back").AddComponent<SwitchBackToScene>().sceneName = "RateMeScene";

        SceneLoaderBase.SwitchToScene("MainMenu", -1f);
        // Five frames are 0.05 s, well inside the half-second cover, so Escape is pressed while
        // the change is running.
        scenes.Host.Step(5);
        scenes.Host.Input.Tap(KeyCode.Escape);
        scenes.FinishTransition();
        Assert.Equal("MainMenu", scenes.ActiveScene);

        // A second handler is made once MainMenu is active. It takes its target as a scene value,
        // where the first was given a name.
        var back = new GameObject("Back").AddComponent<SwitchBackToScene>();
        back.target_scene = SceneLoader.Scenes.GameScene;
        scenes.Host.Input.Tap(KeyCode.Escape);
        scenes.Host.Step(1);
        Assert.Equal("GameScene", SceneLoaderBase.GetTargetSceneName());
    }

    [Fact]
    public void A_disabled_back_handler_stops_listening()
    {
        using var scenes = SceneHost.Start();
        var back = new GameObject("Back").AddComponent<SwitchBackToScene>();
        back.target_scene = SceneLoader.Scenes.GameScene;

        back.Enabled = false;
        scenes.Host.Input.Tap(KeyCode.Escape);
        scenes.Host.Step(2);

        Assert.False(SceneLoaderBase.IsLoadingLevel());
        // Disabling the handler stops its reaction but leaves Escape in the list of checked keys,
        // so that list does not tell whether anyone is listening.
        Assert.Contains(KeyCode.Escape, KeyListener.keys_to_check);
    }

    [Fact]
    public void A_download_shows_its_byte_progress_with_the_message_and_hides_it_after()
    {
        using var scenes = SceneHost.Start();
        var download = new Download { content_length = 3072 };
        download.LoadForNextScene();

        scenes.SwitchAndFinish("GameScene");

        // 3072 bytes are 3 Kb, and the first step reports a quarter of them, which gives 0.75.
        Assert.Equal("0.75/3 Kb Please wait, the update is downloading.", download.MessageSeen);
        Assert.Null(ServiceMessage.ShownText);
    }

    [Fact]
    public void A_russian_player_reads_the_download_message_in_russian()
    {
        using var scenes = SceneHost.Start();
        // Replaces the static language source after the host has started and before the message is
        // built.
        SceneLoaderBase.CurrentLanguage = static () => Localization.Languages.Language.Russian;
        try
        {
            var download = new Download { content_length = 1024 };
            download.LoadForNextScene();

            scenes.SwitchAndFinish("GameScene");

            // Compares only the sentence after the byte figures, so the number format plays no
            // part.
            Assert.EndsWith(" Пожалуйста, подождите, скачивается обновление.", download.MessageSeen);
        }
        finally
        {
            // The source is static and would otherwise keep later tests in Russian, so it is set
            // back even when an assert fails.
            SceneLoaderBase.CurrentLanguage = static () => Localization.Languages.Language.English;
        }
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Movies/intro.mp4", true)]
    public void A_splash_movie_is_reported_as_unsupported_only_when_one_is_set(string path, bool reported)
    {
        // The path is written straight into the settings text, before the host starts, because the
        // notice is logged during start-up. Log capture begins before the host for the same
        // reason.
        using var resources = new ResourceFolder(("ProjectSettings", "{ \"splash_video_path\": \"" + path + "\" }"));
        using var log = Log.Capture();
        using var host = ZarnHost.Start();

        Assert.Equal(reported, log.ContainsText("movies are not supported on this platform"));
    }

    [Fact]
    public void A_blocker_reports_shown_hidden_and_taps()
    {
        using var scenes = SceneHost.Start();
        var events = new List<string>();
        CanvasBlocker.OnCanvasLocked += locked => events.Add(locked ? "locked" : "unlocked");
        CanvasBlocker.OnClick += () => events.Add("tap");
        var blocker = FullScreen<Image>("Blocker").GameObject.AddComponent<CanvasBlocker>();
        scenes.Host.Step(1);

        scenes.Host.Input.Click(new Vector2(10f, 10f));
        scenes.Host.Step(2);
        // No frame is stepped afterwards, so the unlocked event has to come from disabling the
        // blocker itself.
        blocker.Enabled = false;

        Assert.Equal(["locked", "tap", "unlocked"], events);
    }
}
