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
/// its Buy button, closes the window and reads the stored progress; and quits through the settings panel's question. The game's own F12 screenshots are kept in
/// <see cref="ArtifactFolder"/>.
/// </summary>
public sealed class WindowPlayTests(ITestOutputHelper output) : IDisposable
{
    private const string ScreenshotLogPrefix = "Screenshot written to ";
    // The first walk ends this far (world units) before the stand's middle: its top and the rancher's body take 1.3.
    private const float ShortOfTheStand = 3f;
    // Pixels the price may lie off the middle of the picture and the rancher still walks into the stand.
    private const int SteerTolerance = 40;

    // The egg's flat, unlit label colours (the game's egg template): its price and its Buy button. The test names them
    // here rather than reading them, as a reference to the engine would make the game look for start-up hooks in it.
    private static readonly Rgb s_price = new(140, 255, 115);
    private static readonly Rgb s_buyButton = new(64, 199, 77);
    // The settings panel's "Quit game" button and the quit question's OK button (the game's panel templates).
    private static readonly Rgb s_quitGameButton = new(158, 117, 224);
    private static readonly Rgb s_okButton = new(77, 184, 92);

    // A software-drawn window on a busy machine is slow: every wait is on something the game shows, with room to spare.
    private static readonly TimeSpan s_levelTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan s_stepTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan s_answerTime = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan s_walkTimeout = TimeSpan.FromSeconds(90);
    // A steering step walks at most one unit.
    private static readonly TimeSpan s_step = TimeSpan.FromSeconds(0.2);

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "rr-window-" + Guid.NewGuid().ToString("N"));
    private int _shots;

    /// <summary>tests/EndToEnd.Tests/bin/artifacts/window-play: the last run's screenshots and game log.</summary>
    public static string ArtifactFolder
    {
        get
        {
            var bin = new DirectoryInfo(AppContext.BaseDirectory);
            while (bin is not null && bin.Name != "bin")
                bin = bin.Parent;
            return Path.Combine(bin?.FullName ?? AppContext.BaseDirectory, "artifacts", "window-play");
        }
    }

    private string GameLogPath => Path.Combine(_dataDir, "logs", "game.log");

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [DisplayFact]
    public void A_player_walks_to_the_starter_egg_buys_it_with_a_click_and_the_save_keeps_it_after_the_window_closes()
    {
        if (Directory.Exists(ArtifactFolder))
            Directory.Delete(ArtifactFolder, recursive: true);
        Directory.CreateDirectory(ArtifactFolder);
        output.WriteLine($"Screenshots and the game log: {ArtifactFolder}");
        var clock = Stopwatch.StartNew();
        using var game = GameProcess.Start("--data-dir", _dataDir);
        var coinsBefore = 0;
        try
        {
            var window = Xdotool.FindWindow(game.Id, GameLauncher.ProductName, s_levelTimeout);
            var size = new RaylibHostOptions();
            Xdotool.Focus(window, size.Width, size.Height);
            WaitFor(() => StarterEggShows(Screenshot("level", game)), s_levelTimeout, "the level never showed the starter egg", game);
            coinsBefore = Coins();
            output.WriteLine($"{clock.Elapsed.TotalSeconds:F1} s: the level is playable with {coinsBefore} coins.");

            var button = WalkToTheStarterEgg(game);
            Retry(() => Xdotool.Click(window, button.X, button.Y), () => EggsHeld() > 0, $"the click at {button} bought no egg", game);
            Screenshot("bought", game);
            output.WriteLine($"{clock.Elapsed.TotalSeconds:F1} s: bought the starter egg with a click at {button}.");

            WindowCloseRequest.Send(window);
            Assert.Equal(0, game.WaitForExit(s_stepTimeout));
            output.WriteLine($"{clock.Elapsed.TotalSeconds:F1} s: the window closed and the game quit.");
        }
        finally
        {
            if (File.Exists(GameLogPath))
                File.Copy(GameLogPath, Path.Combine(ArtifactFolder, "game.log"), overwrite: true);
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
        Directory.CreateDirectory(ArtifactFolder);
        using var game = GameProcess.Start("--data-dir", _dataDir);
        try
        {
            var window = Xdotool.FindWindow(game.Id, GameLauncher.ProductName, s_levelTimeout);
            var size = new RaylibHostOptions();
            Xdotool.Focus(window, size.Width, size.Height);
            WaitFor(() => StarterEggShows(Screenshot("quit-level", game)), s_levelTimeout, "the level never showed the starter egg", game);

            (int X, int Y)? quit = null;
            Retry(() => Xdotool.Press("Escape"), () => (quit = FindButton(Screenshot("quit-settings", game), s_quitGameButton)) is not null,
                "Escape showed no settings panel with a Quit game button", game);
            Retry(() => Xdotool.Click(window, quit!.Value.X, quit.Value.Y), () => FindButton(Screenshot("quit-question", game), s_okButton) is not null,
                $"the click at {quit} raised no quit question", game);
            Assert.False(game.HasExited, "the question comes before quitting");

            Retry(() => Xdotool.Press("Return"), () => game.HasExited, "Return on the quit question did not quit", game);
            Assert.Equal(0, game.WaitForExit(s_stepTimeout));
        }
        finally
        {
            if (File.Exists(GameLogPath))
                File.Copy(GameLogPath, Path.Combine(ArtifactFolder, "quit-game.log"), overwrite: true);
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
    private (int X, int Y) WalkToTheStarterEgg(GameProcess game)
    {
        var speed = new CharacterMovement().MoveSpeed;
        var across = RanchBuilder.StarterEggStandFoot.X - GameSceneBuilder.SpawnPoint.X;
        var ahead = RanchBuilder.StarterEggStandFoot.Z - GameSceneBuilder.SpawnPoint.Z;
        Xdotool.Hold("d", TimeSpan.FromSeconds(across / speed));
        Xdotool.Hold("w", TimeSpan.FromSeconds((ahead - ShortOfTheStand) / speed));
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < s_walkTimeout)
        {
            using var picture = new FramePicture(Screenshot("walk", game));
            if (picture.FindButton(s_buyButton, minPixels: 2000) is { } button)
                return button;
            var price = picture.FindColour(s_price, minPixels: 20);
            Assert.True(price is not null, $"the starter egg's price is out of sight (screenshots in {ArtifactFolder})");
            var off = price.Value.X - picture.Width / 2;
            Xdotool.Hold(off > SteerTolerance ? "d" : off < -SteerTolerance ? "a" : "w", s_step);
        }
        Assert.Fail($"no Buy button showed by the starter egg within {s_walkTimeout} (screenshots in {ArtifactFolder})");
        return default;
    }

    // The title and the fade's cover are a dark green; the sunny ranch is bright, and before the first purchase only
    // the starter egg shows a price.
    private static bool StarterEggShows(string screenshot)
    {
        using var picture = new FramePicture(screenshot);
        return picture.Brightness() > 0.5f && picture.FindColour(s_price, minPixels: 20) is not null;
    }

    /// <summary>Presses F12, waits for the game to write the frame and keeps a numbered copy; returns the game's file.</summary>
    private string Screenshot(string name, GameProcess game)
    {
        var before = ScreenshotsWritten().Count;
        List<string> written = [];
        Retry(() => Xdotool.Press("F12"), () => (written = ScreenshotsWritten()).Count > before, "F12 wrote no screenshot", game);
        var path = written[^1];
        File.Copy(path, Path.Combine(ArtifactFolder, $"{++_shots:D2}-{name}.png"), overwrite: true);
        return path;
    }

    private List<string> ScreenshotsWritten()
    {
        var shots = new List<string>();
        foreach (var line in ReadLog().Split('\n'))
        {
            var at = line.IndexOf(ScreenshotLogPrefix, StringComparison.Ordinal);
            if (at >= 0)
                shots.Add(line[(at + ScreenshotLogPrefix.Length)..].Trim());
        }
        return shots;
    }

    private string ReadLog()
    {
        try
        {
            using var stream = new FileStream(GameLogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return string.Empty;
        }
    }

    private int Coins() => StoredProgress.Read(_dataDir)?.InventoryData!.Inventory.GetValueOrDefault(EconomyConfigValidator.CoinsId) ?? 0;

    private int EggsHeld() =>
        StoredProgress.Read(_dataDir)?.InventoryData!.Inventory.Where(p => p.Key.StartsWith("Egg", StringComparison.Ordinal)).Sum(p => p.Value) ?? 0;

    private static void WaitFor(Func<bool> condition, TimeSpan timeout, string failure, GameProcess? game)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (game?.HasExited == true || clock.Elapsed > timeout)
                Assert.Fail($"{failure} (after {clock.Elapsed.TotalSeconds:F0} s; screenshots in {ArtifactFolder}). Output:\n{game?.Output}");
            Thread.Sleep(200);
        }
    }

    /// <summary>
    /// Acts until the condition holds: a press or click shorter than one very slow frame is never seen by the game,
    /// which reads the keys and buttons as they stand once a frame, so an unanswered one is made again.
    /// </summary>
    private static void Retry(Action act, Func<bool> done, string failure, GameProcess? game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < s_stepTimeout)
        {
            act();
            var answer = Stopwatch.StartNew();
            while (answer.Elapsed < s_answerTime)
            {
                if (done())
                    return;
                Thread.Sleep(100);
            }
        }
        WaitFor(done, TimeSpan.Zero, failure, game);
    }
}
