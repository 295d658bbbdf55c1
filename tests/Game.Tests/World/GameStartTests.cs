/*
 * Plays the whole start of the game headless, from the boot scene over the title into the level,
 * and checks what is ready at which moment. On the title the level is first built asleep and no
 * services are installed; the composition root then installs them and changes to the level, by
 * itself after the hold or when Play is pressed. A later visit to the title stays there until
 * Play. The tests follow this through the active scene, the loading flag and the container, with
 * waits for a condition capped at 1000 frames.
 */
using System.Numerics;
using Engine;
using Game.Composition;
using Game.Composition.States;
using Game.Economy;
using Game.Progress;
using Engine.UI;
using Game.Tests.UI;
using Game.World;
using Zarn.Scenes;
using Zarn.UI;

namespace Game.Tests.World;

public sealed class GameStartTests
{
    private const int MaxFrames = 1000;

    private static string Active => SceneManager.GetActiveScene().Name;

    /// <summary>The real game from its boot scene on, at sixty frames a second.</summary>
    private static HeadlessHost StartTheGame()
    {
        var host = new HeadlessHost(new RuntimeOptions(), frameTime: 1f / 60f);
        GameScenes.Register(host.Scenes);
        host.Start();
        return host;
    }

    [Fact]
    public void The_title_screen_boots_the_composition_root_which_loads_the_progress_scene()
    {
        using var host = StartTheGame();
        Assert.True(host.RunUntil(() => Active == "MainMenu", MaxFrames), "the title screen never came");
        Assert.False(AppContainer.IsInstalled);

        Assert.True(host.RunUntil(() => Active == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the game scene never came");
        var container = AppContainer.Current;
        Assert.IsType<GameLoopState>(((GameStateMachine)container.Resolve<IGameStateMachine>()).ActiveState);
        // Reads the progress back from the stored preferences rather than from a service, so it
        // proves that a new player's starting coins were written out.
        var stored = ProgressJson.Deserialize<PlayerProgress>(Prefs.GetString(SaveLoadService.ProgressKey))!;
        Assert.Equal(BootstrapInstaller.StartingCoins, stored.InventoryData!.Inventory[EconomyConfigValidator.CoinsId]);

        // Back on the title screen the running composition root stays the only one.
        BackToTitle.Go(host);
        Assert.True(host.RunUntil(() => Active == "MainMenu" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the settings panel did not lead back");
        // A second root would need time to come up, hence the three seconds; inactive objects are
        // searched too, so a sleeping duplicate counts.
        host.RunFor(3f);
        var roots = new List<BootstrapInstaller>();
        EngineObject.FindObjectsByType(roots, includeInactive: true);
        Assert.Single(roots);
        Assert.Equal("MainMenu", Active);
    }

    [Fact]
    public void The_title_shows_the_name_over_a_turning_ring_of_every_kind_the_version_and_a_loading_bar_only_while_loading()
    {
        using var host = StartTheGame();
        Assert.True(host.RunUntil(() => Active == "MainMenu" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the title screen never came");
        host.Step(2);

        // ToDictionary throws on a repeated key, so the labels found on the title must have
        // distinct object names.
        var labels = EngineObject.FindObjectsByType<Label>().ToDictionary(l => l.GameObject.Name, l => l);
        Assert.Equal("Ruvizavo Ranch", labels["Title"].Text);
        Assert.Equal("v" + Application.Version, labels["Version"].Text);
        var loading = EngineObject.FindObjectsByType<ShownWhileLoading>().Single().target!;
        Assert.False(loading.ActiveInHierarchy, "a loading bar shows on the title after the load");
        var figures = EngineObject.FindObjectsByType<RuvizavoAnimator>();
        // Distinct names are counted, so two figures of one kind do not make up for a missing
        // kind. The expected number is one less than the enum has values.
        Assert.Equal(Enum.GetValues<RuvizavoModels>().Length - 1, figures.Select(f => f.GameObject.Name).Distinct().Count());
        var ring = figures[0].Transform.Parent!;
        var before = ring.Rotation;
        host.RunFor(1f);
        Assert.True(QuaternionEx.Angle(before, ring.Rotation) > 1f, "the ring stands still");

        // The composition root's own change to the level: the bar shows while it runs.
        var shown = false;
        Assert.True(host.RunUntil(() =>
        {
            // The flag latches: one frame with the bar visible on the title is enough, even if it
            // is gone by the time the level is active.
            shown |= Active == "MainMenu" && loading.ActiveInHierarchy;
            return Active == "GameScene";
        }, MaxFrames), "the level never came");
        Assert.True(shown, "no loading bar showed while the level loaded");
    }

    [Fact]
    public void The_title_builds_the_level_asleep_during_its_hold_and_leaving_it_only_wakes_it()
    {
        // Capturing starts before the boot so that warnings from the earliest frames are caught as
        // well.
        using var log = Log.Capture();
        using var host = StartTheGame();
        Assert.True(host.RunUntil(() => SceneManager.IsScenePrepared(GameData.DefaultSceneName), MaxFrames), "the level was not built during the title's hold");
        Assert.Equal("MainMenu", Active);

        // Asleep under the title: none of it is found, runs or draws, and no service is there for it yet.
        host.RunFor(0.5f);
        Assert.False(AppContainer.IsInstalled);
        Assert.Null(EngineObject.FindFirstObjectByType<GameLevel>(includeInactive: true));
        Assert.Null(EngineObject.FindFirstObjectByType<Conveyor>(includeInactive: true));
        // The renderers are checked by their scene's name, since a sleeping object that still drew
        // would escape the searches above.
        Assert.DoesNotContain(RenderWorld.Current.ActiveRenderers, r => r.GameObject.Scene?.Name == GameData.DefaultSceneName);

        Assert.True(host.RunUntil(() => Active == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the game scene never came");
        // Entering the level uses up the prepared scene, so the flag has to be clear again.
        Assert.False(SceneManager.IsScenePrepared(GameData.DefaultSceneName));
        Assert.NotNull(EngineObject.FindFirstObjectByType<GameLevel>());
        Assert.IsType<GameLoopState>(((GameStateMachine)AppContainer.Current.Resolve<IGameStateMachine>()).ActiveState);
        Assert.Contains(log.Entries, e => e.Message == "The level is built while the title shows.");
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_level_takes_the_keys_as_soon_as_the_change_to_it_completes_while_its_cover_still_lifts()
    {
        using var host = StartTheGame();
        Assert.True(host.RunUntil(() => Active == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the game scene never came");
        var rancher = EngineObject.FindFirstObjectByType<GameLevel>()!.Character!.Transform;
        var start = rancher.Position;

        host.Input.Hold(KeyCode.W);
        // Twelve frames are 0.2 s: long enough to move visibly, short enough that the cover has
        // not finished lifting. The alpha check guards that assumption, without which the movement
        // would prove nothing.
        host.Step(12);
        Assert.True(ServiceFade.Instance!.fade_group!.Alpha > 0f, "the cover had lifted before the keys were tried");
        Assert.True(Vector3.Distance(start, rancher.Position) > 0.1f, "the rancher stood still under the lifting cover");
    }

    [Fact]
    public void Play_on_the_title_starts_the_level_once_with_its_services_whenever_it_is_pressed()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions(), frameTime: 1f / 60f);
        GameScenes.Register(host.Scenes);
        var levelEntries = 0;
        // Kept in a variable so that the same delegate can be removed at the end. It counts
        // entries into the level only, not those into the title.
        SceneLoader.OnSceneLoadedDelegate counter = (_, entered) => levelEntries += entered == SceneLoader.Scenes.GameScene ? 1 : 0;
        host.Start();
        SceneLoader.OnSceneLoaded += counter;
        // Pressed again and again from the first frame on: during the change to the title, on the title before
        // the composition root is installed, and while the root's own change to the level runs.
        Assert.True(host.RunUntil(() =>
        {
            // FindPlay gives null until the title is up, so frames without the button pass without
            // a click.
            if (FindPlay() is { } play)
                UiClick.On(host, play);
            return Active == "GameScene" && !SceneLoaderBase.IsLoadingLevel();
        }, MaxFrames), "the game scene never came");
        // A second change triggered by the extra clicks could still be under way; one more second
        // lets it show in the count.
        host.RunFor(1f);

        Assert.Equal(1, levelEntries);
        Assert.True(AppContainer.IsInstalled);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);

        // A second visit of the title: Play now switches to the level itself.
        BackToTitle.Go(host);
        Assert.True(host.RunUntil(() => Active == "MainMenu" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the settings panel did not lead back");
        host.RunFor(1f);
        UiClick.On(host, FindPlay()!);
        Assert.True(host.RunUntil(() => Active == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "Play on the second visit did not lead to the level");
        Assert.Equal(2, levelEntries);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        SceneLoader.OnSceneLoaded -= counter;
    }

    [Fact]
    public void A_player_who_moves_the_title_s_frame_off_play_is_kept_on_the_title_until_play()
    {
        using var host = StartTheGame();
        Assert.True(host.RunUntil(() => Active == "MainMenu" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the title screen never came");

        // Up to the flags and back: the title waits past its hold for Play.
        host.Input.Tap(KeyCode.UpArrow);
        host.RunFor(0.3f);
        host.Input.Tap(KeyCode.DownArrow);
        // Four seconds have to outlast the hold after which the title would otherwise go on by
        // itself.
        host.RunFor(4f);
        Assert.Equal("MainMenu", Active);
        Assert.False(AppContainer.IsInstalled);

        // Moving down again put the frame back on Play, so Return presses it.
        host.Input.Tap(KeyCode.Return);
        Assert.True(host.RunUntil(() => Active == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "Play did not lead to the level");
    }

    /// <summary>
    /// Null is a normal answer here: off the title, without a canvas of that name, without a Play
    /// child, or if that child's transform is not a RectTransform.
    /// </summary>
    private static RectTransform? FindPlay()
    {
        if (Active != "MainMenu")
            return null;
        var canvases = new List<Canvas>();
        EngineObject.FindObjectsByType(canvases);
        return canvases.Find(c => c.GameObject.Name == "Title screen")?.Transform.Find("Play") as RectTransform;
    }
}
