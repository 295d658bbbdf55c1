/*
 * Covers LoadableObject, a unit of loading work that can run by itself or hold back a scene change
 * until it is done. Most tests start a SceneHost, register a CountingLoad with one of the load
 * methods, drive a scene change and then look at how often the load started and whether it is
 * done. SceneLoaderBase keeps the registered loadables and the offers waiting for a certain scene
 * in static state, so the scene host must be started before a load is registered. The remaining
 * tests check size texts, address checks and the wrappers for async operations and enumerators.
 */
using System.Collections;
using Engine;
using Zarn.Scenes;

namespace Zarn.Tests.Scenes;

public sealed class LoadableTests
{
    /// <summary>A load that takes a few frames and counts how often it was started.</summary>
    private sealed class CountingLoad(string identifier, int frames = 5) : LoadableObject(identifier)
    {
        public int Starts { get; private set; }

        /// <summary>
        /// Fixed at one half so that byte progress can be worked out by hand: 0.5 of 3072 bytes is
        /// 1536, shown as 1.5 of 3 Kb.
        /// </summary>
        public override float progress => 0.5f;

        public override IEnumerator GetInstruction()
        {
            // An iterator's body runs only at the first MoveNext, so this counts loads that really
            // began, not enumerators that were merely handed out.
            Starts++;
            for (var i = 0; i < frames; i++)
                yield return null;
        }
    }

    /// <summary>
    /// The total picks the unit for both numbers, in steps of 1024. With a total of 3072 the unit
    /// is Kb, so 1000 bytes read as 1000 / 1024 = 0.98, while a total of 1000 stays in bytes.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L, "0/0 b")]
    [InlineData(512L, 1000L, "512/1000 b")]
    [InlineData(1536L, 3072L, "1.5/3 Kb")]
    [InlineData(1048576L, 2097152L, "1/2 Mb")]
    [InlineData(1000L, 3072L, "0.98/3 Kb")]
    [InlineData(1073741824L, 3221225472L, "1/3 Gb")]
    public void Bytes_read_in_the_unit_of_the_total(long current, long total, string expected) =>
        Assert.Equal(expected, LoadableObject.BytesToString(current, total));

    [Fact]
    public void Byte_progress_is_empty_without_a_size_and_scaled_by_progress_with_one()
    {
        var load = new CountingLoad("https://example.org/text.xml");
        Assert.Equal("", load.GetProgressBytesString());

        load.content_length = 3072;

        Assert.Equal("1.5/3 Kb", load.GetProgressBytesString());
    }

    /// <summary>
    /// Beyond the https scheme the address must be absolute and well formed: a relative path, a
    /// host with a space and an empty string are all turned down.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/lang/ru.xml", true)]
    [InlineData("http://example.org/lang/ru.xml", false)]
    [InlineData("lang/ru.xml", false)]
    [InlineData("https://exa mple.org", false)]
    [InlineData("", false)]
    public void Only_well_formed_https_identifiers_are_valid_addresses(string identifier, bool expected) =>
        Assert.Equal(expected, new CountingLoad(identifier).IsValidURL());

    [Fact]
    public void Load_async_twice_starts_one_load()
    {
        using var scenes = SceneHost.Start();
        var load = new CountingLoad("text");

        load.LoadAsync();
        load.LoadAsync();
        // Ten steps are more than the five frames one load takes, so a second start would have had
        // time to show.
        scenes.Host.Step(10);

        Assert.Equal(1, load.Starts);
        Assert.True(load.isDone);
        Assert.Equal(LoadableObject.modeLoadAsync, load.loadMode);
    }

    [Fact]
    public void Load_on_zero_scene_in_the_init_scene_only_registers_and_the_first_change_runs_it()
    {
        using var scenes = SceneHost.Start(SceneLoaderBase.zero_scene);
        var load = new CountingLoad("text");

        // In the zero scene the call only puts the load in the loader's list; the first scene
        // change starts it, and for that reason loadMode ends as modeLoadForNextScene.
        load.LoadOnZeroScene();
        Assert.Equal(0, load.Starts);
        Assert.Equal(1, SceneLoaderBase.LoadableCount);

        scenes.FinishTransitionFromStart();

        Assert.Equal(1, load.Starts);
        Assert.True(load.isDone);
        Assert.Equal(LoadableObject.modeLoadForNextScene, load.loadMode);
    }

