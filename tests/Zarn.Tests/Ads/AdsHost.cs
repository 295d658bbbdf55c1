using Engine;
using Zarn.ADS.Core;
using Zarn.ADS.Mediation;
using Zarn.ADS.TestAds;
using Zarn.Core;
using Zarn.Scenes;
using Zarn.Tests.UI;

namespace Zarn.Tests.Ads;

/// <summary>
/// A started headless game with the framework's start-up functions, the four scenes of the game and
/// (unless told otherwise) the test-ads service as its mediation SDK, with the ads log channel on.
/// </summary>
internal sealed class AdsHost : IDisposable
{
    public const float FrameTime = 0.02f;

    /// <summary>Quick loads and no unattended closes: tests close ads themselves.</summary>
    public static readonly TestAdsOptions QuickAds = new() { InitializationSeconds = 0.5f, LoadSeconds = 0.5f, InterstitialIntervalSeconds = 30f };

    private AdsHost(HeadlessHost host, MemoryLogSink log, TestAdsService? service)
    {
        Host = host;
        Log = log;
        Service = service;
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    public TestAdsService? Service { get; }

    public TestAdsManager Ads => Service?.Manager ?? throw new InvalidOperationException("This host has no test-ads service.");

    public string ActiveScene => SceneManager.GetActiveScene().Name;

    /// <summary>
    /// Starts in <paramref name="firstScene"/> with the service made from <paramref name="options"/>
    /// (null: no mediation SDK), runs <paramref name="beforeManager"/> and waits until the manager
    /// exists and its first ads have had the time to load.
    /// </summary>
    public static AdsHost Start(TestAdsOptions? options, string firstScene = "GameScene", bool startupDelay = false, Action? beforeManager = null)
    {
        TestFadeScreen.Register();
        var service = options is null ? null : new TestAdsService(options);
        AdsPlatform.Sdk = service;
        var log = Engine.Log.Capture();
        var host = new HeadlessHost(new RuntimeOptions(), FrameTime);
        foreach (var name in new[] { firstScene, SceneLoaderBase.zero_scene, "MainMenu", "RateMeScene", "GameScene" }.Distinct())
            host.Scenes.Register(name, _ => { });
        host.Start();
        ZarnSettings.settings.interstitial_ad_startup_delay = startupDelay;
        ZarnDebug.SceneLoader.SetEnabled(true);
        beforeManager?.Invoke();
        var ads = new AdsHost(host, log, service);
        if (service is null || host.RunUntil(() => AdsManager.current is not null && service.Manager.IsInitialized, 2000))
        {
            host.RunFor(service?.Options.LoadSeconds ?? 0f);
            return ads;
        }
        ads.Dispose();
        throw new InvalidOperationException("the test ads did not start");
    }

    public bool Logged(string text) => Log.ContainsText(text);

    public void FinishTransition() =>
        Assert.True(Host.RunUntil(() => !SceneLoaderBase.IsLoadingLevel(), 3000), "the transition did not complete");

    public void SwitchAndFinish(string scene)
    {
        Assert.NotNull(SceneLoaderBase.SwitchToScene(scene, -1f));
        FinishTransition();
    }

    /// <summary>Runs until the interstitial is ready (its load and the SDK interval).</summary>
    public void WaitForInterstitial() =>
        Assert.True(Host.RunUntil(AdsManager.IsInterstitialReady, 5000), "no interstitial became ready");

    public void Dispose()
    {
        // An ad left on screen must not hold the input of a later game started without the framework's resets.
        AdsInterop.isFullscreenAdVisible = false;
        Host.Dispose();
        Log.Dispose();
        AdsPlatform.Sdk = null;
    }
}
