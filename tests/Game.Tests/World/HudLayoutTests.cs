/*
 * Plays through the level headless and, at each stop, checks that the HUD's rectangles are clear
 * of what the world shows there. The single test moves from the spawn to five spots before the
 * belt and then to each pen, where it opens the picker, places an egg and hatches it. Stand puts
 * the character and camera in place, Hud measures the visible HUD afresh, and AssertClear compares
 * the two. The stops build on each other, since the belt's eggs, the coins and the inventory carry
 * over from one to the next.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;
using Game.Composition;
using Game.Economy;
using Game.UI;
using Game.World;
using Zarn.Scenes;

namespace Game.Tests.World;

/// <summary>
/// The real level seen from the follow camera at the spawn, at the belt and at every corral, in windows
/// of several shapes: the HUD's panels and buttons never cover the monitor's countdowns, a corral's
/// picker or a creature's labels, and the labels of a full belt never cover each other.
/// </summary>
public sealed class HudLayoutTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test case, so a stored tutorial stage cannot leak into the next
    /// one.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hud-layout-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(1024, 768, false)]
    [InlineData(1024, 768, true)]
    [InlineData(2560, 1080, true)]
    [InlineData(800, 600, true)]
    public void Nothing_the_hud_shows_covers_the_monitor_a_picker_or_a_creatures_labels(int width, int height, bool tutorialDone)
    {
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = _data, ScreenWidth = width, ScreenHeight = height }, frameTime: 1f / 60f);
        GameScenes.Register(host.Scenes);
        host.Start();
        // Must be stored before the level is reached, so that the level is built with the tutorial
        // already at this stage.
        if (tutorialDone)
            Prefs.SetInt(TutorialArrow.TutorialStageKey, 2);
        // The scene's name alone is not enough, because the loader may still be at work when the
        // scene becomes active. The limit is 2000 frames, about 33 seconds of game time at 60 a
        // second.
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == nameof(SceneLoader.Scenes.GameScene) && !SceneLoaderBase.IsLoadingLevel(), 2000), "the level never came");
        var level = EngineObject.FindFirstObjectByType<GameLevel>()!;
        var inventory = AppContainer.Current.Resolve<IInventoryService>();
        var monitor = level.Monitor!.GetComponentInChildren<Canvas>()!;
        host.RunFor(1f);

        AssertClear(Hud(), [("monitor", monitor)], "at the spawn", mustShow: true);

        // A full belt, seen from in front of it and from its side.
        if (!tutorialDone)
            level.Conveyor!.StartAfterBuy(new BuyEggSignal());
        host.RunFor(ShopBuilder.MoveDuration + 1f);
        foreach (var (x, z) in new[] { (0f, 5.5f), (-6f, 6.5f), (7f, 7f), (-9f, 8f), (9f, 8f) })
        {
            Stand(host, level, new Vector3(x, 0.05f, z), Vector3.UnitZ);
            // Labels out of the camera's sight are left out, as they take no room on the screen;
            // the count below then makes sure enough remain for the comparison to mean something.
            var labels = level.Conveyor!.ActiveEggs.Select(egg => egg.permanentCanvas!).Where(c => c.IsVisibleOnScreen).ToList();
            Assert.True(labels.Count >= 3, $"only {labels.Count} belt labels show from ({x}, {z})");
            // The monitor may be out of view from here, so it is only checked when it shows.
            AssertClear(Hud(), [("monitor", monitor)], $"at the belt from ({x}, {z})");
            // The cast to object? gives the tuples the element type that AssertClear takes.
            AssertClear(Hud(), labels.Select(c => ("egg label", (object?)c)), $"at the belt from ({x}, {z})");
            for (var i = 0; i < labels.Count; i++)
                for (var j = i + 1; j < labels.Count; j++)
                    Assert.False(labels[i].ScreenRect.Overlaps(labels[j].ScreenRect), $"two belt labels overlap from ({x}, {z}): {labels[i].ScreenRect} and {labels[j].ScreenRect}");
        }

        // Given before the loop, so the clicks on the pens have coins to draw on.
        inventory.AddItem(EconomyConfigValidator.CoinsId, 10_000_000);
        foreach (var corral in Pens())
        {
            corral.Click();
            // Each pen gets an egg of its own, because the one placed at the previous pen is no
            // longer there to pick.
            inventory.AddItem(EggItemId.Of(EggType.Rare, EggMutation.Gold), 1);
            // The pen's local Z axis turned into the world is the side to stand on. For an
            // unturned pen at (10, 0, 0), gate is (0, 0, 1), the character stands at (10, 0.05,
            // 5.2) and looks along (0, 0, -1), back at the pen.
            var gate = corral.Transform.Rotation.Rotate(Vector3.UnitZ);
            Stand(host, level, corral.Transform.Position + gate * 5.2f + new Vector3(0f, 0.05f, 0f), -gate);
            // Turns an inactive button into null, so one assertion demands that the button can be
            // used before the picker is opened by code.
            Assert.NotNull(corral.openButton!.IsActiveAndEnabled ? corral.openButton : null);
            corral.OpenInventory();
            host.Step(2);
            AssertClear(Hud(), [("picker", corral.inventory!.Transform as RectTransform)], $"at {corral.id} with its picker open", mustShow: true);

            // The order matters: the cell places the egg, a timer of zero makes it ready without
            // the wait, and the click two frames later hatches it. Only then is corral.Brainrot
            // read.
            corral.inventory.Cells[0].Click();
            corral.PlacedEgg!.eggTimer!.StartTimer(0f);
            host.Step(2);
            corral.PlacedEgg.eggTimer.Click();
            var brainrot = corral.Brainrot!;
            // Waits out each fake model plus one more switch, with a little to spare. With 4 fake
            // models and a delay of 0.5 s this is 5 * 0.5 + 0.2 = 2.7 s, when the name plate
            // should be up.
            host.RunFor((brainrot.fakeModelCount + 1) * brainrot.modelSwitchDelay + 0.2f);
            AssertClear(Hud(), [("name plate", brainrot.revealCanvas!), ("coins", brainrot.coinGenerator!.permanentCanvas!)], $"at {corral.id} as it hatches", mustShow: true);
            // Lets the reveal run out, so that the creature's lasting labels are measured in place
            // of the name plate.
            host.RunFor(brainrot.revealSeconds);
            // A creature of a normal egg has no mutation to show.
            var mutationShows = brainrot.GetMutation() != EggMutation.Normal;
            // The flag covers both entries: for a normal creature neither has to show, but
            // whatever does show must still be clear.
            AssertClear(Hud(), [("mutation", brainrot.permanentCanvas!), ("coins", brainrot.coinGenerator!.permanentCanvas!)], $"at {corral.id} with its creature", mustShow: mutationShows);
        }
    }

    /// <summary>
    /// Ordinal order by id makes each run visit the pens in the same sequence, which matters
    /// because the inventory carries over between them.
    /// </summary>
    private static IEnumerable<Corral> Pens() =>
        EngineObject.FindObjectsByType<Corral>().Where(c => !c.randomRuvizavo).OrderBy(c => c.id, StringComparer.Ordinal);

    /// <summary>
    /// Moves the character first and resets the camera only after two frames, so the camera settles
    /// behind the new place and not the old one. The last second lets it come to rest before
    /// anything is measured. The facing must not be vertical, as up is the reference for the turn.
    /// </summary>
    private static void Stand(HeadlessHost host, GameLevel level, Vector3 at, Vector3 facing)
    {
        level.Character!.ForceRespawn(at, QuaternionEx.LookRotation(facing, Vector3.UnitY));
        host.Step(2);
        level.FollowCamera!.ResetCamera();
        host.RunFor(1f);
    }

    /// <summary>Everything of the HUD that shows, its panels and buttons as last drawn, none over another.</summary>
    private static List<(string Name, Rect Rect)> Hud()
    {
        var shown = new List<(string, Rect)>();
        foreach (var obstacle in EngineObject.FindObjectsByType<ScreenObstacle>())
            if (obstacle.IsActiveAndEnabled && obstacle.Transform is RectTransform rect)
                shown.Add((obstacle.GameObject.Name, rect.ScreenRect()));
        // Two parts that must be there at each stop, so a HUD that failed to appear cannot pass as
        // one that covers nothing.
        Assert.Contains(shown, part => part.Item1 == "Coins");
        Assert.Contains(shown, part => part.Item1 == "Settings Button");
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
                Assert.False(shown[i].Item2.Overlaps(shown[j].Item2), $"the HUD's {shown[i].Item1} {shown[i].Item2} and {shown[j].Item1} {shown[j].Item2} overlap");
        return shown;
    }

    /// <summary>None of the HUD's parts overlaps any of the shown world things; with <paramref name="mustShow"/>, each of them shows.</summary>
    private static void AssertClear(List<(string Name, Rect Rect)> hud, IEnumerable<(string Name, object? Thing)> world, string where, bool mustShow = false)
    {
        foreach (var (name, thing) in world)
        {
            // Reduces a world canvas or a HUD transform to its screen rectangle. Anything hidden,
            // null or of another type becomes null and counts as not showing.
            Rect? rect = thing switch
            {
                Canvas { IsVisibleOnScreen: true, IsActiveAndEnabled: true } canvas => canvas.ScreenRect,
                RectTransform { GameObject.ActiveInHierarchy: true } transform => transform.ScreenRect(),
                _ => null,
            };
            if (rect is not { } seen)
            {
                // Fails only when the thing was required; otherwise it is skipped, since what does
                // not show cannot be covered.
                Assert.False(mustShow, $"{where}: the {name} does not show");
                continue;
            }
            foreach (var part in hud)
                Assert.False(part.Rect.Overlaps(seen), $"{where}: the HUD's {part.Name} {part.Rect} covers the {name} {seen}");
        }
    }
}
