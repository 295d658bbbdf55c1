/*
 * Checks how RemoteConfig answers before, during and after a fetch, how it reads typed values, and
 * who gets to wait for it. Most tests plug a ScriptedRemoteConfigClient in through
 * RecordingAnalyticsClient, start a host, and then decide themselves when the fetch succeeds or
 * fails. Completion arrives in real time while callbacks and routines advance by frames, so the
 * tests that observe waiting first call RemoteFetch.WaitUntilUpdated and then step the host.
 */
using System.Collections;
using Engine;
using Zarn.AnalyticsLog;
using Zarn.CloudServices;
using Zarn.Scenes;
using Zarn.Services;
using Zarn.Tests.Scenes;

namespace Zarn.Tests.Analytics;

public sealed class RemoteConfigTests
{
    [Fact]
    public void Without_a_remote_client_the_stand_by_service_gives_every_default_and_calls_back_at_once()
    {
        using var host = ZarnHost.Start();
        var called = 0;

        RemoteConfig.Update(() => called++);

        // No frame is stepped in between, so the callback has to run inside Update itself.
        Assert.Equal(1, called);
        Assert.IsType<RemoteConfig.InvalidService>(RemoteConfig.GetService());
        Assert.True(RemoteConfig.IsUpdated);
        Assert.Equal(1, RemoteConfig.GetInt(AnalyticsForwarder.ScreenViewFactorKey, 1));
        Assert.Equal("d", RemoteConfig.GetString("any", "d"));
        // With throwOnNotFound the default passed in is ignored, and the exception names the
        // missing key.
        var error = Assert.Throws<KeyNotFoundException>(() => RemoteConfig.GetBool("flag", false, throwOnNotFound: true));
        Assert.Contains("flag", error.Message);
    }

    [Fact]
    public void A_callback_given_before_the_fetch_runs_once_on_the_frame_after_it_and_one_given_after_at_once()
    {
        var remote = new ScriptedRemoteConfigClient();
        using var client = new RecordingAnalyticsClient(remote);
        using var host = ZarnHost.Start();
        var early = new List<int>();
        var late = 0;

        // Stores the frame number instead of a count, so the list shows both how often and when
        // the callback ran.
        RemoteConfig.Update(() => early.Add(Time.FrameCount));
        host.Step(3);
        Assert.Empty(early);
        Assert.IsType<ConfigService>(RemoteConfig.GetService());
        Assert.False(RemoteConfig.IsUpdated);
        Assert.Equal(0f, RemoteConfig.GetService().progress);

        remote.CompleteFetch();
        Assert.True(RemoteFetch.WaitUntilUpdated());
        // The wait above steps no frames, so this is still the frame in which the fetch was
        // completed.
        var completedAt = Time.FrameCount;
        host.Step(3);
        RemoteConfig.Update(() => late++);

        // A single entry proves one run, and its value proves that the run came on the very next
        // frame.
        Assert.Equal([completedAt + 1], early);
        Assert.Equal(1, late);
        Assert.Equal(1f, RemoteConfig.GetService().progress);
    }

    [Fact]
    public void A_failed_fetch_still_completes_the_service_and_runs_its_listeners()
    {
        var remote = new ScriptedRemoteConfigClient();
        using var client = new RecordingAnalyticsClient(remote);
        using var host = ZarnHost.Start();
        var called = 0;
        RemoteConfig.Update(() => called++);

        // The task faults with an HttpRequestException, yet IsUpdated must still become true so
        // that waiting code is released.
        remote.FailFetch();
        Assert.True(RemoteFetch.WaitUntilUpdated());
        host.Step();

        Assert.Equal(1, called);
        // The client throws KeyNotFoundException for this key, and GetInt turns that into the
        // given default.
        Assert.Equal(7, RemoteConfig.GetInt("missing", 7));
    }

