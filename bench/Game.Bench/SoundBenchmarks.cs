using BenchmarkDotNet.Attributes;
using Engine;
using Game.Sounds;
using Zarn;
using Zarn.Localization;

namespace Game.Bench;

/// <summary>
/// What the game's sounds cost: starting a named effect (lookup, pooled source, handle) and a
/// frame while ten looping sounds play, one of them following a transform and one kept by pings; and
/// a voice line on a speaker's own spatial source.
/// </summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    private HeadlessHost _host = null!;
    private Sound _pinged = null!;
    private SoundPlayerOneShotAny _voice = null!;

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
        var speaker = new GameObject("Speaker").AddComponent<AudioSource>();
        speaker.SpatialBlend = 1f;
        _voice = new SoundPlayerOneShotAny(StreamGroup.VOICE, speaker);
        // Warm the effect's clip and the pool.
        PlayAndStopEffect();
        VoiceLineOnItsOwnSource();
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void PlayAndStopEffect() => SoundsController.PlaySound(FXSoundNames.Buy).StopSound();

    /// <summary>What a brainrot does for each phrase: a line on its own spatial source, cut when it ends.</summary>
    [Benchmark]
    public void VoiceLineOnItsOwnSource() => _voice.Play(FXSoundNames.Buy).Stop();

    [Benchmark]
    public void FrameWithTenSounds()
    {
        _pinged.Ping();
        _host.Step();
    }
}
