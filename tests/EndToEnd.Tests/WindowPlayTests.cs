using System.Diagnostics;
using Engine.Raylib;
using Engine.Raylib.Tests;
using Game.Characters;
using Game.Desktop;
using Game.Economy;
using Game.World;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// Plays the real game in its window with real X key and mouse events: walks the rancher to the starter egg, clicks
/// its Buy button, closes the window and reads the stored progress; and quits through the settings panel's question.
/// The game's own F12 screenshots are kept in bin/artifacts/window-play and window-quit.
/// </summary>
public sealed class WindowPlayTests(ITestOutputHelper output) : IDisposable
{
    // The first walk ends this far (world units) before the stand's middle: its top and the rancher's body take 1.3.
    private const float ShortOfTheStand = 3f;
    // Pixels the price may lie off the middle of the picture and the rancher still walks into the stand.
    private const int SteerTolerance = 40;

    // The egg's flat, unlit label colours (the game's egg template): its price and its Buy button. The test names them
    // here rather than reading them, as a reference to the engine would make the game look for start-up hooks in it.
    private static readonly Rgb s_price = WindowSession.StarterEggPrice;
    private static readonly Rgb s_buyButton = new(64, 199, 77);
    // The settings panel's "Quit game" button and the quit question's OK button (the game's panel templates).
    private static readonly Rgb s_quitGameButton = new(158, 117, 224);
    private static readonly Rgb s_okButton = new(77, 184, 92);

    private static readonly TimeSpan s_levelTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan s_walkTimeout = TimeSpan.FromSeconds(90);
    // A steering step walks at most one unit.
    private static readonly TimeSpan s_step = TimeSpan.FromSeconds(0.2);

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "rr-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [DisplayFact]
    public void A_player_walks_to_the_starter_egg_buys_it_with_a_click_and_the_save_keeps_it_after_the_window_closes()
    {
        var artifacts = WindowSession.FreshArtifactFolder("window-play");
        output.WriteLine($"Screenshots and the game log: {artifacts}");
        var clock = Stopwatch.StartNew();
        using var game = GameProcess.Start("--data-dir", _dataDir);
        var session = new WindowSession(game, _dataDir, artifacts);
        var coinsBefore = 0;
        try
        {
            var window = Xdotool.FindWindow(game.Id, GameLauncher.ProductName, s_levelTimeout);
            var size = new RaylibHostOptions();
            Xdotool.Focus(window, size.Width, size.Height);
            session.WaitFor(() => WindowSession.StarterEggShows(session.Screenshot("level")), s_levelTimeout, "the level never showed the starter egg");
            coinsBefore = Coins();
            output.WriteLine($"{clock.Elapsed.TotalSeconds:F1} s: the level is playable with {coinsBefore} coins.");

            var button = WalkToTheStarterEgg(session, artifacts);
            session.Retry(() => Xdotool.Click(window, button.X, button.Y), () => EggsHeld() > 0, $"the click at {button} bought no egg");
            session.Screenshot("bought");
            output.WriteLine($"{clock.Elapsed.TotalSeconds:F1} s: bought the starter egg with a click at {button}.");

            WindowCloseRequest.Send(window);
            Assert.Equal(0, game.WaitForExit(WindowSession.StepTimeout));
            output.WriteLine($"{clock.Elapsed.TotalSeconds:F1} s: the window closed and the game quit.");
        }
        finally
        {
            session.KeepLog();
        }

        Assert.DoesNotContain("[Exception]", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);
        var progress = StoredProgress.Read(_dataDir);
        Assert.NotNull(progress);
        var inventory = progress.InventoryData!.Inventory;
        Assert.True(inventory.GetValueOrDefault(EggItemId.Of(EggType.Basic, EggMutation.Normal)) == 1, $"the stored inventory should hold the starter egg: {string.Join(", ", inventory)}");
        Assert.True(inventory.GetValueOrDefault(EconomyConfigValidator.CoinsId) < coinsBefore, $"the egg should have cost coins: {string.Join(", ", inventory)}");
    }

