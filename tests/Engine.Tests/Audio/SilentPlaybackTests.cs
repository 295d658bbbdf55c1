/*
 * Checks how playback positions and states move when no samples are rendered by the tests
 * themselves. TestHost.Start takes the length of a frame and host.Step runs a number of them, so
 * an expected position is frames times frame time, times pitch where one is set. The clips hold a
 * constant value because only their length matters here. State is read from the source itself and,
 * where leftovers matter, from the module's counts of playing sources and one-shots.
 */
using Engine;

namespace Engine.Tests.Audio;

/// <summary>Playback on the silent device, which every headless run uses: time must pass as it would with sound.</summary>
public sealed class SilentPlaybackTests
{
    /// <summary>
    /// The third case gives 25 * 0.01 s * pitch 2 = 0.5 s. The 2 s clip is longer than any expected
    /// position, so the source must still be playing at the end.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1f, 30, 0.3f)]
    [InlineData(1f / 60f, 1f, 60, 1f)]
    [InlineData(0.01f, 2f, 25, 0.5f)]
    [InlineData(0.01f, 0.5f, 40, 0.2f)]
    public void Time_advances_by_real_time_times_pitch(float frameTime, float pitch, int frames, float expected)
    {
        using var host = TestHost.Start(frameTime);
        var source = AudioTestClips.NewSource(AudioTestClips.Constant(2f));
        source.Pitch = pitch;
        source.Play();
        host.Step(frames);
        Assert.True(source.IsPlaying);
        Assert.Equal(expected, source.Time, 4);
    }

    /// <summary>
    /// With the time scale at 0, game time stands still, yet 50 frames of 0.01 s must still move
    /// the clip by 0.5 s.
    /// </summary>
    [Fact]
    public void Time_ignores_the_time_scale()
    {
        using var host = TestHost.Start(0.01f);
        Time.TimeScale = 0f;
        var source = AudioTestClips.NewSource(AudioTestClips.Constant(2f));
        source.Play();
        host.Step(50);
        Assert.Equal(0.5f, source.Time, 4);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_and_rewinds()
    {
        using var host = TestHost.Start(0.01f);
        var source = AudioTestClips.NewSource(AudioTestClips.Constant(0.25f));
        source.Play();
        // 24 frames reach 0.24 s of the 0.25 s clip, and the 25th lands exactly on its end, which
        // must already count as finished.
        host.Step(24);
        Assert.True(source.IsPlaying, "still playing 0.01 s before the end");
        host.Step(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.TimeSamples);
        // The module must let go of the source as well; a source that only reported itself stopped
        // would still be counted.
        Assert.Equal(0, host.Runtime.GetModule<AudioModule>().PlayingSourceCount);
    }

    [Fact]
    public void A_looping_clip_wraps_and_goes_on()
    {
        using var host = TestHost.Start(0.01f);
        var source = AudioTestClips.NewSource(AudioTestClips.Constant(0.25f));
        source.Loop = true;
        source.Play();
        host.Step(60);
        Assert.True(source.IsPlaying);
        // 60 frames are 0.6 s: two full passes of 0.25 s and 0.1 s into the third.
        Assert.Equal(0.1f, source.Time, 4);
        source.Loop = false;
        // The third pass has 0.15 s left, which is 15 frames, so the clip ends on the last of
        // them.
        host.Step(15);
        Assert.False(source.IsPlaying, "turning looping off lets the current pass end");
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_resumes_from_it()
    {
        using var host = TestHost.Start(0.01f);
        var source = AudioTestClips.NewSource(AudioTestClips.Constant(1f));
        source.Play();
        host.Step(20);
        source.Pause();
        // Half a second passes under the pause and must not count: the position stays at 0.2 s and
        // reaches 0.3 s only after ten more frames.
        host.Step(50);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 4);
        source.UnPause();
        host.Step(10);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 4);
    }

