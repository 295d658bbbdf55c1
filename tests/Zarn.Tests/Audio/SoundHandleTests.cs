/*
 * Stresses the reuse of streams and requests by ending one sound, starting another in its place,
 * and then using what is left of the first. Start turns an AudioHandler request into a
 * PlayingSound handle, and the handle's stream becomes null when its sound ends. Callbacks write
 * to a list of calls, so one comparison shows which ran, in what order and how often.
 */
using System.Collections;
using Engine;
using Zarn.Audio;
using Zarn.Core;

namespace Zarn.Tests.Audio;

/// <summary>
/// Handles, kept requests and the end watch: streams and requests serve sound after sound, so a
/// handle or a request from an earlier sound must never reach a later one, and every sound still
/// ends by itself on time.
/// </summary>
public sealed class SoundHandleTests
{
    /// <summary>
    /// One entry for each kind of call that an outdated handle is tested with; Give maps each entry
    /// to the call.
    /// </summary>
    public enum StaleCommand
    {
        Stop,
        StopWithFade,
        Volume,
        Pitch,
        Pause,
        Loop,
        Mute,
        Time,
        OnComplete,
    }

    /// <summary>
    /// Sends one command through the handle, with values that differ from a new sound's defaults so
    /// that any effect on the wrong sound shows. OnComplete adds "stale" to the list instead.
    /// </summary>
    private static void Give(PlayingSound handle, StaleCommand command, List<string> calls)
    {
        _ = command switch
        {
            StaleCommand.Stop => handle.Stop(),
            StaleCommand.StopWithFade => handle.Stop(0.05f),
            StaleCommand.Volume => handle.Volume(0.1f),
            StaleCommand.Pitch => handle.Pitch(2f),
            StaleCommand.Pause => handle.Pause(true),
            StaleCommand.Loop => handle.Loop(true),
            StaleCommand.Mute => handle.Mute(true),
            StaleCommand.Time => handle.Time(0.9f),
            StaleCommand.OnComplete => handle.OnComplete(() => calls.Add("stale")),
            _ => throw new ArgumentOutOfRangeException(nameof(command), command, null),
        };
    }

    /// <summary>Every command, on the group's pooled source with a request per sound, and on a caller's own source with one request kept from sound to sound.</summary>
    public static TheoryData<StaleCommand, bool> StaleCases()
    {
        // Nine commands with two kinds of source give 18 cases.
        var cases = new TheoryData<StaleCommand, bool>();
        foreach (var command in Enum.GetValues<StaleCommand>())
            foreach (var ownSource in new[] { false, true })
                cases.Add(command, ownSource);
        return cases;
    }

    [Theory]
    [MemberData(nameof(StaleCases))]
    public void A_handle_of_an_ended_sound_never_stops_or_changes_the_next_sound_on_the_same_stream(StaleCommand command, bool ownSource)
    {
        using var audio = AudioHost.Start(("A", 0.2f), ("B", 1f));
        var speaker = ownSource ? new GameObject("Speaker").AddComponent<AudioSource>() : null;
        var request = new AudioHandler();
        // Only the own-source cases pass the kept request, which Play then renews for the second
        // sound. The pooled cases get a request from Play each time.
        AudioHandler Request(string name) => ownSource ? AudioControllerBase.Play(name, request) : AudioControllerBase.Play(name);
        var calls = new List<string>();
        var first = Request("A").OnStop(() => calls.Add("A stopped")).Start(speaker);
        var stream = first.stream;
        // The first sound has to end by itself and release the stream before the second can take
        // it.
        audio.TimeWhen(() => first.stream is null);
        var second = Request("B").OnComplete(() => calls.Add("B completed")).Start(speaker);
        // Without a shared stream the rest would pass for the wrong reason, so the reuse is
        // checked first.
        Assert.Same(stream, second.stream);

        Give(first, command, calls);
        // Ten frames are 0.1 seconds, longer than the 0.05 fade, so a fade that reached the wrong
        // sound would have stopped it by now.
        audio.Host.Step(10);

        Assert.True(second.IsPlaying(), "the later sound plays on");
        Assert.Equal((1f, 1f, false, false), (second.Volume(), second.Pitch(), second.Loop(), second.Mute()));
        // About 0.1 seconds have been played. A pause that got through would leave the time near
        // 0, and a seek would put it past 0.9.
        Assert.InRange(second.Time(), 0.05f, 0.2f);
        audio.TimeWhen(() => second.stream is null);
        // A callback given to an ended sound's handle runs at once (next frame), not at the later sound's end.
        Assert.Equal(command == StaleCommand.OnComplete ? ["A stopped", "stale", "B completed"] : ["A stopped", "B completed"], calls);
    }

