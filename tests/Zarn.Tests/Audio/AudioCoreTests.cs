/*
 * Covers sound playback from request to callback: queues, repetitions, solo music, scene
 * transitions, fades, and volume, mute and pitch per group. Each test starts an AudioHost with
 * tone clips of known length, plays them through AudioController or AudioControllerBase, and steps
 * frames until something happens. Expected times are sums of clip and pause lengths, checked as
 * ranges because events can only land on frame boundaries. A handle whose stream is null no longer
 * has a sound.
 */
using Engine;
using Engine.UI;
using Zarn.Audio;
using Zarn.Scenes;

namespace Zarn.Tests.Audio;

public sealed class AudioCoreTests
{
    [Fact]
    public void Queue_waits_out_each_pause_marker_before_its_clip_and_the_trailing_one_before_completing()
    {
        using var audio = AudioHost.Start(("A", 0.3f), ("B", 0.2f));
        var start = Time.GameTime;
        float? completed = null;
        // The markers are pauses in seconds. A starts at 0.5 and ends at 0.8, B starts after
        // another 1 at 1.8 and ends at 2.0, and the trailing 2 puts completion at 4.0.
        var sound = AudioControllerBase.Play("||0.5", "A", "||1", "B", "||2").OnComplete(() => completed = Time.GameTime).Start();
        // Keeps the source itself, since the handle drops its stream on completion.
        var source = sound.stream!.src!;

        var aStart = audio.TimeWhen(() => source is { IsPlaying: true, Clip.Name: "A" }) - start;
        var bStart = audio.TimeWhen(() => source is { IsPlaying: true, Clip.Name: "B" }) - start;
        audio.TimeWhen(() => completed is not null);

        Assert.InRange(aStart, 0.45f, 0.56f);
        Assert.InRange(bStart, 1.75f, 1.9f);
        Assert.InRange(completed!.Value - start, 3.95f, 4.15f);
        Assert.True(sound.stream is null, "the handle lets go of its stream once the sequence completes");
    }

    /// <summary>A caller's source keeps its stream from line to line: a finished line's handle must never reach the next one.</summary>
    [Fact]
    public void Lines_on_a_callers_own_source_share_its_stream_but_an_old_handle_never_touches_the_new_line()
    {
        using var audio = AudioHost.Start(("A", 0.3f), ("B", 0.3f));
        var speaker = new GameObject("Speaker").AddComponent<AudioSource>();
        var first = AudioControllerBase.Play("A").Start(speaker);
        var firstStream = first.stream;
        // The second line may take over the stream only after the first has let go of it.
        audio.TimeWhen(() => first.stream is null);
        var stops = new List<string>();
        var second = AudioControllerBase.Play("B").OnStop(() => stops.Add("B")).Start(speaker);

        Assert.Same(firstStream, second.stream);
        // The stream now serves the second line, so these calls on the old handle must do nothing
        // even though both handles once pointed to the same stream.
        first.Stop();
        first.Volume(0.1f);
        Assert.False(first.IsPlaying());
        Assert.True(second.IsPlaying());
        // Still the default volume, so the 0.1 given to the old handle did not get through.
        Assert.Equal(1f, second.Volume());
        // Handles are compared by sound and not just by stream, otherwise these two would be
        // equal.
        Assert.NotEqual(first, second);
        Assert.Empty(stops);
        second.Stop();
        Assert.Equal(["B"], stops);
        Assert.Null(second.stream);
        Assert.False(speaker.IsPlaying);

        // A source busy with a line gets a stream of its own for a second one.
        var third = AudioControllerBase.Play("A").Start(speaker);
        var overlapping = AudioControllerBase.Play("B").Start(speaker);
        Assert.NotSame(third.stream, overlapping.stream);
    }

    [Fact]
    public void Queue_without_any_known_clip_logs_and_runs_its_callbacks_next_frame()
    {
        using var audio = AudioHost.Start(("A", 0.3f));
        var calls = new List<string>();
        var sound = AudioControllerBase.Play("||1", "missing", "gone")
            .OnComplete(() => calls.Add("complete")).OnStop(() => calls.Add("stop")).Start();

        // The caller receives the shared empty handle, yet the callbacks set on the request must
        // still run so that nobody waits forever.
        Assert.Equal(PlayingSound.Empty, sound);
        Assert.Null(sound.stream);
        Assert.True(audio.Log.ContainsText("No sound was found for a queue! Sound Names: "));
        // Start has returned and nothing has run yet, so callers can store the handle before their
        // callbacks fire.
        Assert.Empty(calls);
        audio.Host.Step(2);
        Assert.Equal(["complete", "stop"], calls);
    }

