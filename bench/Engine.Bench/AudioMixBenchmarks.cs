using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// Mixing 32 playing sources (looping 22050 Hz clips at various pitches, a third of them spatial,
/// plus a one-shot started every frame) for one 60 fps frame at 44100 Hz, for one sound-card buffer,
/// and the silent device's advance of the same frame.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmarks
{
    private const int SampleRate = 44100;
    private const int Sources = 32;
    private readonly float[] _frameBuffer = new float[735 * 2];
    private readonly float[] _deviceBuffer = new float[2048 * 2];
    private HeadlessHost _host = null!;
    private IAudioRenderer _mixer = null!;
    private AudioSource _shooter = null!;
    private AudioClip _shot = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new RuntimeOptions { RunStartupHooks = false });
        _host.Scenes.Register("Bench", _ => { });
        _host.Start();
        var module = _host.Runtime.GetModule<AudioModule>();
        var effects = module.Mixer.AddGroup("FX");
        new GameObject("Listener").AddComponent<AudioListener>();
        var clip = Tone("loop", 2f, 220f);
        _shot = Tone("shot", 0.1f, 880f);
        for (var i = 0; i < Sources; i++)
        {
            var source = new GameObject("Source " + i).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.Pitch = 0.75f + i % 5 * 0.125f;
            source.Volume = 0.5f;
            source.OutputAudioMixerGroup = effects;
            if (i % 3 == 0)
            {
                source.SpatialBlend = 1f;
                source.Transform.Position = new Vector3(i - 16f, 0f, 5f);
            }
            source.Play();
        }
        _shooter = new GameObject("Shooter").AddComponent<AudioSource>();
        _mixer = module.Sources;
        // Grow the one-shot pool to its steady size before measuring.
        for (var i = 0; i < 64; i++)
            RenderFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RenderFrame()
    {
        _shooter.PlayOneShot(_shot);
        _mixer.Render(_frameBuffer, SampleRate);
    }

    [Benchmark]
    public void RenderDeviceBuffer() => _mixer.Render(_deviceBuffer, SampleRate);

    [Benchmark]
    public void SkipFrame() => _mixer.Skip(735, SampleRate);

    private static AudioClip Tone(string name, float seconds, float frequency)
    {
        var samples = new float[(int)(seconds * 22050)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.5f * MathF.Sin(2 * MathF.PI * frequency * i / 22050f);
        return AudioClip.Create(name, samples, 1, 22050);
    }
}