    [Fact]
    public void Play_starts_from_the_set_time_and_restarts_a_playing_clip()
    {
        using var host = TestHost.Start(0.01f);
        var source = AudioTestClips.NewSource(AudioTestClips.Constant(1f));
        // A time set before Play is the starting point, so ten frames lead to 0.6 s.
        source.Time = 0.5f;
        source.Play();
        host.Step(10);
        Assert.Equal(0.6f, source.Time, 4);
        // Playing again while the clip runs starts from 0, not from the 0.5 s set earlier, hence
        // 0.1 s below.
        source.Play();
        host.Step(10);
        Assert.Equal(0.1f, source.Time, 4);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// A listener pause differs from a source's own pause: the held source still reports IsPlaying,
    /// and it moves on without an UnPause once the flag is cleared.
    /// </summary>
    [Fact]
    public void Listener_pause_holds_every_source_except_those_that_ignore_it()
    {
        using var host = TestHost.Start(0.01f);
        var game = AudioTestClips.NewSource(AudioTestClips.Constant(1f), "game");
        var menu = AudioTestClips.NewSource(AudioTestClips.Constant(1f), "menu");
        menu.IgnoreListenerPause = true;
        game.Play();
        menu.Play();
        AudioListener.Pause = true;
        host.Step(30);
        Assert.Equal(0f, game.Time);
        Assert.True(game.IsPlaying, "a listener pause does not stop the source");
        Assert.Equal(0.3f, menu.Time, 4);
        AudioListener.Pause = false;
        host.Step(10);
        Assert.Equal(0.1f, game.Time, 4);
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_end_by_themselves()
    {
        using var host = TestHost.Start(0.01f);
        // The source has no clip, so IsPlaying below depends on the one-shots alone.
        var source = AudioTestClips.NewSource();
        var shot = AudioTestClips.Constant(0.1f);
        source.PlayOneShot(shot);
        source.PlayOneShot(shot);
        host.Step(5);
        source.PlayOneShot(shot);
        Assert.True(source.IsPlaying);
        var module = host.Runtime.GetModule<AudioModule>();
        // The shots last 0.1 s. Two start at 0 and one at 0.05 s, so 3 are live now, 1 is left at
        // 0.1 s and none at 0.15 s.
        Assert.Equal(3, module.Sources.OneShotCount);
        host.Step(5);
        Assert.Equal(1, module.Sources.OneShotCount);
        host.Step(5);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, module.PlayingSourceCount);
    }

    [Fact]
    public void Stop_ends_the_one_shots_too_and_pause_holds_them()
    {
        using var host = TestHost.Start(0.01f);
        var source = AudioTestClips.NewSource(AudioTestClips.Constant(1f));
        source.Play();
        source.PlayOneShot(AudioTestClips.Constant(0.1f));
        source.Pause();
        // 0.2 s is twice the length of the one-shot, so it can only still be counted because the
        // pause holds it.
        host.Step(20);
        Assert.Equal(1, host.Runtime.GetModule<AudioModule>().Sources.OneShotCount);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Runtime.GetModule<AudioModule>().Sources.OneShotCount);
        // If the earlier pause outlived Stop, this new one-shot would be held and IsPlaying would
        // stay false.
        source.PlayOneShot(AudioTestClips.Constant(0.1f));
        Assert.True(source.IsPlaying, "a stop also ends the pause");
    }

    [Fact]
    public void Disabling_or_destroying_the_object_stops_the_source()
    {
        using var host = TestHost.Start(0.01f);
        var source = AudioTestClips.NewSource(AudioTestClips.Constant(1f));
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // The capture starts after the object is deactivated, so the message found must come from
        // the refused Play.
        using var log = Log.Capture();
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(log.ContainsText("inactive"), "playing an inactive source says why nothing plays");

        var other = AudioTestClips.NewSource(AudioTestClips.Constant(1f));
        other.Play();
        EngineObject.Destroy(other.GameObject);
        // The destroyed object is checked after one more frame, and the count then covers both
        // sources of this test.
        host.Step();
        Assert.False(other.IsPlaying);
        Assert.Equal(0, host.Runtime.GetModule<AudioModule>().PlayingSourceCount);
    }

    /// <summary>
    /// The template's source is added directly because NewSource switches PlayOnAwake off, and here
    /// the copies must start without a call to Play. They share the clip but keep separate
    /// positions: 20 frames for the first, 10 for the second. The template itself stays silent.
    /// </summary>
    [Fact]
    public void Play_on_awake_starts_an_instantiated_copy_independently()
    {
        using var host = TestHost.Start(0.01f);
        var template = GameObject.CreateTemplate("voice");
        var original = template.AddComponent<AudioSource>();
        original.Clip = AudioTestClips.Constant(1f);
        original.Loop = true;
        var first = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        host.Step(10);
        var second = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        host.Step(10);
        Assert.Same(original.Clip, second.Clip);
        Assert.True(second.Loop);
        Assert.Equal(0.2f, first.Time, 4);
        Assert.Equal(0.1f, second.Time, 4);
        Assert.False(original.IsPlaying);
    }
}
