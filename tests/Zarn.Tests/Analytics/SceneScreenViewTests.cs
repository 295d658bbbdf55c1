/*
 * Checks which screen view events a scene change sends, using a recording client and a SceneHost.
 * Each test drops the events from start-up, triggers one change, finishes the transition, and
 * compares everything recorded since.
 */
using Engine;
using Engine.UI;
using Zarn.Scenes;
using Zarn.Tests.Scenes;

namespace Zarn.Tests.Analytics;

public sealed class SceneScreenViewTests
{
    [Fact]
    public void A_simulated_change_reports_its_name_as_a_screen_view_and_stays_in_the_scene()
    {
        using var client = new RecordingAnalyticsClient();
        using var scenes = SceneHost.Start();
        // Start-up may have reported a screen of its own, which would break the exact comparison
        // below.
        client.Events.Clear();

        SceneLoaderBase.SimulateTransition("Shop", null, 0.1f);
        scenes.FinishTransition();

        Assert.Equal("MainMenu", scenes.ActiveScene);
        // The second parameter carries the screen name, here the simulated one although MainMenu
        // stays active.
        Assert.Equal(["screen_view Shop"], client.Events.Select(e => e.Name + " " + e.Parameters[1].TextValue));
    }

    [Fact]
    public void A_scene_button_that_resets_the_game_mode_sends_the_next_screen_view_without_it()
    {
        using var client = new RecordingAnalyticsClient();
        using var scenes = SceneHost.Start();
        client.Events.Clear();
        // Starts from a nonzero mode so that the reset by the button can be observed.
        AnalyticsManager.game_mode = 3;
        var button = new GameObject("Play").AddComponent<GoToSceneButton>();
        button.target = SceneLoader.Scenes.GameScene;
        button.resetGameMode = true;

        button.OnPointerClick(new PointerEventData());
        scenes.FinishTransition();

        Assert.Equal(0, AnalyticsManager.game_mode);
        Assert.Equal(["screen_view GameScene"], client.Events.Select(e => e.Name + " " + e.Parameters[1].TextValue));
    }
}
