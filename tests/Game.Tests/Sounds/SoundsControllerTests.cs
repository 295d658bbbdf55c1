/*
 * Drives SoundsController and BasicDictor through game time and checks when sounds start, fade,
 * pause and leave. Each test starts a host with generated tones of known length, plays them by
 * name, advances time with RunFor, Step or RunUntil, and reads the returned sound or
 * AudioController. The controllers are reached through static calls, so the host has to be started
 * before the first sound is played and is disposed at the end of the test.
 */
using System.Numerics;
using Engine;
using Game.Sounds;
using Zarn;
using Zarn.Audio;

namespace Game.Tests.Sounds;

public sealed class SoundsControllerTests
{
    [Fact]
    public void Any_voice_waits_out_its_cooldown()
    {
        using var sounds = SoundTestHost.Start(("hi", 0.5f), ("ho", 0.5f));
        Assert.NotNull(SoundsController.PlayAnyVoice("hi"));
        // After 4 s the half-second "hi" has long ended, so the refusal below comes from the
        // default cooldown and not from a voice still sounding.
        sounds.Host.RunFor(4f);
        Assert.Null(SoundsController.PlayAnyVoice("ho"));
        Assert.False(AudioController.IsSoundPlaying("ho", StreamGroup.VOICE));

        sounds.Host.RunFor(2f);
        Assert.NotNull(SoundsController.PlayAnyVoice("ho", cooldown: 1f));
        // The cooldown is shared between names: "hi" is refused because "ho" has just started.
        Assert.Null(SoundsController.PlayAnyVoice("hi", cooldown: 1f));
        sounds.Host.RunFor(1.1f);
        Assert.NotNull(SoundsController.PlayAnyVoice("hi", cooldown: 1f));
    }

    [Fact]
    public void A_voice_line_cuts_the_last_any_voice()
    {
        using var sounds = SoundTestHost.Start(("chatter", 3f), ("line", 1f));
        var chatter = SoundsController.PlayAnyVoice("chatter")!;
        var line = SoundsController.PlayVoice("line");

        // Only the newer line may remain: the cut happens within the PlayVoice call, before any
        // frame has run.
        Assert.False(chatter.IsPlaying);
        Assert.True(line.IsPlaying);
        Assert.Equal(VoiceNames(), ["line"]);
    }

    [Fact]
    public void Phrases_asked_for_in_a_row_are_spoken_one_after_the_other()
    {
        using var sounds = SoundTestHost.Start(("one", 0.4f), ("two", 0.4f));
        var heard = new List<string>();
        BasicDictor.SayPhrase("one", () => heard.Add("one done"));
        BasicDictor.SayPhrase("two", () => heard.Add("two done"));

        // The second phrase is held back while the first sounds, although both were asked for in
        // the same frame.
        Assert.Equal(VoiceNames(), ["one"]);
        Assert.True(sounds.Host.RunUntil(() => AudioController.IsSoundPlaying("two", StreamGroup.VOICE), 100));
        // By the time "two" is heard, the callback of "one" has run and its own has not.
        Assert.Equal(["one done"], heard);
        Assert.True(sounds.Host.RunUntil(() => heard.Count == 2, 100));
        Assert.Equal(["one done", "two done"], heard);
    }

    /// <summary>
    /// The rows fit 1 - d / 15, where d is the distance over x and y, held at 0 from below: 7.5
    /// gives 0.5, while 15 and 20 give 0. A z of 30 leaves d at 0 and the volume at 1.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 7.5f, 0f, 0.5f)]
    [InlineData(15f, 0f, 0f, 0f)]
    [InlineData(20f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 30f, 1f)]
    public void A_tracked_sound_fades_with_the_distance_to_the_camera_across_x_and_y(float x, float y, float z, float expected)
    {
        using var sounds = SoundTestHost.Start(("hum", 5f));
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var emitter = new GameObject("Emitter");
        emitter.Transform.Position = new Vector3(x, y, z);

        var hum = SoundsController.PlaySound("hum").TrackSource(emitter.Transform);
        // The volume is read only after frames have passed, as tracking follows the emitter while
        // the game runs.
        sounds.Host.Step(2);

        Assert.Equal(expected, hum.Handle!.Volume(), 3);
        EngineObject.Destroy(emitter);
        sounds.Host.Step(3);
        Assert.False(hum.IsPlaying, "a tracked object that is gone stops its sound");
    }