    [DisplayFact]
    public void The_settings_panels_quit_button_asks_first_and_yes_quits_the_game_the_normal_way()
    {
        using var game = GameProcess.Start("--data-dir", _dataDir);
        var session = new WindowSession(game, _dataDir, WindowSession.FreshArtifactFolder("window-quit"));
        try
        {
            var window = Xdotool.FindWindow(game.Id, GameLauncher.ProductName, s_levelTimeout);
            var size = new RaylibHostOptions();
            Xdotool.Focus(window, size.Width, size.Height);
            session.WaitFor(() => WindowSession.StarterEggShows(session.Screenshot("quit-level")), s_levelTimeout, "the level never showed the starter egg");

            (int X, int Y)? quit = null;
            session.Retry(() => Xdotool.Press("Escape"), () => (quit = FindButton(session.Screenshot("quit-settings"), s_quitGameButton)) is not null,
                "Escape showed no settings panel with a Quit game button");
            session.Retry(() => Xdotool.Click(window, quit!.Value.X, quit.Value.Y), () => FindButton(session.Screenshot("quit-question"), s_okButton) is not null,
                $"the click at {quit} raised no quit question");
            Assert.False(game.HasExited, "the question comes before quitting");

            session.Retry(() => Xdotool.Press("Return"), () => game.HasExited, "Return on the quit question did not quit");
            Assert.Equal(0, game.WaitForExit(WindowSession.StepTimeout));
        }
        finally
        {
            session.KeepLog();
        }

        Assert.DoesNotContain("[Exception]", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.NotNull(StoredProgress.Read(_dataDir));
    }

    private static (int X, int Y)? FindButton(string screenshot, Rgb colour)
    {
        using var picture = new FramePicture(screenshot);
        return picture.FindButton(colour, minPixels: 2000, tolerance: 8);
    }

    /// <summary>
    /// Walks up to the starter egg and returns where its Buy button shows. The camera stays behind the rancher looking
    /// ahead (+Z), so D walks toward +X, A toward −X and W toward +Z. A first walk by the clock stops short of the stand
    /// (a slow machine walks less, not more, for the game's time step is capped); then each step is steered by where
    /// the egg's price shows on a screenshot, left or right of the rancher in the middle of the picture.
    /// </summary>
    private static (int X, int Y) WalkToTheStarterEgg(WindowSession session, string artifacts)
    {
        var speed = new CharacterMovement().MoveSpeed;
        var across = RanchBuilder.StarterEggStandFoot.X - GameSceneBuilder.SpawnPoint.X;
        var ahead = RanchBuilder.StarterEggStandFoot.Z - GameSceneBuilder.SpawnPoint.Z;
        Xdotool.Hold("d", TimeSpan.FromSeconds(across / speed));
        Xdotool.Hold("w", TimeSpan.FromSeconds((ahead - ShortOfTheStand) / speed));
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < s_walkTimeout)
        {
            using var picture = new FramePicture(session.Screenshot("walk"));
            if (picture.FindButton(s_buyButton, minPixels: 2000) is { } button)
                return button;
            var price = picture.FindColour(s_price, minPixels: 20);
            Assert.True(price is not null, $"the starter egg's price is out of sight (screenshots in {artifacts})");
            var off = price.Value.X - picture.Width / 2;
            Xdotool.Hold(off > SteerTolerance ? "d" : off < -SteerTolerance ? "a" : "w", s_step);
        }
        Assert.Fail($"no Buy button showed by the starter egg within {s_walkTimeout} (screenshots in {artifacts})");
        return default;
    }

    private int Coins() => StoredProgress.Read(_dataDir)?.InventoryData!.Inventory.GetValueOrDefault(EconomyConfigValidator.CoinsId) ?? 0;

    private int EggsHeld() =>
        StoredProgress.Read(_dataDir)?.InventoryData!.Inventory.Where(p => p.Key.StartsWith("Egg", StringComparison.Ordinal)).Sum(p => p.Value) ?? 0;
}
