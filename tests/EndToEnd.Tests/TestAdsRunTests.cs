/*
 * Plays the game headless for a fixed number of frames, with and without the test ads flag, and
 * judges it by its log file. Run starts the game and returns the log; AssertInOrder checks that
 * the expected lines follow one another.
 */
namespace EndToEnd.Tests;

public sealed class TestAdsRunTests : IDisposable
{
    // The ad break comes after 120 s on the ranch; 8400 frames are 140 s.
    private const string Frames = "8400";

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "rr-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void A_headless_run_with_test_ads_shows_the_banner_and_the_ad_break_with_the_music_muted_and_restored()
    {
        var log = Run("--test-ads");

        AssertInOrder(log,
            "Zarn ADS ► Callback Banner Ad Shown",
            "Ad break in: 3", "Ad break in: 2", "Ad break in: 1",
            "Music muted while an ad shows",
            "Zarn ADS ► Call Show Interstitial",
            "Zarn ADS ► Callback Interstitial Ad Closed",
            "Music restored after the ad (master volume 1)");
    }

    [Fact]
    public void Without_the_flag_the_desktop_shows_no_ads_at_all()
    {
        var log = Run();

        // A development build still writes the ads channel's reasons; nothing is shown.
        Assert.DoesNotContain("TestNetwork", log);
        Assert.DoesNotContain("Banner view requested to show", log);
        Assert.DoesNotContain("Call Show", log);
        Assert.DoesNotContain("Ad break", log);
        Assert.DoesNotContain("Music muted", log);
        // This closing line proves that the run passed the moment of the ad break, so the missing
        // ad lines above mean something.
        Assert.Contains("Ran " + Frames + " frames headless.", log);
    }

    /// <summary>
    /// The log is read after the process has exited with code 0, so it is complete. A run that
    /// takes over three minutes fails.
    /// </summary>
    private string Run(params string[] flags)
    {
        using var game = GameProcess.Start(["--headless", "--frames", Frames, "--data-dir", _dataDir, .. flags]);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(3)));
        return File.ReadAllText(Path.Combine(_dataDir, "logs", "game.log"));
    }

    private static void AssertInOrder(string log, params string[] lines)
    {
        // The search resumes behind the previous match, so "Ad break in: 2" counts only after "Ad
        // break in: 3". Other lines may lie in between.
        var at = 0;
        foreach (var line in lines)
        {
            var found = log.IndexOf(line, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"\"{line}\" is missing after position {at} of the log:\n{log}");
            at = found + line.Length;
        }
    }
}
