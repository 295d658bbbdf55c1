using Engine;

namespace Engine.Tests.Audio;

/// <summary>The master output: sounds that add up past full scale are held under it; quieter ones pass untouched.</summary>
public sealed class LimiterTests
{
    private const int Buffer = 512;

    private static float[] Render(HeadlessHost host, int buffers)
    {
        var output = host.Runtime.GetModule<AudioModule>().Output;
        var all = new float[buffers * Buffer * 2];
        for (var i = 0; i < buffers; i++)
            output.Render(all.AsSpan(i * Buffer * 2, Buffer * 2), AudioTestClips.Rate);
        return all;
    }

    /// <summary>A mono tone at full scale, its phase and pitch set so several of them peak together now and then.</summary>
    private static AudioClip Tone(float hertz, float phase, float seconds = 2f)
    {
        var samples = new float[(int)(seconds * AudioTestClips.Rate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = MathF.Sin(phase + MathF.Tau * hertz * i / AudioTestClips.Rate);
        return AudioClip.Create("tone", samples, 1, AudioTestClips.Rate);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(12)]
    public void A_sum_of_loud_sounds_stays_under_full_scale_without_being_crushed(int sounds)
    {
        using var host = TestHost.Start();
        for (var i = 0; i < sounds; i++)
        {
            var source = AudioTestClips.NewSource(Tone(220f + 37f * i, i * 0.3f), "loud " + i);
            // Spread across the stereo field, so both sides carry loud sums.
            source.PanStereo = (i % 3 - 1) * 0.5f;
            source.Play();
        }
        // A burst of one-shots on top, all starting on the same sample.
        var burst = AudioTestClips.NewSource(name: "burst");
        for (var i = 0; i < sounds; i++)
            burst.PlayOneShot(AudioTestClips.Constant(0.3f, value: 1f));

        var mix = Render(host, 160);

        var peak = mix.Max(MathF.Abs);
        Assert.True(peak <= MasterLimiter.DefaultCeiling + 1e-6f, $"the output reached {peak}");
        // Limited, not silenced: the loud part still comes out near the ceiling.
        Assert.True(peak > 0.9f * MasterLimiter.DefaultCeiling, $"the output only reached {peak}");
    }

    [Fact]
    public void A_sound_under_the_ceiling_passes_unchanged_only_later_and_the_gain_comes_back_after_a_peak()
    {
        using var host = TestHost.Start();
        var limiter = host.Runtime.GetModule<AudioModule>().Output;
        var quiet = AudioTestClips.NewSource(Tone(440f, 0f, seconds: 3f), "quiet");
        quiet.Volume = 0.5f;
        quiet.Play();
        var before = Render(host, 4);
        var latency = limiter.LatencyFrames;
        Assert.InRange(latency, 1, AudioTestClips.Rate / 200);
        for (var frame = latency; frame < 4 * Buffer; frame++)
            Assert.Equal(0.5f * MathF.Sin(MathF.Tau * 440f * (frame - latency) / AudioTestClips.Rate), before[frame * 2], 4);
        Assert.Equal(1f, limiter.Gain);

        var loud = AudioTestClips.NewSource(AudioTestClips.Constant(0.1f, value: 2f), "loud");
        loud.Play();
        Render(host, 4);
        Assert.True(limiter.Gain < 0.5f, $"gain {limiter.Gain} while twice full scale plays");
        Render(host, 100);
        Assert.True(limiter.Gain > 0.99f, $"gain {limiter.Gain} a second after the peak");
    }
}
