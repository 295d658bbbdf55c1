/*
 * Drives the real window by clicks and a key press, and finds its way by looking for flag colours
 * in screenshots. PlayInWindow runs one whole session: it starts the game, hands control to the
 * test's steps, then closes the window and checks the exit code and output. The test calls it
 * twice on the same data folder, so the second session can know of Russian only through what the
 * first one stored. OpenSettings, Find and FlagsShown serve both sessions.
 */
using Engine.Raylib;
using Engine.Raylib.Tests;
using Game.Desktop;
using Xunit.Abstractions;
using Zarn.Localization;

namespace EndToEnd.Tests;

/// <summary>
/// Picks Russian in the settings panel of the real window with real clicks on an English system, closes the
/// window, opens the game again and finds it still in Russian. The screenshots are kept in bin/artifacts/window-language.
/// </summary>
public sealed class WindowLanguageTests(ITestOutputHelper output) : IDisposable
{
    // The flags' flat colours (tools/make_flag_icons.py): the Union flag's blue and the Russian middle band.
    private static readonly Rgb s_englishBlue = new(0, 33, 105);
    private static readonly Rgb s_russianBlue = new(0, 56, 166);
    /// <summary>
    /// The least number of matching pixels that counts as a flag, so a few stray pixels of the same
    /// blue do not.
    /// </summary>
    private const int FlagPixels = 120;

    private static readonly TimeSpan s_levelTimeout = TimeSpan.FromSeconds(90);
    /// <summary>
    /// LC_ALL takes precedence over LANG and the other locale variables, so the locale of the
    /// machine running the test does not decide the game's first language.
    /// </summary>
    private static readonly Dictionary<string, string?> s_englishSystem = new() { ["LC_ALL"] = "en_US.UTF-8", ["LANG"] = "en_US.UTF-8" };

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "rr-language-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [DisplayFact]
    public void Russian_picked_in_the_settings_panel_is_still_the_language_after_a_restart()
    {
        var artifacts = WindowSession.FreshArtifactFolder("window-language");
        output.WriteLine($"Screenshots and the game log: {artifacts}");
        PlayInWindow(artifacts, "first-", session =>
        {
            var window = OpenSettings(session, "settings-english");
            var flag = Find(session, s_englishBlue, "settings-english", "the language button shows no English flag");
            Xdotool.Click(window, flag.X, flag.Y);
            // The button shows the English flag, so a Russian one can appear only once the list is
            // open. Find looks just once, which is why this wait comes before it.
            session.WaitFor(() => FlagsShown(session.Screenshot("list-open"), s_russianBlue) > 0, WindowSession.StepTimeout, "the language list did not open");
            var russian = Find(session, s_russianBlue, "list-open", "the list shows no Russian flag");
            // Success is read from the settings file rather than from the picture. While nothing
            // is stored, ReadInt gives null, which does not equal the language number, and the
            // retry goes on.
            session.Retry(() => Xdotool.Click(window, russian.X, russian.Y),
                () => StoredProgress.ReadInt(_dataDir, Languages.CurrentLanguageKey) == (int)Languages.Language.Russian, "picking Russian stored nothing");
            session.WaitFor(() => FlagsShown(session.Screenshot("settings-russian"), s_englishBlue) == 0, WindowSession.StepTimeout,
                "the language button still shows the English flag");
            return window;
        });

        // The system is still English here, so a choice that was not loaded would bring the
        // English flag back.
        PlayInWindow(artifacts, "again-", session =>
        {
            var window = OpenSettings(session, "restarted");
            Find(session, s_russianBlue, "restarted", "after the restart the language button shows no Russian flag");
            Assert.Equal(0, FlagsShown(session.Screenshot("restarted"), s_englishBlue));
            return window;
        });
        Assert.Equal((int)Languages.Language.Russian, StoredProgress.ReadInt(_dataDir, Languages.CurrentLanguageKey));
    }

    /// <summary>The game on an English system until <paramref name="play"/> returns its window, which is then closed.</summary>
    private void PlayInWindow(string artifacts, string run, Func<WindowSession, string> play)
    {
        using var game = GameProcess.Start(s_englishSystem, asUnprivilegedUser: false, "--data-dir", _dataDir);
        var session = new WindowSession(game, _dataDir, artifacts, run);
        try
        {
            var window = play(session);
            WindowCloseRequest.Send(window);
            Assert.Equal(0, game.WaitForExit(WindowSession.StepTimeout));
        }
        finally
        {
            // Runs on failure too, so the log of a failed session is kept with its screenshots.
            session.KeepLog();
        }
        Assert.DoesNotContain("[Exception]", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);
    }

    /// <summary>
    /// The level must be on screen before Escape is pressed, as the key is sent only once. Either
    /// flag colour ends the wait, because the first session opens the panel in English and the
    /// second in Russian.
    /// </summary>
    private static string OpenSettings(WindowSession session, string shot)
    {
        var window = Xdotool.FindWindow(session.Game.Id, GameLauncher.ProductName, s_levelTimeout);
        var size = new RaylibHostOptions();
        Xdotool.Focus(window, size.Width, size.Height);
        session.WaitFor(() => WindowSession.StarterEggShows(session.Screenshot("level")), s_levelTimeout, "the level never showed");
        // Pressed once: Escape also closes the panel, so pressing it again while the panel comes up would shut it.
        Xdotool.Press("Escape");
        session.WaitFor(() => FlagsShown(session.Screenshot(shot), s_englishBlue, s_russianBlue) > 0, WindowSession.StepTimeout,
            "Escape opened no settings panel with a language button");
        return window;
    }

    /// <summary>
    /// Takes one new screenshot and does not wait, so callers first make sure the flag has had time
    /// to appear. The result is a point in the picture, which the test uses as the place to click.
    /// </summary>
    private static (int X, int Y) Find(WindowSession session, Rgb colour, string shot, string failure)
    {
        using var picture = new FramePicture(session.Screenshot(shot));
        var found = picture.FindColour(colour, FlagPixels);
        Assert.True(found is not null, failure);
        return found.Value;
    }

    /// <summary>
    /// Counts the colours found, not the flags: two Russian flags still give 1. The result runs
    /// from 0 to the number of colours passed in.
    /// </summary>
    private static int FlagsShown(string screenshot, params Rgb[] colours)
    {
        using var picture = new FramePicture(screenshot);
        return colours.Count(colour => picture.FindColour(colour, FlagPixels) is not null);
    }
}
