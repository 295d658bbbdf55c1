/*
 * Checks the panels that open over the game: the plain DialoguePanel, the PausePanel tied to
 * PauseManager, and the QuitMenu question. Build assembles a blocker and a body for the first two,
 * and the tests then drive them with taps, keys, gamepad buttons and stepped time. Panels need a
 * frame after creation to settle into their hidden state, so the tests step the host once before
 * they act. Pause and view order are static state shared with PauseManager and
 * OrderedViewsManager.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.Tests.Scenes;
using Zarn.UI;

namespace Zarn.Tests.UI;

public sealed class DialoguePanelTests
{
    /// <summary>A dialogue on its own overlay: a full-screen blocker and a body in the middle.</summary>
    private static T Build<T>(Action<T>? configure = null) where T : DialoguePanel, new()
    {
        var canvas = CanvasConstructor.CreateCanvas("Dialogue canvas", CanvasRenderMode.ScreenSpaceOverlay, 0);
        var root = RectTransform.Create("Dialogue", canvas).FillParent();
        // The root stays inactive while it is put together, so the dialogue wakes up only after
        // its body, blocker and options are set.
        root.GameObject.SetActive(false);
        var blocker = RectTransform.Create("Blocker", root).FillParent();
        blocker.GameObject.AddComponent<Image>();
        var body = RectTransform.Create("Body", root).Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 200f));
        body.GameObject.AddComponent<Image>();
        var dialogue = root.GameObject.AddComponent<T>();
        dialogue.pannel = body;
        dialogue.blocker = blocker.GameObject;
        // Options must be applied before activation, or the dialogue would start with its
        // defaults.
        configure?.Invoke(dialogue);
        root.GameObject.SetActive(true);
        return dialogue;
    }

    /// <summary>
    /// The point near the screen corner lies outside the centred 300 by 200 body, so the tap lands
    /// on the blocker.
    /// </summary>
    private static void TapBlocker(HeadlessHost host)
    {
        host.Input.Click(new Vector2(10f, 10f));
        host.Step(2);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.4f, false)]
    public void A_blocker_tap_inside_the_opening_time_is_ignored_and_a_later_one_closes(float tapAfter, bool staysOpen)
    {
        using var scenes = SceneHost.Start();
        var dialogue = Build<DialoguePanel>();
        scenes.Host.Step(1);
        Assert.False(dialogue.isVisible);
        Assert.False(dialogue.pannel!.GameObject.ActiveSelf);

        dialogue.TogglePannel();
        // The small deduction leaves room for the frames that the tap itself takes, so the two
        // rows tap after about 0.08 and 0.38 seconds.
        scenes.Host.RunFor(tapAfter - 0.02f);
        TapBlocker(scenes.Host);
        // Gives a closing animation time to end, so that the body is inactive and its scale is
        // exactly zero.
        scenes.Host.RunFor(0.5f);

        Assert.Equal(staysOpen, dialogue.isVisible);
        Assert.Equal(staysOpen, dialogue.pannel.GameObject.ActiveSelf);
        Assert.Equal(staysOpen ? Vector3.One : Vector3.Zero, dialogue.pannel.LocalScale);
    }

    [Fact]
    public void Showing_scales_in_on_real_time_while_the_game_is_paused_and_reports_the_visibility()
    {
        using var scenes = SceneHost.Start();
        var dialogue = Build<DialoguePanel>();
        var reported = new List<bool>();
        dialogue.OnVisibleChanged += reported.Add;
        scenes.Host.Step(1);
        // The pause comes before the show, so an animation that ran on game time would stand still
        // here.
        PauseManager.SetPause(true);

        dialogue.ShowPannel(true, true);
        scenes.Host.RunFor(0.1f);
        // At 0.1 seconds the scale must be partway; by 0.25 seconds it must have reached one.
        Assert.InRange(dialogue.pannel!.LocalScale.X, 0.3f, 0.7f);
        scenes.Host.RunFor(0.15f);

        Assert.Equal(Vector3.One, dialogue.pannel.LocalScale);
        // The first false is the hidden state set at the start, the true comes from ShowPannel.
        Assert.Equal([false, true], reported);
        PauseManager.SetPause(false);
    }

    /// <summary>
    /// A panel with disable_on_overlap_view is closed for good by a view above it; without it the
    /// panel is only hidden and returns when that view leaves.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void With_links_it_takes_part_in_the_view_order_and_a_view_above_closes_or_hides_it(bool disableOnOverlap, bool showsAgain)
    {
        using var scenes = SceneHost.Start();
        var dialogue = Build<DialoguePanel>(d =>
        {
            d.contains_external_links = true;
            d.order_of_view = 5;
            d.disable_on_overlap_view = disableOnOverlap;
        });
        scenes.Host.Step(1);
        dialogue.ShowPannel(true, false);
        Assert.Equal(5, OrderedViewsManager.topNode!.order);

        var above = new OrderedView();
        // Order 6 is just above the dialogue's 5, so the dialogue loses the top place.
        OrderedViewsManager.AddView(above, 6);
        scenes.Host.RunFor(0.3f);
        Assert.False(dialogue.pannel!.GameObject.ActiveSelf);
        OrderedViewsManager.RemoveView(above);

        Assert.Equal(showsAgain, dialogue.pannel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Only takes up a place in the order; its own visibility does not matter to the test.
    /// </summary>
    private sealed class OrderedView : IOrderedView
    {
        public void OnVisibilityChanged(bool visible)
        {
        }
    }

    [Fact]
    public void The_pause_panel_follows_the_pause_escape_toggles_it_and_a_blocker_tap_resumes()
    {
        using var scenes = SceneHost.Start();
        // Remembered because the panel changes the sleep timeout during a pause and has to put the
        // old value back.
        var before = Screen.SleepTimeout;
        var panel = Build<PausePanel>();
        scenes.Host.Step(1);
        Assert.False(panel.isVisible);

        scenes.Host.Input.Tap(KeyCode.Escape);
        scenes.Host.Step(1);
        Assert.True(PauseManager.IsPaused());
        Assert.True(panel.isVisible);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.SleepTimeout);

        // Waits until the opening time is over, as an earlier blocker tap would be ignored.
        scenes.Host.RunFor(0.5f);
        TapBlocker(scenes.Host);
        Assert.False(PauseManager.IsPaused());
        scenes.Host.RunFor(0.5f);
        Assert.False(panel.pannel!.GameObject.ActiveSelf);
        Assert.Equal(before, Screen.SleepTimeout);

        // Pausing from code, not by key, must bring up the panel as well.
        PauseManager.SetPause(true);
        Assert.True(panel.isVisible);
        scenes.Host.Input.Tap(KeyCode.Escape);
        scenes.Host.Step(1);
        Assert.False(PauseManager.IsPaused());
    }

    [Fact]
    public void A_pause_panel_without_escape_leaves_escape_alone_and_being_disabled_while_paused_resumes()
    {
        using var scenes = SceneHost.Start();
        var panel = Build<PausePanel>(p => p.show_on_esc = false);
        scenes.Host.Step(1);
        scenes.Host.Input.Tap(KeyCode.Escape);
        scenes.Host.Step(1);
        Assert.False(PauseManager.IsPaused());

        PauseManager.SetPause(true);
        // Disabling the panel has to end the pause, since the player would otherwise have no panel
        // left to resume from.
        panel.Enabled = false;

        Assert.False(PauseManager.IsPaused());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Unless_it_ignores_the_application_pause_the_panel_makes_it_a_pause_that_coming_back_does_not_end(bool ignore, bool stillPaused)
    {
        using var scenes = SceneHost.Start();
        var panel = Build<PausePanel>();
        panel.IgnoreApplicationPause(ignore);
        scenes.Host.Step(1);

        scenes.Host.Runtime.NotifyPause(true);
        // The game is paused in both rows while the application is; they differ only after it
        // comes back.
        Assert.True(PauseManager.IsPaused());
        scenes.Host.Runtime.NotifyPause(false);

        Assert.Equal(stillPaused, PauseManager.IsPaused());
        PauseManager.SetPause(false);
    }

    [Fact]
    public void Escape_twice_opens_then_closes_the_quit_question_and_accepting_quits()
    {
        using var scenes = SceneHost.Start();
        var quit = new GameObject("Quit").AddComponent<QuitMenu>();
        scenes.Host.Step(1);

        scenes.Host.Input.Tap(KeyCode.Escape);
        scenes.Host.Step(1);
        // Kept in a local because quit.panel is null once the question has been closed.
        var first = quit.panel!;
        Assert.Equal("Do you want to quit ?", first.warning_text!.Text);
        Assert.True(first.accept_button!.GameObject.ActiveSelf);
        Assert.True(first.cancel_button!.GameObject.ActiveSelf);
        Assert.NotNull(OrderedViewsManager.topNode);
        // Puts a frame between the two taps so that the second counts as a new press.
        scenes.Host.Step(1);

        scenes.Host.Input.Tap(KeyCode.Escape);
        scenes.Host.Step(1);
        Assert.True(first.disposed);
        Assert.Null(quit.panel);

        quit.ShowQuitDialogue();
        scenes.Host.Step(1);
        scenes.Host.Input.Tap(KeyCode.Return);
        scenes.Host.Step(1);

        Assert.True(Application.QuitRequested);
        // Accepting requests the quit but leaves the question undisposed, unlike the answer by
        // escape.
        Assert.False(quit.panel!.disposed);
    }

    [Fact]
    public void The_gamepads_back_button_asks_too_and_its_east_button_or_a_background_tap_answers_no()
    {
        using var scenes = SceneHost.Start();
        var quit = new GameObject("Quit").AddComponent<QuitMenu>();
        scenes.Host.Input.ConnectGamepad();
        scenes.Host.Step(1);

        scenes.Host.Input.PressGamepadButton(GamepadControl.Select);
        scenes.Host.Step(1);
        // Each button is released after its frame, so a held button cannot affect the steps that
        // follow.
        scenes.Host.Input.ReleaseGamepadButton(GamepadControl.Select);
        Assert.True(quit.IsDialogueOpen);
        scenes.Host.Input.PressGamepadButton(GamepadControl.ButtonEast);
        scenes.Host.Step(1);
        scenes.Host.Input.ReleaseGamepadButton(GamepadControl.ButtonEast);
        Assert.False(quit.IsDialogueOpen);

        quit.ShowQuitDialogue();
        scenes.Host.Step(1);
        TapBlocker(scenes.Host);
        Assert.False(quit.IsDialogueOpen);
        Assert.False(Application.QuitRequested);
    }
}
