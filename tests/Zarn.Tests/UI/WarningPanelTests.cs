/*
 * Checks the warning panel from the outside: its wording per language, which parts show, its place
 * beside the fade layer and among the ordered views, how taps answer and close, and its timed and
 * animated parts. Tests that open panels first start a scene host, call one of the static Show
 * methods, chain setters on the returned panel, then step frames or send clicks and read the
 * panel's fields. The current panel, the top ordered view, the language, the pause and the
 * missing-templates switch are static, so one test's leftovers could reach another.
 */
using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.Localization;
using Zarn.Tests.Scenes;
using Zarn.UI;
using L = Zarn.Localization.Languages.Language;

namespace Zarn.Tests.UI;

public sealed class WarningPanelTests
{
    /// <summary>
    /// Each row gives language, kind, message and title. An empty title means the title object must
    /// be switched off, not shown blank.
    /// </summary>
    public static TheoryData<L, string, string, string> ReadyMadeTexts => new()
    {
        { L.English, "update", "Please update!", "Update is available!" },
        { L.Russian, "update", "Пожалуйста, обновите игру!", "Вышло важное обновление!" },
        { L.English, "try later", "Oh, something broken. Please try again later.", "" },
        { L.Russian, "try later", "Ой, что-то сломалось. Пожалуйста, повторите попытку позже.", "" },
        { L.English, "please wait", "Please wait", "" },
        { L.Russian, "please wait", "Пожалуйста, подождите", "" },
    };

    [Theory]
    [MemberData(nameof(ReadyMadeTexts))]
    public void Ready_made_panels_speak_the_players_language(L language, string kind, string message, string title)
    {
        using var scenes = SceneHost.Start();
        // The language is set before the panel opens, because the wording is read right after the
        // call without stepping a frame.
        Languages.SetLanguage(language);

        // Any kind but the first two opens the please-wait panel, so a new kind of row needs its
        // own arm here.
        var panel = kind switch
        {
            "update" => WarningPanel.ShowUpdateApplication(),
            "try later" => WarningPanel.ShowWarningTryLater(),
            _ => WarningPanel.ShowPleaseWait(),
        };

        Assert.Equal(message, panel.warning_text!.Text);
        Assert.Equal(title.Length > 0, panel.tigle_text!.GameObject.ActiveSelf);
        if (title.Length > 0)
            Assert.Equal(title, panel.tigle_text.Text);
    }

    /// <summary>
    /// Romanian expects the English words, which pins the fallback for a language without an entry.
    /// The language is passed as an argument, so no host has to run and the current language plays
    /// no part.
    /// </summary>
    [Theory]
    [InlineData(L.Arabic, "ارجوك انتظر")]
    [InlineData(L.Chinese, "请耐心等待")]
    [InlineData(L.French, "S'il vous plaît, attendez")]
    [InlineData(L.German, "Warten Sie mal")]
    [InlineData(L.Italian, "Attendere prego")]
    [InlineData(L.Polish, "Proszę czekać")]
    [InlineData(L.Portuguese, "Por favor aguarde")]
    [InlineData(L.Russian, "Пожалуйста, подождите")]
    [InlineData(L.Spanish, "Por favor espera")]
    [InlineData(L.Romanian, "Please wait")]
    [InlineData(L.English, "Please wait")]
    public void Please_wait_has_its_own_table_of_languages(L language, string expected) =>
        Assert.Equal(expected, WarningPanel.PleaseWaitText(language));

