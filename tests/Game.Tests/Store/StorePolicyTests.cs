/*
 * Checks when leaving the ranch may lead to the rating dialog and that the dialog answers clicks
 * and keys. LeaveTheRanchTwice plays the route and returns the names of the scenes entered; the
 * tests then inspect those names and RateMeModule. The static StorePlatform.IsTestStore decides
 * between the two outcomes, so it is set before the boot and cleared in Dispose.
 */
using Engine;
using Engine.UI;
using Game.Tests.CrashSafety;
using Game.Tests.UI;
using Game.Tests.World;
using RateMePlugin;
using Zarn.Scenes;
using Zarn.Services;

namespace Game.Tests.Store;

public sealed class StorePolicyTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "store-policy-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        StorePlatform.IsTestStore = false;
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    /// <summary>Plays from the ranch to the title screen and back, noting every scene that became active.</summary>
    private static HashSet<string> LeaveTheRanchTwice(HeadlessHost host)
    {
        var seen = new HashSet<string>();
        SceneManager.ActiveSceneChanged += (_, entered) => seen.Add(entered.Name);
        // The dialog may come on either leaving. If it is up, the method returns at once and
        // leaves it on screen for the caller; otherwise a second round follows.
        for (var round = 0; round < 2; round++)
        {
            // The first round starts from the boot, but the second starts from the title screen
            // and has to be sent back into the game.
            if (round > 0)
                SceneLoader.SwitchToScene(SceneLoader.Scenes.GameScene, -1f);
            Assert.True(GameBoot.ReachLevel(host), "the ranch did not load");
            host.RunFor(2f);
            BackToTitle.Go(host);
            // Either scene ends the wait, so a run without the dialog stops at the title instead
            // of using up the limit.
            host.RunUntil(() => seen.Contains(nameof(SceneLoader.Scenes.RateMeScene)) || SceneLoaderBase.GetCurrentSceneName() == nameof(SceneLoader.Scenes.MainMenu), 2000);
            host.RunFor(1f);
            if (RateMeModule.IsVisible())
                return seen;
        }
        return seen;
    }

    [Fact]
    public void Without_a_store_test_a_desktop_player_is_never_asked_to_rate()
    {
        using var host = GameBoot.Start(_data);

        var seen = LeaveTheRanchTwice(host);

        Assert.DoesNotContain(nameof(SceneLoader.Scenes.RateMeScene), seen);
        Assert.False(RateMeModule.IsVisible());
        Assert.Null(EngineObject.FindFirstObjectByType<StarScript>());
        // Asking directly with the internal delay ignored proves that the platform refuses, not a
        // delay that has yet to pass.
        Assert.False(RateMeModule.ShowDialogue(true, ignoreInternalDelay: true), "not even the overlay shows");
    }

    [Fact]
    public void Under_a_store_test_leaving_the_ranch_shows_the_dialog_whose_stars_and_keys_answer()
    {
        StorePlatform.IsTestStore = true;
        using var host = GameBoot.Start(_data);

        var seen = LeaveTheRanchTwice(host);

        Assert.Contains(nameof(SceneLoader.Scenes.RateMeScene), seen);
        Assert.Equal(nameof(SceneLoader.Scenes.RateMeScene), SceneLoaderBase.GetCurrentSceneName());
        Assert.Equal(PanelScript.target_alpha, EngineObject.FindFirstObjectByType<PanelScript>()!.background!.Color.A, 3);
        var stars = EngineObject.FindObjectsByType<StarScript>();
        Assert.Equal(5, stars.Length);
        // Nothing is chosen yet, so the rating cannot be sent.
        Assert.False(EngineObject.FindFirstObjectByType<RateButtonScript>()!.btn!.Interactable);

        UiClick.On(host, (RectTransform)stars.Single(star => star.Name == "Star 2").Transform);
        // The search promises no order, so the stars are sorted from left to right. Clicking the
        // second lights the first two.
        Assert.Equal([true, true, false, false, false], stars.OrderBy(star => star.Transform.Position.X).Select(star => star.IsLit));
        host.Input.Tap(KeyCode.Return);
        host.Step(2);

        Assert.Equal(1, RateMeModule.countOfNegativeReview);
        // The scene name alone could match while loading still runs, so both conditions are
        // awaited.
        Assert.True(host.RunUntil(() => SceneLoaderBase.GetCurrentSceneName() == nameof(SceneLoader.Scenes.MainMenu) && !SceneLoaderBase.IsLoadingLevel(), 2000), "the change goes on to the title screen");
    }
}
