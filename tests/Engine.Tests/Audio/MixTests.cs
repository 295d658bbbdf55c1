/*
 * Checks the gain arithmetic of the source mixer by rendering clips of known value and reading
 * single samples back. Apart from the distance-gain theory, which calls the static function
 * directly, a test starts its own host, sets up sources and pulls stereo buffers through
 * RenderOnce. That helper reads the module's Sources and not its Output, so there is no limiter
 * delay and sums above 1 stay visible. Samples are interleaved, so index 2 * n is the left side of
 * frame n and 2 * n + 1 the right. Successive renders carry on from each other, which the ramp and
 * fade tests depend on.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Audio;

/// <summary>What the mix holds: gains of sources, groups, the listener and one-shots multiply.</summary>
public sealed class MixTests
{
    private const int Frames = 256;

    /// <summary>
    /// Renders the next 256 frames at the test clips' own rate, so those clips are read one sample
    /// per frame without resampling. Each call moves playback on by about 5.8 ms.
    /// </summary>
    private static float[] RenderOnce(HeadlessHost host)
    {
        var buffer = new float[Frames * 2];
        host.Runtime.GetModule<AudioModule>().Sources.Render(buffer, AudioTestClips.Rate);
        return buffer;
    }

    /// <summary>
    /// With master 1, group 0.5 and parent 0.8 the gain is 0.4; a mute on either the group or its
    /// parent turns the same product into 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.8f, false, false, 0.4f)]
    [InlineData(0.5f, 1f, 1f, false, false, 0.5f)]
    [InlineData(1f, 0.5f, 0.8f, true, false, 0f)]
    [InlineData(1f, 0.5f, 0.8f, false, true, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, false, false, 0.125f)]
    public void Source_group_parent_and_master_volumes_multiply(float master, float groupVolume, float parentVolume, bool groupMuted, bool parentMuted, float expectedGain)
    {
        using var host = TestHost.Start();
        var mixer = host.Runtime.GetModule<AudioModule>().Mixer;
        var parent = mixer.AddGroup("Effects");
        var group = mixer.AddGroup("Steps", parent);
        parent.Volume = parentVolume;
        parent.Mute = parentMuted;
        group.Volume = groupVolume;
        group.Mute = groupMuted;
        AudioListener.Volume = master;
        var source = AudioTestClips.NewSource(AudioTestClips.Constant(1f, value: 1f));
        source.OutputAudioMixerGroup = group;
        source.Play();

        var mix = RenderOnce(host);

        // The first and last samples must agree: a source's first buffer starts at its full gain
        // and does not ramp up from zero.
        Assert.Equal(expectedGain, mix[0], 5);
        Assert.Equal(expectedGain, mix[^1], 5);
        // EffectiveVolume covers the group and its parent but not the listener, so the master
        // volume is multiplied in here.
        Assert.Equal(expectedGain, group.EffectiveVolume * master, 5);
    }

    [Fact]
    public void A_volume_change_ramps_over_one_buffer_instead_of_jumping()
    {
        using var host = TestHost.Start();
        var source = AudioTestClips.NewSource(AudioTestClips.Constant(1f, value: 1f));
        source.Play();
        // This render settles the gain at 1, giving the following change a level to ramp from.
        RenderOnce(host);
        source.Volume = 0f;
        var mix = RenderOnce(host);
        Assert.Equal(1f, mix[0], 5);
        // Index 256 of 512 is the left sample of frame 128, where a straight ramp from 1 to 0 has
        // reached 0.5.
        Assert.True(mix[Frames] is > 0.4f and < 0.6f, $"halfway through the ramp: {mix[Frames]}");
        Assert.True(mix[^1] < 0.01f);
        Assert.All(RenderOnce(host), sample => Assert.Equal(0f, sample));
    }

    [Fact]
    public void A_stopped_or_restarted_sound_fades_out_over_the_next_buffer_instead_of_clicking()
    {
        using var host = TestHost.Start();
        var source = AudioTestClips.NewSource(AudioTestClips.Constant(1f, value: 1f));
        source.Play();
        source.PlayOneShot(AudioTestClips.Constant(1f, value: 1f), 0.5f);
        RenderOnce(host);
        source.Stop();
        // IsPlaying turns false at once, although the next buffer still carries the fading tail.
        Assert.False(source.IsPlaying);
        var tail = RenderOnce(host);
        // The tail starts at the level last heard, clip 1 plus one-shot 0.5, so the one-shot fades
        // along with the clip.
        Assert.Equal(1.5f, tail[0], 2);
        Assert.True(tail[^1] < 0.01f, $"faded out: {tail[^1]}");
        Assert.All(RenderOnce(host), sample => Assert.Equal(0f, sample));

        source.Play();
        RenderOnce(host);
        source.Play();
        var restart = RenderOnce(host);
        // The old pass fades from 1 while the new one enters at full gain, so the buffer opens at
        // 1 + 1 = 2 and ends at 1.
        Assert.Equal(2f, restart[0], 2);
        Assert.Equal(1f, restart[^1], 2);
    }

    [Fact]
    public void One_shots_add_to_the_clip_scaled_by_their_volume()
    {
        using var host = TestHost.Start();
        var source = AudioTestClips.NewSource(AudioTestClips.Constant(1f, value: 0.25f));
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(AudioTestClips.Constant(1f, value: 1f), 0.5f);
        source.PlayOneShot(AudioTestClips.Constant(1f, value: 1f), 1f);
        var mix = RenderOnce(host);
        // The source volume scales its one-shots as well as its clip: 0.5 * 1.75 = 0.875.
        Assert.Equal(0.5f * (0.25f + 0.5f + 1f), mix[10], 5);
    }

    [Fact]
    public void Muted_sources_and_sources_held_by_a_pause_are_silent_and_a_clip_ends_inside_a_buffer()
    {
        using var host = TestHost.Start();
        var muted = AudioTestClips.NewSource(AudioTestClips.Constant(1f));
        muted.Mute = true;
        muted.Play();
        var paused = AudioTestClips.NewSource(AudioTestClips.Constant(1f));
        paused.Play();
        paused.Pause();
        var shortClip = AudioTestClips.NewSource(AudioClip.Create("short", new float[100].Select(_ => 1f).ToArray(), 1, AudioTestClips.Rate));
        shortClip.Play();

        var mix = RenderOnce(host);

        // Frame 99 is the last of the 100-frame clip. An exact 1 also proves that the muted and
        // paused sources, both holding 0.5, add nothing.
        Assert.Equal(1f, mix[2 * 99]);
        Assert.Equal(0f, mix[2 * 100]);
        Assert.False(shortClip.IsPlaying);
        Assert.True(muted.IsPlaying);
        // A muted source keeps its place in time, so rendering still advances it.
        Assert.NotEqual(0f, muted.Time);
    }

    [Fact]
    public void Clips_at_another_rate_are_resampled_and_stereo_clips_keep_their_sides()
    {
        using var host = TestHost.Start();
        var ramp = AudioClip.Create("ramp", Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray(), 1, AudioTestClips.Rate / 2);
        AudioTestClips.NewSource(ramp).Play();
        var mix = RenderOnce(host);
        // At half the output rate each output frame moves half a source sample, so frame 1 lies
        // midway between 0 and 0.001.
        Assert.Equal(0.0005f, mix[2], 6);
        Assert.Equal(0.001f, mix[4], 6);

        // A fresh host keeps the ramp, still playing, out of the stereo check.
        using var stereoHost = RestartWith(host);
        var sides = AudioClip.Create("sides", [0.25f, -0.5f, 0.25f, -0.5f], 2, AudioTestClips.Rate);
        AudioTestClips.NewSource(sides).Play();
        var stereo = RenderOnce(stereoHost);
        Assert.Equal(0.25f, stereo[0]);
        Assert.Equal(-0.5f, stereo[1]);
    }

    /// <summary>
    /// The source sits 2 units to the right, inside its minimum distance of 5, so distance takes
    /// nothing away and the sides show panning alone. A pan of 0.5 lowers the left to 0.5 and
    /// leaves the right at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(-1f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0f, 0.5f, 1f)]
    public void Spatial_sources_are_heard_from_their_side_of_the_listener(float pan, float spatialBlend, float expectedLeft, float expectedRight)
    {
        using var host = TestHost.Start();
        new GameObject("ears").AddComponent<AudioListener>();
        var source = AudioTestClips.NewSource(AudioTestClips.Constant(1f, value: 1f));
        source.Transform.Position = new Vector3(2f, 0f, 0f);
        source.MinDistance = 5f;
        source.PanStereo = pan;
        source.SpatialBlend = spatialBlend;
        source.Play();
        var mix = RenderOnce(host);
        Assert.Equal(expectedLeft, mix[0], 5);
        Assert.Equal(expectedRight, mix[1], 5);
    }

    /// <summary>
    /// Gain falls in a straight line from 1 at the near distance to 0 at the far one: at 10 it is
    /// (19 - 10) / (19 - 1) = 0.5. Outside that span it is held at 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(10f, 0.5f)]
    [InlineData(19f, 0f)]
    [InlineData(30f, 0f)]
    public void Spatial_sources_fade_between_the_near_and_far_distances(float distance, float expectedGain)
    {
        Assert.Equal(expectedGain, SourceMixer.DistanceGain(distance, 1f, 19f), 5);
    }

    /// <summary>
    /// Disposes the old host before starting the next, so the two never run together. The caller's
    /// own using disposes the old one again, so Dispose must accept a second call.
    /// </summary>
    private static HeadlessHost RestartWith(HeadlessHost host)
    {
        host.Dispose();
        return TestHost.Start();
    }
}