    [Fact]
    public void Only_the_parts_a_setter_asks_for_show_and_the_newest_panel_is_the_current_one()
    {
        using var scenes = SceneHost.Start();
        // Only a message is given, so the message is the one part that may be active; buttons,
        // image, indicator and toggle must all be off.
        var first = WarningPanel.Show("first");
        Assert.True(first.warning_text!.GameObject.ActiveSelf);
        Assert.False(first.accept_button!.GameObject.ActiveSelf);
        Assert.False(first.cancel_button!.GameObject.ActiveSelf);
        Assert.False(first.image!.GameObject.ActiveSelf);
        Assert.False(first.process_indicator!.GameObject.ActiveSelf);
        Assert.False(first.toggle!.GameObject.ActiveSelf);

        var second = WarningPanel.Show("second");

        // Opening a second panel only moves Instance to it. The first is neither closed nor
        // destroyed, so code that needs the older panel has to hold its own reference.
        Assert.Same(second, WarningPanel.Instance);
        Assert.False(first.IsDestroyed, "the older panel stays until closed");
        Assert.True(WarningPanel.IsShown);
    }

    [Fact]
    public void Try_later_while_a_panel_shows_returns_that_panel_unchanged()
    {
        using var scenes = SceneHost.Start();
        var shown = WarningPanel.Show("Saving…").SetTitle("Wait");

        // With a panel already up, the call hands that one back with its text and title untouched,
        // so a caller cannot count on the try-later words being on screen.
        var again = WarningPanel.ShowWarningTryLater();

        Assert.Same(shown, again);
        Assert.Equal("Saving…", again.warning_text!.Text);
        Assert.Equal("Wait", again.tigle_text!.Text);
    }

    /// <summary>
    /// Only beneath the fade and with ordering asked for does the panel register. The third row
    /// asks for ordering above the fade and still expects none.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Beneath_the_layer_a_panel_comes_first_and_may_be_ordered_and_above_it_comes_last_and_never_is(bool aboveFade, bool ordered, bool registered)
    {
        using var scenes = SceneHost.Start();
        // The fade has to exist before its place among the siblings can be compared with the
        // panel's.
        ServiceFade.FadeScreen(0f, 0f, null);
        var fade = ServiceFade.Instance!.Transform;

        var panel = WarningPanel.Show("x", aboveFade, ordered);

        Assert.Equal(aboveFade, panel.Transform.GetSiblingIndex() > fade.GetSiblingIndex());
        // The top node is null while no view is registered, so it tells whether this panel joined
        // the ordered views.
        Assert.Equal(registered, OrderedViewsManager.topNode is not null);
        Assert.True(panel.animator!.GetTrigger(WarningPanel.ShowTrigger));
    }

    [Fact]
    public void A_panel_beneath_a_higher_ordered_view_hides_and_comes_back_as_the_current_one()
    {
        using var scenes = SceneHost.Start();
        var panel = WarningPanel.Show("below");
        var cover = new Cover();
        // Registering the cover on top switches the panel's object off; the panel stays alive and
        // waits.
        OrderedViewsManager.AddView(cover, 0);
        Assert.False(panel.GameObject.ActiveSelf);
        // This panel stays out of the ordered views and takes over Instance, so the later check
        // proves that the hidden panel claims it back on its return.
        var other = WarningPanel.Show("above", layer_above_fade: true, isOrderedView: false);
        Assert.Same(other, WarningPanel.Instance);
        // The first showing left this trigger set. Clearing it means the last assertion can pass
        // only if coming back sets it anew.
        panel.animator!.ResetTrigger(WarningPanel.ShowTrigger);

        OrderedViewsManager.RemoveView(cover);

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Same(panel, WarningPanel.Instance);
        Assert.True(panel.animator.GetTrigger(WarningPanel.ShowTrigger), "shown again");
    }

    /// <summary>
    /// Only takes a place above the panel in the ordering; it has nothing of its own to show or
    /// hide.
    /// </summary>
    private sealed class Cover : IOrderedView
    {
        public void OnVisibilityChanged(bool visible)
        {
        }
    }

