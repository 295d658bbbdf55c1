using BenchmarkDotNet.Attributes;
using Engine;
using Game.Sounds;
using Zarn;
using Zarn.Localization;

namespace Game.Bench;

/// <summary>
/// What the game's sounds cost: starting a named effect (lookup, pooled source, handle) and a
/// frame while ten looping sounds play, one of them following a transform and one kept by pings.
/// </summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    private HeadlessHost _host = null!;
    private Sound _pinged = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new RuntimeOptions { RunStartupHooks = false }, frameTime: 1f / 60f);
        _host.Scenes.Register("Main", _ => { });
        _host.Start();
        LocalizationManager.Initialize(new LocalizationResources(), Languages.Language.English);
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var emitter = new GameObject("Emitter");
        for (var i = 0; i < 8; i++)
            SoundsController.PlaySoundInStreamGroup(MUSICSoundNames.BubblegumMusic1Loop, StreamGroup.FX).Loop();
        SoundsController.PlaySound(GlobalSoundNames.AdBreak).Loop().TrackSource(emitter.Transform);
        _pinged = SoundsController.PlaySound(GlobalSoundNames.AdBreak).Loop(ping: true);
        // Warm the effect's clip and the pool.
        PlayAndStopEffect();
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void PlayAndStopEffect() => SoundsController.PlaySound(FXSoundNames.Buy).StopSound();

    [Benchmark]
    public void FrameWithTenSounds()
    {
        _pinged.Ping();
        _host.Step();
    }
}