    [Fact]
    public void A_routine_waiting_on_the_service_goes_on_once_the_fetch_is_done()
    {
        var remote = new ScriptedRemoteConfigClient();
        using var client = new RecordingAnalyticsClient(remote);
        using var host = ZarnHost.Start();
        var runner = new GameObject("runner").AddComponent<Runner>();
        var resumed = false;
        // The routine yields the service itself, which is an enumerator, so it resumes only when
        // the service reports its end.
        runner.StartCoroutine(WaitFor(RemoteConfig.GetService(), () => resumed = true));

        host.Step(5);
        Assert.False(resumed);
        remote.CompleteFetch();
        Assert.True(RemoteFetch.WaitUntilUpdated());
        host.Step(2);

        Assert.True(resumed);
    }

    [Fact]
    public void A_scene_change_asked_to_wait_for_the_fetch_loads_its_scene_only_after_it()
    {
        var remote = new ScriptedRemoteConfigClient();
        using var client = new RecordingAnalyticsClient(remote);
        using var scenes = SceneHost.Start();

        RemoteConfig.UpdateWhileSceneLoading();
        Assert.NotNull(SceneLoaderBase.SwitchToScene("GameScene", -1f));
        // RunUntil returns false when its frame limit passes first, so the expected result is 1000
        // frames without a scene change.
        Assert.False(scenes.Host.RunUntil(() => scenes.ActiveScene == "GameScene", 1000), "the change went on without the fetch");
        remote.CompleteFetch();
        Assert.True(RemoteFetch.WaitUntilUpdated());
        scenes.FinishTransition();

        Assert.Equal("GameScene", scenes.ActiveScene);
    }

    [Theory]
    [InlineData("42", 42)]
    [InlineData("-5", -5)]
    [InlineData("2147483648", 9)]
    [InlineData("-2147483649", 9)]
    [InlineData("four", 9)]
    public void Integers_beyond_32_bits_or_unreadable_give_the_default(string text, int expected)
    {
        // 2147483648 is one above int.MaxValue and -2147483649 one below int.MinValue. Both must
        // give 9; a plain cast from long would wrap the first to -2147483648.
        var remote = new ScriptedRemoteConfigClient { Values = { ["n"] = text } };
        using var client = new RecordingAnalyticsClient(remote);
        using var host = ZarnHost.Start();
        remote.CompleteFetch();

        Assert.Equal(expected, RemoteConfig.GetInt("n", 9));
    }

    [Fact]
    public void Text_bool_and_map_values_read_in_their_own_forms()
    {
        var remote = new ScriptedRemoteConfigClient
        {
            Values = { ["s"] = "hello", ["b"] = "true", ["map"] = """{"a":1,"b":"x","c":2.5}""", ["notmap"] = "[1]" },
        };
        using var client = new RecordingAnalyticsClient(remote);
        using var host = ZarnHost.Start();
        var fallback = new Dictionary<string, object?>();

        Assert.Equal("hello", RemoteConfig.GetString("s", ""));
        Assert.True(RemoteConfig.GetBool("b", false));
        Assert.False(RemoteConfig.GetBool("s", false));
        var map = RemoteConfig.GetDictionary("map", fallback);
        Assert.Equal(["a", "b", "c"], map.Keys);
        // Whole numbers in a map arrive as long and fractions as double, so callers must not unbox
        // them as int or float.
        Assert.Equal([1L, "x", 2.5], map.Values);
        // An array is not a map, so the caller's own fallback instance comes back, not a copy of
        // it.
        Assert.Same(fallback, RemoteConfig.GetDictionary("notmap", fallback));
    }

    /// <summary>
    /// Runs the action only after the yielded condition has finished, which makes the moment of
    /// resuming visible to the test.
    /// </summary>
    private static IEnumerator WaitFor(IEnumerator condition, Action then)
    {
        yield return condition;
        then();
    }

    /// <summary>
    /// Adds nothing to Behaviour; it only gives the test a component that can own a coroutine.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }
}