    [Fact]
    public void Accept_cancel_and_background_taps_answer_and_close_as_asked()
    {
        using var scenes = SceneHost.Start();
        var answers = new List<string>();
        // Actions add up, while the closing choice follows the latest call. OnCancel(null) adds no
        // action and leaves the earlier one in place, and the second OnFadeClick keeps both
        // actions but turns closing off.
        var panel = WarningPanel.Show("Go?")
            .OnAccept(() => answers.Add("accept"), close_on_accept: false)
            .OnCancel(() => answers.Add("cancel"))
            .OnCancel(null)
            .OnFadeClick(() => answers.Add("fade"), close_on_click: true)
            .OnFadeClick(() => answers.Add("fade again"), close_on_click: false);

        TestServicePanels.Click(scenes.Host, panel.accept_button!.Transform as RectTransform ?? throw new InvalidOperationException());
        Assert.False(panel.disposed);
        // The body is not the background: a tap on it bubbles up but does nothing.
        TestServicePanels.Click(scenes.Host, panel.panel!);
        Assert.Equal(["accept"], answers);
        // The background: both actions, and the close action was taken out again.
        scenes.Host.Input.Click(new System.Numerics.Vector2(20f, 20f));
        // The raw click gets two frames to be handled before the answers are read.
        scenes.Host.Step(2);
        Assert.Equal(["accept", "fade", "fade again"], answers);
        Assert.False(panel.disposed);

        // OnCancel was given no closing choice, so this tap shows the default: the action runs and
        // the panel closes.
        TestServicePanels.Click(scenes.Host, (RectTransform)panel.cancel_button!.Transform);

        Assert.Equal(["accept", "fade", "fade again", "cancel"], answers);
        Assert.True(panel.disposed);
        Assert.Null(WarningPanel.Instance);
    }

    [Fact]
    public void Closing_plays_hide_and_the_panel_goes_half_a_second_later_even_across_a_scene_change()
    {
        using var scenes = SceneHost.Start();
        var panel = WarningPanel.Show("bye").OnAccept(null);
        // Kept aside so that the object's destruction can be checked once the panel is closed.
        var go = panel.GameObject;

        panel.HideMessage();
        // A repeated close must be harmless and end in the same state as a single one.
        panel.HideMessage();
        // The scene changes while the hide animation is still due, so the delayed removal must
        // outlive the scene it began in.
        scenes.SwitchAndFinish("GameScene");

        Assert.True(panel.disposed);
        Assert.False(panel.accept_button!.Interactable);
        Assert.True(go.IsDestroyed);
        Assert.Null(OrderedViewsManager.topNode);
    }

    [Fact]
    public void A_timed_close_counts_real_time_so_it_closes_while_the_game_is_paused()
    {
        using var scenes = SceneHost.Start();
        var panel = WarningPanel.Show("soon");
        PauseManager.SetPause(true);

        panel.HideMessage(2f);
        // 1.9 s and then 0.2 s bracket the two-second delay: still open at 1.9, closed by 2.1.
        scenes.Host.RunFor(1.9f);
        Assert.False(panel.disposed);
        scenes.Host.RunFor(0.2f);

        Assert.True(panel.disposed);
        // The pause is static and would otherwise carry over into later tests.
        PauseManager.SetPause(false);
    }