    [Fact]
    public void A_renewed_request_starts_from_the_defaults_and_no_longer_reaches_its_earlier_sound()
    {
        using var audio = AudioHost.Start(("A", 0.3f), ("B", 0.3f));
        var calls = new List<string>();
        // Moves each of these settings away from its default, so anything left over after the
        // renewal is noticed below.
        var request = AudioControllerBase.Play("A", new AudioHandler())
            .LikeVoice().Volume(0.4f).Pitch(1.5f).Loop(true).AllowDuplicate(false).IgnorePause(true)
            .OnComplete(() => calls.Add("A completed")).OnStop(() => calls.Add("A stopped"));
        var looping = request.Start();

        // Passing a started request to Play resets it and cuts its tie to the running sound; the
        // object itself stays the same.
        var renewed = AudioControllerBase.Play("B", request);
        Assert.Same(request, renewed);
        Assert.False(renewed.IsStarted);
        renewed.Volume(0.7f);
        // The 0.7 goes to the renewed request only, while the looping sound keeps the 0.4 it was
        // started with.
        Assert.Equal(0.4f, looping.Volume());
        var next = renewed.Start();

        // The group returns to FX as well, although the request was set up like a voice before.
        Assert.Same(AudioController.GetGroup(StreamGroup.FX), next.stream!.container);
        Assert.Equal((0.7f, 1f, false, false), (next.Volume(), next.Pitch(), next.Loop(), next.IgnoreListenerPause()));
        Assert.True(looping.IsPlaying(), "the earlier sound plays on under its own handle");
        audio.TimeWhen(() => next.stream is null);
        Assert.True(looping.IsPlaying());
        looping.Stop();
        // A looping sound that is stopped reports only OnStop. The single entry also shows that B
        // did not inherit the callbacks of A.
        Assert.Equal(["A stopped"], calls);
    }

    [Fact]
    public void Sounds_ending_in_the_same_frame_each_complete_once_even_when_one_completion_stops_or_starts_others()
    {
        using var audio = AudioHost.Start(("A", 0.2f), ("B", 0.2f), ("C", 0.2f), ("Long", 2f));
        var calls = new List<string>();
        var start = Time.GameTime;
        // Both start as Empty because the completion of A uses them, and B gets its real handle
        // only after A has been started.
        var b = PlayingSound.Empty;
        var c = PlayingSound.Empty;
        AudioControllerBase.Play("A").OnComplete(() =>
        {
            calls.Add("A completed");
            // B has the same length and is due in this very frame. Stopping it here must replace
            // its completion, so that it reports stopped and never completed.
            b.Stop();
            // Starts a sound while ended ones are still being handled, so the end watch must cope
            // with additions as it runs.
            c = AudioControllerBase.Play("C").OnComplete(() => calls.Add("C completed")).Start();
        }).Start();
        b = AudioControllerBase.Play("B").OnComplete(() => calls.Add("B completed")).OnStop(() => calls.Add("B stopped")).Start();
        var endless = AudioControllerBase.Play("Long").Loop(true).OnComplete(() => calls.Add("Long completed")).Start();

        audio.TimeWhen(() => calls.Contains("C completed"));
        var cEnded = Time.GameTime - start;
        // Runs on for half a second so that a second completion of any of these sounds would show
        // up in the list.
        audio.Host.RunFor(0.5f);

        Assert.Equal(["A completed", "B stopped", "C completed"], calls);
        // C starts when A ends at 0.2 and lasts another 0.2, so it ends at about 0.4.
        Assert.InRange(cEnded, 0.4f, 0.52f);
        Assert.True(endless.IsPlaying(), "a looping sound is not watched for its end");
        // Turning the loop off must put the sound back under the end watch, or it would play out
        // without ever completing.
        endless.Loop(false);
        audio.TimeWhen(() => calls.Contains("Long completed"), 3f);
    }

    [Fact]
    public void A_routine_that_yields_a_handle_waits_until_the_sound_ends()
    {
        using var audio = AudioHost.Start(("A", 0.3f));
        var start = Time.GameTime;
        float? resumed = null;
        IEnumerator WaitForTheSound()
        {
            // The handle itself is yielded, so the routine is held until the sound has ended.
            yield return AudioControllerBase.Play("A").Start();
            resumed = Time.GameTime;
        }

        CoroutineHandler.Start(WaitForTheSound());

        audio.TimeWhen(() => resumed is not null);
        // The clip lasts 0.3 seconds; the rest of the range allows a few frames for the end to be
        // noticed and the routine resumed.
        Assert.InRange(resumed!.Value - start, 0.3f, 0.36f);
    }
}