    [Fact]
    public void Repetitions_set_before_start_replay_the_clip_but_after_start_are_refused()
    {
        using var audio = AudioHost.Start(("A", 0.2f));
        var start = Time.GameTime;
        float? thrice = null;
        // Three rounds of 0.2 seconds end at 0.6; the range leaves room for a few frames between
        // rounds.
        AudioControllerBase.Play("A").Loops(3).OnComplete(() => thrice = Time.GameTime).Start();
        float? once = null;
        var single = AudioControllerBase.Play("A").OnComplete(() => once = Time.GameTime).Start();
        // Comes after Start, so it is only logged, and the sound still ends after one round of 0.2
        // seconds.
        single.Loops(3);

        audio.TimeWhen(() => thrice is not null && once is not null);
        Assert.InRange(thrice!.Value - start, 0.6f, 0.72f);
        Assert.InRange(once!.Value - start, 0.2f, 0.26f);
        Assert.True(audio.Log.ContainsText("Set repetitions not supported for started single play. Try set number of repetitions before Start playback."));
    }

    [Fact]
    public void Music_plays_solo_unless_the_running_track_is_awaited()
    {
        using var audio = AudioHost.Start(("M1", 3f), ("M2", 3f), ("M3", 3f));
        var first = AudioControllerBase.PlayMusic("M1");
        var second = AudioControllerBase.PlayMusic("M2");
        // The first track is cut off within the PlayMusic call, before any frame is stepped.
        Assert.Null(first.stream);
        Assert.True(second.IsPlaying());

        // Even an empty listener marks the track as awaited, and stopping it for solo playback
        // would break the code that waits for its completion.
        second.OnComplete(() => { });
        var third = AudioControllerBase.PlayMusic("M3");
        Assert.True(second.IsPlaying(), "a track someone waits for keeps playing");
        Assert.True(third.IsPlaying());
        Assert.True(audio.Log.ContainsText("[MUSIC] Sound M2 cannot be stopped due to SOLO playback, as it has listeners for OnComplete."));
    }

    [Fact]
    public void The_same_music_again_keeps_the_running_track_and_takes_the_new_volume()
    {
        using var audio = AudioHost.Start(("M1", 3f));
        var first = AudioControllerBase.PlayMusic("M1", 0.5f);
        audio.Host.RunFor(0.5f);
        var again = AudioControllerBase.PlayMusic("M1", 0.8f);

        Assert.Equal(first, again);
        Assert.Equal(0.8f, first.Volume());
        // Half a second has been played, so a restarted track would report a time close to zero
        // here.
        Assert.True(first.Time() > 0.4f, "the track went on instead of starting over");
        Assert.Single(AudioController.GetGroup(StreamGroup.MUSIC)!.GetAllPlaying());
    }

    [Fact]
    public void A_covered_screen_stops_effects_keeps_music_and_refuses_new_sounds_until_the_load_is_past_half()
    {
        using var audio = AudioHost.Start(("Fx", 5f), ("M1", 5f));
        var effect = AudioController.PlaySound("Fx");
        var music = AudioControllerBase.PlayMusic("M1");
        var covered = false;
        SceneLoaderBase.OnScreenObscured += () => covered = true;
        Assert.NotNull(SceneLoaderBase.SwitchToScene(ZarnHost.SecondScene, 0.2f));
        // Steps until the transition hides the old scene, which is the moment the effect is
        // stopped and new sounds start being refused.
        var coveredAt = audio.TimeWhen(() => covered);

        Assert.Null(effect.stream);
        Assert.True(music.IsPlaying(), "music-like groups play across transitions");
        float? stopCalled = null;
        var refused = AudioControllerBase.Play("Fx").OnStop(() => stopCalled = Time.GameTime).Start();
        // A refused sound gives the same empty handle as an unknown clip, so callers need only one
        // check.
        Assert.Equal(PlayingSound.Empty, refused);
        Assert.Null(refused.stream);

        audio.TimeWhen(() => stopCalled is not null);
        // The refused sound's OnStop is held back for about one second after the screen was
        // covered, instead of running on the next frame.
        Assert.InRange(stopCalled!.Value - coveredAt, 0.95f, 1.1f);
        // Waits for the loading to end, because a sound asked for earlier could still be refused.
        audio.TimeWhen(() => !SceneLoaderBase.IsLoadingLevel());
        Assert.True(AudioController.PlaySound("Fx").IsPlaying(), "sounds start again after the change");
    }

    [Fact]
    public void Stop_with_a_fade_longer_than_the_rest_fades_over_the_rest_only()
    {
        using var audio = AudioHost.Start(("C", 1f));
        var sound = AudioController.PlaySound("C");
        audio.Host.RunFor(0.6f);
        float? stopped = null;
        sound.OnStop(() => stopped = Time.GameTime);
        var asked = Time.GameTime;

        // The return value counts the sounds being stopped. About 0.4 of the clip's 1 second is
        // left, so the 5 second fade has to shrink to that.
        Assert.Equal(1, AudioControllerBase.StopSound("C", 5f));
        audio.TimeWhen(() => stopped is not null);
        Assert.InRange(stopped!.Value - asked, 0.3f, 0.47f);
    }

