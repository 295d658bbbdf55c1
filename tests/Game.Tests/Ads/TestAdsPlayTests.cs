/*
 * Plays one continuous session, from start-up through the ranch to the title screen, with the
 * desktop test ads installed. It checks the banner's place, then an ad break that freezes and
 * mutes the game, then an interstitial that holds back a scene change. The steps build on each
 * other: the second interstitial can be awaited once the first is closed, and the title screen
 * follows once the second is closed. Log lines go both to a file kept after the run and to a
 * captured log the asserts read.
 */
using Engine;
using Engine.UI;
using Game.Scripts.PopupPanel;
using Game.Tests.UI;
using Game.Tests.World;
using Game.World;
using Zarn;
using Zarn.ADS.Core;
using Zarn.ADS.Mediation;
using Zarn.ADS.TestAds;
using Zarn.Core;
using Zarn.Scenes;

namespace Game.Tests.Ads;

/// <summary>The whole game played headless with the desktop's test ads, as --test-ads runs it; the log is kept as an artifact.</summary>
public sealed class TestAdsPlayTests
{
    /// <summary>
    /// A cap on each long wait, so a missing ad fails the test instead of hanging it: 20000 frames
    /// at 1/60 s are about 333 s of game time.
    /// </summary>
    private const int MaxFrames = 20000;

    /// <summary>tests/Game.Tests/bin/artifacts/test-ads-play/game.log: the last run's log.</summary>
    private static string ArtifactLog
    {
        get
        {
            // Climbs from the test binaries to the nearest folder named bin; with none above, the
            // loop ends on null and the base directory is used.
            var bin = new DirectoryInfo(AppContext.BaseDirectory);
            while (bin is not null && bin.Name != "bin")
                bin = bin.Parent;
            return Path.Combine(bin?.FullName ?? AppContext.BaseDirectory, "artifacts", "test-ads-play", "game.log");
        }
    }

    private static string Active => SceneManager.GetActiveScene().Name;

    [Fact]
    public void The_ranch_gets_its_banner_an_ad_break_and_an_interstitial_at_the_next_scene_change_and_play_resumes_after_each()
    {
        // The folder has to exist before the delete, which throws on a missing directory but
        // accepts a missing file.
        Directory.CreateDirectory(Path.GetDirectoryName(ArtifactLog)!);
        File.Delete(ArtifactLog);
        using var file = new FileLogSink(ArtifactLog);
        Log.AddSink(file);
        using var log = Log.Capture();
        AdsPlatform.Sdk = new TestAdsService(new TestAdsOptions());
        using var host = new HeadlessHost(new RuntimeOptions(), frameTime: 1f / 60f);
        try
        {
            GameScenes.Register(host.Scenes);
            host.Start();
            // The scene changes and their offers in the kept log.
            ZarnDebug.SceneLoader.SetEnabled(true);
            Assert.True(host.RunUntil(() => Active == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the ranch never came");
            var ads = ((TestAdsService)AdsPlatform.Sdk).Manager;
            Assert.True(host.RunUntil(() => ads.Banner is { IsActive: true, Current: not null }, MaxFrames), "no banner on the ranch");
            Assert.Equal(AdPosition.BottomCenter, ads.Banner.Position);
            host.Step(2);
            var strip = EngineObject.FindFirstObjectByType<TestAdsScreen>()!.BannerStrip!.ScreenRect();
            // Inactive obstacles and those without a RectTransform are passed over, as they take
            // up no screen area to compare with the strip.
            foreach (var part in EngineObject.FindObjectsByType<ScreenObstacle>())
                if (part.IsActiveAndEnabled && part.Transform is RectTransform shown)
                    Assert.False(shown.ScreenRect().Overlaps(strip), $"the banner {strip} covers the HUD's {part.GameObject.Name} {shown.ScreenRect()}");

            Assert.True(host.RunUntil(() => ads.Showing is not null, MaxFrames), "the ad break brought no interstitial");
            Assert.True(log.ContainsText("Ad break in: 1"));
            Assert.Equal(0f, AudioListener.Volume);
            var character = EngineObject.FindFirstObjectByType<GameLevel>()!.Character!.Transform;
            var before = character.Position;
            // A second of W and a tap on Escape must both be swallowed by the ad: the rancher
            // stays within 0.05 of its place and the settings stay shut. The same second of W
            // after closing must move it more than 1, which proves the key works.
            host.Input.Hold(KeyCode.W);
            host.RunFor(1f);
            host.Input.Release(KeyCode.W);
            host.Input.Tap(KeyCode.Escape);
            host.Step(3);
            Assert.True(System.Numerics.Vector3.Distance(before, character.Position) < 0.05f, "the rancher walked under the ad");
            Assert.False(IsSettingsOpen());
            Assert.NotNull(ads.Showing);

            host.RunFor(ads.Options.CloseButtonSeconds);
            UiClick.On(host, (RectTransform)EngineObject.FindFirstObjectByType<TestAdsScreen>()!.CloseButton!.Transform);
            Assert.Null(ads.Showing);
            Assert.Equal(1f, AudioListener.Volume);
            host.Input.Hold(KeyCode.W);
            host.RunFor(1f);
            host.Input.Release(KeyCode.W);
            Assert.True(System.Numerics.Vector3.Distance(before, character.Position) > 1f, "the rancher did not walk after the ad");

            Assert.True(host.RunUntil(AdsManager.IsInterstitialReady, MaxFrames), "no second interstitial within the SDK interval");
            BackToTitle.Go(host);
            Assert.True(host.RunUntil(() => ads.Showing is not null, 300), "leaving the ranch showed no interstitial");
            // Two seconds with the ad open show that the scene change waits for it; the ranch must
            // still be the active scene.
            host.RunFor(2f);
            Assert.Equal("GameScene", Active);
            host.RunFor(ads.Options.CloseButtonSeconds);
            host.Input.Tap(KeyCode.Return);
            Assert.True(host.RunUntil(() => Active == "MainMenu" && !SceneLoaderBase.IsLoadingLevel(), 600), "the title screen did not follow the ad");
            Assert.Null(ads.Showing);
            // Either line proves that the transition went on because of the ad's end, so one of
            // them is enough.
            Assert.True(log.ContainsText("Zarn SceneLoader ► Continue transition after all offers done") || log.ContainsText("Callback Interstitial Ad Closed"));
            Assert.True(host.RunUntil(() => ads.Banner is { IsActive: true, Position: AdPosition.TopCenter }, 300), "no banner at the top of the title screen");
        }
        finally
        {
            // These are static and would leak into later tests. The sink is removed here because
            // the using declarations are disposed after this block, and the closing host may still
            // log when the file is about to close.
            AdsInterop.isFullscreenAdVisible = false;
            AdsPlatform.Sdk = null;
            Log.RemoveSink(file);
        }
    }

    private static bool IsSettingsOpen() => EngineObject.FindFirstObjectByType<SettingsPanel>() is { IsOpen: true };
}