    [Fact]
    public void Load_on_zero_scene_elsewhere_starts_at_once_and_the_change_waits_for_it()
    {
        using var scenes = SceneHost.Start();
        var load = new CountingLoad("text", frames: 100);

        load.LoadOnZeroScene();
        // No step has been made yet, so the load began inside the call itself.
        Assert.Equal(1, load.Starts);
        SceneLoaderBase.SwitchToScene("GameScene", 0f);
        // After 40 steps the 100-frame load is still running, so the old scene must still be
        // active. Starts stays at 1 to the end: the change waits for the running load and does not
        // begin it again.
        scenes.Host.Step(40);

        Assert.Equal("MainMenu", scenes.ActiveScene);
        scenes.FinishTransition();
        Assert.Equal(1, load.Starts);
        Assert.True(load.isDone);
        Assert.Equal("GameScene", scenes.ActiveScene);
    }

    [Fact]
    public void A_done_loadable_refuses_to_be_loaded_again()
    {
        using var scenes = SceneHost.Start();
        var load = new CountingLoad("text");
        // Dispose marks the load as done without running it, which is enough for both later calls
        // to log an error and register nothing.
        load.Dispose();

        load.LoadForNextScene();
        load.LoadOnZeroScene();

        Assert.Equal(0, SceneLoaderBase.LoadableCount);
        Assert.True(scenes.Log.Contains(LogLevel.Error, "Zarn SceneLoader ► LoadableObject already loaded, but you try call LoadForNextScene()."));
        Assert.True(scenes.Log.Contains(LogLevel.Error, "Zarn SceneLoader ► LoadableObject already loaded, but you try call LoadOnZeroScene()."));
    }

    [Fact]
    public void Necessary_for_another_scene_waits_as_an_offer_until_a_change_into_that_scene()
    {
        using var scenes = SceneHost.Start("GameScene");
        var load = new CountingLoad("text");

        SceneLoaderBase.SwitchToScene("MainMenu", 0f);
        // The change under way leads to MainMenu, not to the scene named here, so the load becomes
        // an offer and does not start.
        load.SetNecessaryFor(["GameScene"]);
        scenes.FinishTransition();
        Assert.Equal(0, load.Starts);
        Assert.Contains(load, SceneLoaderBase.OffersList!);

        scenes.SwitchAndFinish("GameScene");

        Assert.Equal(1, load.Starts);
        Assert.True(load.isDone);
        scenes.SwitchAndFinish("MainMenu");
        // Once used by a change into its scene, the offer is finished and must not be left in the
        // list.
        Assert.DoesNotContain(load, SceneLoaderBase.OffersList!);
    }

    [Fact]
    public void Necessary_for_the_running_change_joins_it_as_a_loadable()
    {
        using var scenes = SceneHost.Start();
        var load = new CountingLoad("text");
        SceneLoaderBase.SwitchToScene("GameScene", 0f);

        // An empty scene list given during a change ties the load to that change, so it starts now
        // and does not wait as an offer.
        load.SetNecessaryFor([]);
        scenes.FinishTransition();

        Assert.Equal(1, load.Starts);
        Assert.True(SceneLoaderBase.OffersList is null || !SceneLoaderBase.OffersList.Contains(load));
    }

    [Fact]
    public void Clearing_the_necessity_withdraws_the_load_without_marking_it_done()
    {
        using var scenes = SceneHost.Start();
        var load = new CountingLoad("text");
        load.LoadForNextScene();
        load.SetNecessaryFor(["GameScene"]);

        // Takes back both the registration for the next scene and the list of scenes. Unlike
        // Dispose it leaves isDone false, so the LoadAsync call below can still run the load.
        load.ClearNecessaryAll();
        scenes.SwitchAndFinish("GameScene");

        Assert.Equal(0, load.Starts);
        Assert.False(load.isDone);
        Assert.Null(load.dependent_scenes);
        load.LoadAsync();
        scenes.Host.Step(10);
        Assert.True(load.isDone);
    }