    [Fact]
    public void A_ping_looped_sound_pauses_half_a_second_after_the_last_ping_and_resumes_on_the_next()
    {
        using var sounds = SoundTestHost.Start(("steps", 0.3f));
        var steps = SoundsController.PlaySound("steps").Loop(ping: true, soundTime: 0.5f);
        steps.Ping();
        // The tone lasts 0.3 s, so still playing at 0.4 s proves the loop. At 0.6 s the 0.5 s
        // allowed since the last ping has run out.
        sounds.Host.RunFor(0.4f);
        Assert.True(steps.IsPlaying);
        sounds.Host.RunFor(0.2f);
        Assert.False(steps.IsPlaying);
        Assert.True(steps.Handle!.IsPaused(), "paused, not stopped");

        steps.Ping();
        sounds.Host.Step(2);
        Assert.True(steps.IsPlaying);
    }

    [Fact]
    public void Released_and_finished_sounds_leave_the_list()
    {
        using var sounds = SoundTestHost.Start(("short", 0.1f), ("long", 3f));
        SoundsController.PlaySound("short");
        var music = SoundsController.PlayBgMusic("long");
        var missing = SoundsController.PlaySound("no such sound");
        // The unknown name counts as well: it still returns a sound object, which leaves the list
        // once time moves on.
        Assert.Equal(3, SoundsController.LiveSoundCount);

        sounds.Host.RunFor(0.3f);
        Assert.Equal(1, SoundsController.LiveSoundCount);
        Assert.False(missing.IsPlaying);
        SoundsController.ReleaseAllSound(0.2f);
        // The wait of 0.4 s outlasts the 0.2 s given to the release.
        sounds.Host.RunFor(0.4f);
        Assert.Equal(0, SoundsController.LiveSoundCount);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Stored_group_switches_mute_their_groups_at_start()
    {
        using var sounds = SoundTestHost.Start();
        // Has to be stored before Init, which reads it. A 1 means muted, and FX, with nothing
        // stored here, stays audible.
        Prefs.SetInt("MUSIC", 1);
        SoundsController.Init();

        Assert.True(AudioController.GetGroup(StreamGroup.MUSIC)!.IsMuted());
        Assert.False(AudioController.GetGroup(StreamGroup.FX)!.IsMuted());
        // Init mutes the group without leaving a 1 under this second key.
        Assert.Equal(0, Prefs.GetInt("zarngroupmutedMUSIC"));
    }

    [Fact]
    public void A_delayed_sound_applies_the_commands_given_while_it_waited()
    {
        using var sounds = SoundTestHost.Start(("later", 2f));
        // Both commands arrive before the sound has started, so they must be kept until the 0.5 s
        // delay ends. The checks fall at 0.4 s and 0.6 s.
        var later = SoundsController.PlaySoundWithDelay("later", 0.5f).SetVolume(0.3f).SetSpeed(1.5f);
        sounds.Host.RunFor(0.4f);
        Assert.False(later.IsPlaying);

        sounds.Host.RunFor(0.2f);
        Assert.True(later.IsPlaying);
        Assert.Equal(0.3f, later.Handle!.Volume(), 3);
        Assert.Equal(1.5f, later.Handle.Pitch(), 3);
    }

    /// <summary>
    /// Lists the clips now playing in the voice group; comparing the whole list also shows that no
    /// other voice sounds.
    /// </summary>
    private static List<string> VoiceNames() =>
        AudioController.GetGroup(StreamGroup.VOICE)!.GetAllPlaying().Select(s => s.Clip()!.Name).ToList();
}