    /// <summary>
    /// The expected values include a fixed multiplier per group: FX 0.5 * 0.8 = 0.4, VOICE 0.5 * 1
    /// = 0.5, MUSIC 1 * 0.3 = 0.3. An own volume of 0.5 then halves each, so FX ends at 0.2.
    /// </summary>
    [Theory]
    [InlineData(StreamGroup.FX, 0.5f, 0.4f)]
    [InlineData(StreamGroup.VOICE, 0.5f, 0.5f)]
    [InlineData(StreamGroup.MUSIC, 1f, 0.3f)]
    public void Source_volume_is_group_volume_times_multiplier_times_own_volume(StreamGroup group, float groupVolume, float expected)
    {
        using var audio = AudioHost.Start(("A", 2f));
        var sound = AudioController.PlaySound("A", group);
        AudioController.SetStreamsVolume(group, groupVolume);
        Assert.Equal(expected, sound.stream!.src!.Volume, 4);

        sound.Volume(0.5f);
        Assert.Equal(expected * 0.5f, sound.stream!.src!.Volume, 4);
    }

    /// <summary>
    /// Both values are finite floats that Prefs can hold, so the limit has to be applied on
    /// reading: 3e38 becomes 1 and -2 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(3e38f, 1f)]
    [InlineData(-2f, 0f)]
    public void A_stored_group_volume_out_of_0_to_1_is_read_within_it(float stored, float expected)
    {
        using var audio = AudioHost.Start();
        // Stored before the container is built, because the stored volume is what the new
        // container is expected to pick up.
        Prefs.SetFloat("zarngroupvolumeFX", stored);

        var reread = new AudioStreamContainer(AudioGroupSettings.FX, new AudioGroupSettings(false, false, 0.8f));

        Assert.Equal(expected, reread.Volume);
    }

    [Fact]
    public void Stored_group_volume_and_mute_and_master_volume_are_read_back()
    {
        using var audio = AudioHost.Start();
        var fx = AudioController.GetGroup(StreamGroup.FX)!;
        fx.SetVolume(0.25f, save_prefs: true);
        fx.Mute(true, save_prefs: true);
        // 0.005 is below the 0.01 limit under which ad sound is muted too, but it is still stored
        // unrounded.
        AudioControllerBase.SetVolume(0.005f, save_prefs: true);

        Assert.Equal(0.25f, Prefs.GetFloat("zarngroupvolumeFX"));
        Assert.Equal(1, Prefs.GetInt("zarngroupmutedFX"));
        Assert.Equal(0.005f, Prefs.GetFloat("ZarnMainVolume"));
        Assert.True(ADS.Core.AdsInterop.muteSounds, "ad sound follows a master volume below 0.01");
        // A second container for the same group has to get its state from Prefs, not from the live
        // group changed above.
        var reread = new AudioStreamContainer(AudioGroupSettings.FX, new AudioGroupSettings(false, false, 0.8f));
        Assert.Equal(0.25f, reread.Volume);
        Assert.True(reread.IsMuted());
    }

    [Fact]
    public void A_group_fade_steps_to_its_target_in_real_time()
    {
        using var audio = AudioHost.Start();
        var voice = AudioController.GetGroup(StreamGroup.VOICE)!;
        var changes = new List<float>();
        // The + operator does the subscribing here; its result is not needed, hence the discard.
        _ = voice.OnGroupVolumeChanged + (Action<float>)changes.Add;
        voice.SetVolume(0f, 1f);

        audio.Host.RunFor(1.1f);
        Assert.Equal(0f, voice.Volume);
        // A fade of one second over 10 ms frames reports only 5 or 6 changes, so the volume moves
        // about every 0.2 seconds and not on each frame.
        Assert.InRange(changes.Count, 5, 6);
    }

    [Fact]
    public void Groups_that_handle_the_time_scale_slow_their_sounds_with_it_except_pause_ignoring_ones()
    {
        using var audio = AudioHost.Start(("A", 2f));
        var game = AudioController.PlaySound("A").Pitch(1.2f);
        var menu = AudioControllerBase.Play("A").IgnorePause(true).Start();
        Time.TimeScale = 0.5f;

        AudioCoreBridge.ChangeHandleTimeScaleForAudio(true);
        audio.Host.Step(2);
        // The sound's own pitch is scaled, not replaced: 1.2 * 0.5 = 0.6.
        Assert.Equal(0.6f, game.stream!.src!.Pitch, 4);
        // This sound ignores the pause, so it keeps its pitch of 1 at half time scale.
        Assert.Equal(1f, menu.stream!.src!.Pitch, 4);

        AudioCoreBridge.ChangeHandleTimeScaleForAudio(false);
        // Switching the handling off restores the pitch at once, without a frame in between.
        Assert.Equal(1.2f, game.stream!.src!.Pitch, 4);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void The_developer_music_toggle_mutes_the_music_group_without_storing()
    {
        using var audio = AudioHost.Start();
        var menu = RectTransform.Create("Menu");
        var toggle = AudioControllerBase.AddMuteMusicToHiddenMenu(menu).toggle;
        // On means the music can be heard, the reverse of the toggles driven by AudioToggle.
        Assert.True(toggle.IsOn);

        toggle.IsOn = false;
        Assert.True(AudioController.GetGroup(StreamGroup.MUSIC)!.IsMuted());
        // The mute lasts for this run only, so no key may appear in Prefs.
        Assert.False(Prefs.HasKey("zarngroupmutedMUSIC"));
    }
}