    [Fact]
    public void Removing_by_identifier_disposes_every_entry_with_it()
    {
        using var scenes = SceneHost.Start();
        var first = new CountingLoad("same");
        var second = new CountingLoad("same");
        var other = new CountingLoad("other");
        first.LoadForNextScene();
        second.LoadForNextScene();
        other.LoadForNextScene();

        SceneLoaderBase.RemoveLoadable("same");

        Assert.True(first.isDone && second.isDone);
        // The search goes by type and all three loads share one, so finding "other" shows that
        // both entries named "same" have left the list.
        Assert.Same(other, SceneLoaderBase.FindLoadable<CountingLoad>());
        Assert.Equal(1, SceneLoaderBase.LoadableCount);
    }

    [Fact]
    public void An_async_operation_wrapper_without_an_operation_is_done_and_calls_back_at_once()
    {
        // With no operation there is nothing to wait for: the wrapper is done from the start, and
        // the callback runs inside OnComplete with null as its operation. A null callback is still
        // refused.
        var wrapper = new LoadableAsyncOperation(null);
        AsyncOperation? reported = null;
        var called = false;

        wrapper.OnComplete(operation =>
        {
            called = true;
            reported = operation;
        });

        Assert.True(wrapper.isDone);
        Assert.True(called);
        Assert.Null(reported);
        Assert.Equal("", wrapper.identifier);
        Assert.Equal("onComplete", Assert.Throws<ArgumentNullException>(() => wrapper.OnComplete(null!)).ParamName);
    }

    [Fact]
    public void An_async_operation_wrapper_holds_a_change_until_the_operation_completes()
    {
        using var scenes = SceneHost.Start();
        var operation = SceneManager.LoadSceneAsync("RateMeScene", LoadSceneMode.Additive)!;
        // Holding back activation keeps the operation from completing, which in turn holds the
        // change to GameScene through the 60 steps below.
        operation.AllowSceneActivation = false;
        var completed = 0;
        var wrapper = operation.OnComplete(_ => completed++).LoadForNextScene();
        SceneLoaderBase.SwitchToScene("GameScene", 0f);
        scenes.Host.Step(60);
        Assert.Equal("MainMenu", scenes.ActiveScene);

        operation.AllowSceneActivation = true;
        scenes.FinishTransition();

        Assert.Equal(1, completed);
        Assert.True(wrapper.isDone);
        Assert.Equal("GameScene", scenes.ActiveScene);
    }

    [Fact]
    public void A_callback_asked_for_after_the_operation_completed_comes_at_once_and_only_once()
    {
        using var scenes = SceneHost.Start();
        var operation = SceneManager.LoadSceneAsync("RateMeScene", LoadSceneMode.Additive)!;
        Assert.True(scenes.Host.RunUntil(() => operation.IsDone, 60));
        var completed = new List<AsyncOperation?>();

        operation.OnComplete(completed.Add);
        // The extra steps give a second, delayed callback time to appear; the list must still hold
        // the operation once.
        scenes.Host.Step(5);

        Assert.Equal([operation], completed);
    }

    [Fact]
    public void The_enumerator_loadable_sweeps_its_progress_every_three_and_a_third_seconds()
    {
        using var scenes = SceneHost.Start();
        var load = new LoadableObject.LoadableEnumerator("routine", Enumerable.Empty<object>().GetEnumerator());

        scenes.Host.RunFor(1f);
        var atOneSecond = load.progress;
        // One full sweep takes 10/3 s, so progress is about 1 / 3.33 = 0.3 after one second and
        // back at the same value one period later. The range and the two-decimal comparison leave
        // room for whole frames.
        scenes.Host.RunFor(10f / 3f);

        Assert.InRange(atOneSecond, 0.25f, 0.35f);
        Assert.Equal(atOneSecond, load.progress, 2);
    }
}
