using Engine;
using Zarn;
using Zarn.ADS.Core;
using Zarn.ADS.Mediation;
using Zarn.ADS.TestAds;
using Zarn.Localization;

namespace Game.Tests.Ads;

/// <summary>
/// A started game with the framework's start-up functions and the desktop test-ads service, waited
/// on until its first ads have loaded; tone clips can stand in for the game's sounds.
/// </summary>
internal sealed class AdsTestHost : IDisposable
{
    public const float FrameTime = 0.02f;

    public static readonly TestAdsOptions QuickAds = new() { InitializationSeconds = 0.5f, LoadSeconds = 0.5f, InterstitialIntervalSeconds = 30f };

    private AdsTestHost(HeadlessHost host, TestAdsService service, MemoryLogSink log)
    {
        Host = host;
        Service = service;
        Log = log;
    }

    public HeadlessHost Host { get; }

    public TestAdsService Service { get; }

    public TestAdsManager Ads => Service.Manager;

    public MemoryLogSink Log { get; }

    public static AdsTestHost Start(TestAdsOptions options, params (string Name, float Seconds)[] tones)
    {
        var service = new TestAdsService(options);
        AdsPlatform.Sdk = service;
        var log = Engine.Log.Capture();
        var host = new HeadlessHost(new RuntimeOptions(), FrameTime);
        host.Scenes.Register("Main", _ => { });
        host.Start();
        foreach (var (name, seconds) in tones)
            LocalizationManager.AddSound(Sounds.SoundTestHost.Tone(name, seconds), multilanguage: true);
        var ads = new AdsTestHost(host, service, log);
        if (host.RunUntil(() => AdsManager.current is not null && service.Manager.IsInitialized, 1000))
        {
            host.RunFor(options.LoadSeconds);
            return ads;
        }
        ads.Dispose();
        throw new InvalidOperationException("the test ads did not start");
    }

    /// <summary>Shows a ready full-screen ad of <paramref name="adType"/> through the ads manager.</summary>
    public void Show(int adType)
    {
        Assert.True(Host.RunUntil(() => AdsManager.IsAdReady(adType), 3000), "no ad became ready");
        Assert.True(AdsManager.Show(adType));
    }

    public void Dispose()
    {
        // An ad left on screen must not hold the input of a later game started without the framework's resets.
        AdsInterop.isFullscreenAdVisible = false;
        Host.Dispose();
        Log.Dispose();
        AdsPlatform.Sdk = null;
    }
}
