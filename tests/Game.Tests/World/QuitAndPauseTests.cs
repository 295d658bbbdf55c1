/*
 * Drives the real game by keyboard, gamepad and clicks to check who answers Escape, the back
 * button and the pause key on the title screen and in the level. The constructor boots one host
 * per test; the tests then go to the title with ReachTitle or to the level with
 * GameBoot.ReachLevel. Tap and Press send one full press and run the frames that handle it, while
 * Move, Across and Choose turn one intention into either device's input. Results are read from
 * static state such as WarningPanel.Instance, PauseManager, Time.TimeScale and
 * Application.QuitRequested.
 */
using Engine;
using Engine.UI;
using Game.Tests.CrashSafety;
using Game.Tests.UI;
using Game.UI;
using Game.World;
using Zarn.Core;
using Zarn.Scenes;
using Zarn.UI;
using SettingsPanel = Game.Scripts.PopupPanel.SettingsPanel;

namespace Game.Tests.World;

/// <summary>The quit question on the title screen and in the settings panel, and the pause panel of the level, in the real game.</summary>
public sealed class QuitAndPauseTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "quit-pause-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public QuitAndPauseTests() => _host = GameBoot.Start(_data);

    /// <summary>
    /// The host goes first, so it is no longer using the data folder when that is deleted.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    private static string Active => SceneManager.GetActiveScene().Name;

    private void Tap(KeyCode key)
    {
        _host.Input.Tap(key);
        _host.Step(2);
    }

    /// <summary>
    /// Holds the button for one frame and lets it go for the next, so the game sees both edges. It
    /// returns with the button up, ready to be pressed again.
    /// </summary>
    private void Press(GamepadControl control)
    {
        _host.Input.PressGamepadButton(control);
        _host.Step(1);
        _host.Input.ReleaseGamepadButton(control);
        _host.Step(1);
    }

    /// <summary>
    /// Waits for the loader as well as the scene's name, because the title can be active before
    /// loading is over and input sent then could be lost.
    /// </summary>
    private void ReachTitle() =>
        Assert.True(_host.RunUntil(() => Active == nameof(SceneLoader.Scenes.MainMenu) && !SceneLoaderBase.IsLoadingLevel(), GameBoot.MaxFramesToLevel), "the title never came");

    [Fact]
    public void On_the_title_escape_asks_the_title_waits_for_the_answer_and_escape_again_lets_the_game_go_on()
    {
        ReachTitle();
        Tap(KeyCode.Escape);
        var question = WarningPanel.Instance!;
        Assert.Equal("Do you want to quit ?", question.warning_text!.Text);

        // Left alone, the title goes on to the ranch by itself. Four seconds with the question
        // open show that it waits for the answer.
        _host.RunFor(4f);
        Assert.Equal(nameof(SceneLoader.Scenes.MainMenu), Active);
        Tap(KeyCode.Escape);

        // The second Escape closes the question without accepting it, so the title resumes and no
        // quit is requested.
        Assert.True(question.disposed);
        Assert.True(GameBoot.ReachLevel(_host), "the game did not go on to the ranch");
        Assert.False(Application.QuitRequested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_title_the_gamepads_back_button_asks_and_accepting_by_key_or_button_quits(bool byKey)
    {
        ReachTitle();
        _host.Input.ConnectGamepad();
        // One frame for the game to notice the gamepad before its first button press.
        _host.Step(1);
        Press(GamepadControl.Select);
        var question = WarningPanel.Instance!;

        // The "key" here is the gamepad's south button; the other branch clicks the accept button
        // on the screen.
        if (byKey)
            Press(GamepadControl.ButtonSouth);
        else
        {
            // After its pop-in, as a player would.
            _host.RunFor(0.5f);
            UiClick.On(_host, (RectTransform)question.accept_button!.Transform);
        }

        Assert.True(Application.QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_on_the_title_one_device_switches_the_language_by_its_flag_and_plays_again(bool gamepad)
    {
        // The title is visited from the level and not at first start, because on the way back it
        // stops with Play selected and waits for the player.
        Assert.True(GameBoot.ReachLevel(_host));
        if (gamepad)
            _host.Input.ConnectGamepad();
        BackToTitle.Go(_host);
        ReachTitle();
        _host.RunFor(1f);
        var title = EventSystem.FocusedGroup!;
        Assert.Equal("Play", title.Selected?.GameObject.Name);
        var before = Zarn.Localization.LocalizationManager.loaded_text_lang;

        // Up to the flags, across to the one not spoken, and choose it.
        for (var i = 0; i < 4 && title.Selected?.GetComponent<LangSet>() is null; i++)
            Move(gamepad, up: true);
        Assert.NotNull(title.Selected?.GetComponent<LangSet>());
        // Tries right, then left only if the spoken language is still selected. If it is the left
        // of two flags, right reaches the other and the second pass does nothing; if it is the
        // right one, right has nowhere to go and left reaches the other.
        foreach (var right in new[] { true, false })
            if (title.Selected?.GetComponent<LangSet>() is { } at && at.lang == before)
                Across(gamepad, right);
        Assert.NotEqual(before, title.Selected?.GetComponent<LangSet>()?.lang);
        Choose(gamepad);
        _host.RunFor(0.5f);
        Assert.NotEqual(before, Zarn.Localization.LocalizationManager.loaded_text_lang);

        // The same bounded search back down to Play, which must still work after the language has
        // changed.
        for (var i = 0; i < 4 && title.Selected?.GameObject.Name != "Play"; i++)
            Move(gamepad, up: false);
        Choose(gamepad);
        Assert.True(GameBoot.ReachLevel(_host), "choosing Play did not lead back to the ranch");
    }

    private void Move(bool gamepad, bool up)
    {
        if (gamepad)
            Press(up ? GamepadControl.DpadUp : GamepadControl.DpadDown);
        else
            Tap(up ? KeyCode.UpArrow : KeyCode.DownArrow);
    }

    private void Across(bool gamepad, bool right)
    {
        if (gamepad)
            Press(right ? GamepadControl.DpadRight : GamepadControl.DpadLeft);
        else
            Tap(right ? KeyCode.RightArrow : KeyCode.LeftArrow);
    }

    private void Choose(bool gamepad)
    {
        if (gamepad)
            Press(GamepadControl.ButtonSouth);
        else
            Tap(KeyCode.Return);
    }

    [Fact]
    public void In_the_level_the_settings_panel_raises_the_quit_question_and_escape_closes_the_question_before_the_panel()
    {
        Assert.True(GameBoot.ReachLevel(_host));
        Tap(KeyCode.Escape);
        _host.RunFor(1f);
        var panel = EngineObject.FindFirstObjectByType<SettingsPanel>()!;
        Assert.True(panel.IsOpen);

        UiClick.On(_host, (RectTransform)panel.Transform.Find("Panel")!.Find("Quit Game")!);
        var question = WarningPanel.Instance!;
        Assert.Equal("Do you want to quit ?", question.warning_text!.Text);
        // With the question lying over the panel, one Escape must close the question only. The
        // next one, after a second, closes the panel.
        Tap(KeyCode.Escape);

        Assert.True(question.disposed);
        Assert.True(panel.IsOpen);
        _host.RunFor(1f);
        Tap(KeyCode.Escape);
        Assert.False(panel.IsOpen);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void In_the_level_p_and_the_gamepads_back_button_pause_with_the_panel_and_resume_stops_nothing_but_the_pause()
    {
        Assert.True(GameBoot.ReachLevel(_host));
        var pause = EngineObject.FindFirstObjectByType<PausePanel>()!;
        Assert.False(pause.isVisible);

        Tap(KeyCode.P);
        Assert.True(PauseManager.IsPaused());
        Assert.Equal(0f, Time.TimeScale);
        // Time.TimeScale is 0 here, so the panel reaches full size only if its pop-in does not
        // depend on scaled time.
        _host.RunFor(0.5f);
        Assert.Equal(System.Numerics.Vector3.One, pause.pannel!.LocalScale);
        UiClick.On(_host, (RectTransform)pause.pannel.Find("Resume")!);
        Assert.False(PauseManager.IsPaused());

        _host.Input.ConnectGamepad();
        _host.Step(1);
        Press(GamepadControl.Select);
        Assert.True(pause.isVisible);
        // The same button that paused must also resume, and put the time scale back to 1.
        Press(GamepadControl.Select);
        Assert.False(PauseManager.IsPaused());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Leaving_the_level_while_paused_resumes_the_game()
    {
        Assert.True(GameBoot.ReachLevel(_host));
        Tap(KeyCode.P);
        Assert.True(PauseManager.IsPaused());

        // Leaves without resuming first. The pause and the time scale are static and outlast the
        // scene, so without a reset the title would come up frozen.
        BackToTitle.Go(_host);
        ReachTitle();

        Assert.False(PauseManager.IsPaused());
        Assert.Equal(1f, Time.TimeScale);
    }
}