    [Fact]
    public void The_toggle_shows_its_text_and_state_and_reports_only_to_the_newest_listener()
    {
        using var scenes = SceneHost.Start();
        var seen = new List<string>();
        var panel = WarningPanel.Show("x")
            .SetToggle("Remember", on => seen.Add("old " + on))
            .SetToggle("Don't ask again", on => seen.Add("new " + on), def_value: true);

        Assert.True(panel.TryGetToggleValue(out var value));
        Assert.True(value);
        Assert.Equal("Don't ask again", panel.toggle_text!.Text);
        // Setting the state from code notifies the listener too. The single entry shows that the
        // replaced listener is silent and that the initial value of true was not reported.
        panel.toggle!.IsOn = false;
        Assert.Equal(["new False"], seen);

        // An empty text hides the toggle altogether.
        panel.SetToggle("", null);
        Assert.False(panel.toggle.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_image_accepts_and_a_blinking_image_fades_back_and_forth()
    {
        using var scenes = SceneHost.Start();
        var accepted = 0;
        // The null picture still leaves an image object that blinks and takes taps. Closing is
        // turned off so the accept count is all the tap changes.
        var panel = WarningPanel.Show(false, false).OnAccept(() => accepted++, close_on_accept: false).SetImage(null, isBlinking: true);
        var image = panel.image!;

        var alphas = new List<float>();
        for (var i = 0; i < 250; i++)
        {
            scenes.Host.Step(1);
            alphas.Add(image.Color.A);
        }
        TestServicePanels.Click(scenes.Host, image.Rect);

        Assert.Equal(1, accepted);
        Assert.InRange(alphas.Min(), 0.25f, 0.3f);
        // The last sample must lie well above the lowest, which a one-way fade would fail.
        Assert.True(alphas[^1] > alphas.Min() + 0.3f, "the alpha comes back up");
    }

    [Fact]
    public void The_endless_indicator_fills_and_empties_every_two_seconds_and_a_set_progress_ends_it()
    {
        using var scenes = SceneHost.Start();
        var panel = WarningPanel.ShowPleaseWait();
        var indicator = panel.process_indicator!;
        Assert.NotNull(indicator.GetComponent<EndlessRotation>());

        var fills = new List<float>();
        var mirrored = 0;
        // Holds the side last seen and moves along with each flip. Without that update, every
        // frame spent on the mirrored side would count as another mirror.
        var side = indicator.Transform.LocalScale.X;
        for (var i = 0; i < 400; i++)
        {
            scenes.Host.Step(1);
            fills.Add(indicator.FillAmount);
            if (MathF.Sign(indicator.Transform.LocalScale.X) != MathF.Sign(side))
            {
                mirrored++;
                side = indicator.Transform.LocalScale.X;
            }
        }
        Assert.True(fills.Max() > 0.99f && fills.Min() < 0.01f);
        // Four seconds: two full and two empty moments, one mirror each.
        Assert.InRange(mirrored, 3, 5);

        panel.SetProgress(0.4f);
        // Five more frames prove that the endless animation no longer overwrites the set 0.4.
        scenes.Host.Step(5);
        Assert.Equal(0.4f, indicator.FillAmount);
        Assert.False(panel.endless_process_enabled);
        Assert.Null(indicator.GetComponent<EndlessRotation>());
    }

    [Fact]
    public void Without_the_templates_empty_substitutes_ignore_every_setter_and_closing_removes_them()
    {
        // Switched on before the host starts and back off in the finally block, since the static
        // flag would strip the templates from later tests too.
        TestServicePanels.Missing = true;
        try
        {
            using var scenes = SceneHost.Start();
            var panel = WarningPanel.ShowPleaseWait().SetTitle("t").OnAccept(() => { }).SetToggle("x", null);
            Assert.True(panel.is_empty_prefab);
            Assert.False(panel.TryGetToggleValue(out _));
            // The substitute sits on the shared service container, not on an object of its own.
            // Closing must therefore remove just the component, and the container has to stay
            // alive and active.
            Assert.Same(ServiceContainer.gameObject, panel.GameObject);
            Assert.Null(OrderedViewsManager.topNode);

            panel.HideMessage();
            scenes.Host.Step(1);

            Assert.True(panel.IsDestroyed);
            Assert.False(ServiceContainer.gameObject.IsDestroyed);
            Assert.True(ServiceContainer.gameObject.ActiveSelf);

            // The service message follows the same rule: its setters can be chained on an empty
            // substitute, and no text counts as shown.
            var message = ServiceMessage.Show("hello", 1f).SetMessage("x").SetPosition(TextAnchor.UpperLeft);
            Assert.True(message.is_empty_prefab);
            Assert.Null(ServiceMessage.ShownText);
            ServiceMessage.Hide();
        }
        finally
        {
            TestServicePanels.Missing = false;
        }
    }
}
