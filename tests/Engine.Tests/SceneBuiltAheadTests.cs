/*
 * Checks SceneManager.PrepareScene, which runs a scene's builder early and keeps the result
 * dormant until a load asks for it. Scenes registers the builders and counts how often "Level" is
 * built, while Recorder and TriggerCounter note engine callbacks in static members. A test calls
 * Reset, starts the host, prepares "Level" and then loads it or another scene. It compares the
 * callbacks and build count to tell a woken scene from a rebuilt one.
 */
using Engine;

namespace Engine.Tests;

/// <summary>A scene built ahead sleeps until its load, which wakes it instead of building it again; a failed or unused build leaves nothing behind.</summary>
public sealed class SceneBuiltAheadTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Shared by all recorders and kept between tests because it is static, so a test that
        /// reads it has to call Reset first.
        /// </summary>
        public static readonly List<string> Calls = new();

        protected internal override void Awake() => Calls.Add(Name + ".Awake");

        protected internal override void OnEnable() => Calls.Add(Name + ".OnEnable");

        protected internal override void Start() => Calls.Add(Name + ".Start");

        protected internal override void Update() => Calls.Add(Name + ".Update");

        protected internal override void FixedUpdate() => Calls.Add(Name + ".FixedUpdate");

        protected internal override void OnDestroy() => Calls.Add(Name + ".OnDestroy");
    }

    /// <summary>"Level" builds two recorders (the second under the first), a drawn box and a trigger the first recorder's body falls into; "Other" is empty.</summary>
    private sealed class Scenes
    {
        /// <summary>
        /// Goes up before a possible failure, so failed builds count as well.
        /// </summary>
        public int LevelBuilds;
        /// <summary>
        /// How many of the next "Level" builds should throw. With 1, the first build sees 1 &gt; 0
        /// and fails, and the second sees 0 &gt; 0 and succeeds; the default 0 never fails.
        /// </summary>
        public int FailingBuilds;

        public HeadlessHost Start() => TestHost.Start(registerScenes: scenes =>
        {
            // Registered first, so this is the scene the host starts in and the one that stays
            // active while "Level" sleeps.
            scenes.Register("Title", _ => { });
            scenes.Register("Level", _ =>
            {
                LevelBuilds++;
                if (FailingBuilds-- > 0)
                {
                    // Made before the throw so that the failed build has an object to clean up.
                    new GameObject("half built").AddComponent<Recorder>();
                    throw new InvalidOperationException("the level's builder failed");
                }
                var first = new GameObject("first");
                first.AddComponent<Recorder>();
                first.AddComponent<BoxCollider>();
                first.AddComponent<Rigidbody>();
                new GameObject("second", first.Transform).AddComponent<Recorder>();
                new GameObject("box").AddComponent<MeshRenderer>();
                // Neither this object nor "first" is given a position, so the body meets the
                // trigger as soon as physics handles them.
                var trigger = new GameObject("trigger");
                trigger.AddComponent<BoxCollider>().IsTrigger = true;
                trigger.AddComponent<TriggerCounter>();
            });
            scenes.Register("Other", _ => { });
        });
    }

    private sealed class TriggerCounter : Behaviour
    {
        public static int Entered;

        protected internal override void OnTriggerEnter(Collider other) => Entered++;
    }

    /// <summary>
    /// Clears the static records. The theory below runs twice in one process, so without this the
    /// second run would see the first run's calls.
    /// </summary>
    private static void Reset()
    {
        Recorder.Calls.Clear();
        TriggerCounter.Entered = 0;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_built_ahead_sleeps_until_its_load_wakes_it_in_creation_order(bool async)
    {
        Reset();
        var scenes = new Scenes();
        using var host = scenes.Start();
        Assert.True(SceneManager.PrepareScene("Level"));
        // Thirty frames of the default 0.01 s make 0.3 s, or about fifteen fixed steps of 0.02 s,
        // enough for an awake scene to have logged callbacks and entered the trigger.
        host.Step(30);

        // Asleep: nothing of it has run, is found, drawn or touched by physics.
        Assert.Empty(Recorder.Calls);
        Assert.Equal(0, TriggerCounter.Entered);
        // Even a search that includes inactive objects must miss it, so sleeping is a state apart
        // from being inactive.
        Assert.Null(EngineObject.FindFirstObjectByType<Recorder>(includeInactive: true));
        Assert.Empty(RenderWorld.Current.ActiveRenderers);
        Assert.Equal("Title", SceneManager.GetActiveScene().Name);
        Assert.True(SceneManager.IsScenePrepared("Level"));

        if (async)
        {
            var load = SceneManager.LoadSceneAsync("Level")!;
            host.Step();
            // One step completes the load, since the prepared objects only need waking.
            Assert.True(load.IsDone);
        }
        else
        {
            // Outside a frame the load takes effect within the call, so no step is needed before
            // the callbacks are compared.
            SceneManager.LoadScene("Level");
        }
        // Awake and OnEnable run as a pair for each object, parent before child. Start is not in
        // the list yet, as it waits for the next frame.
        Assert.Equal(["first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable"], Recorder.Calls);
        host.Step(5);
        // Still 1 after the load: the objects made by PrepareScene were used and the builder did
        // not run again.
        Assert.Equal(1, scenes.LevelBuilds);
        Assert.Equal("Level", SceneManager.GetActiveScene().Name);
        Assert.False(SceneManager.IsScenePrepared("Level"));
        Assert.Equal(["first.Start", "second.Start"], Recorder.Calls.Where(c => c.EndsWith(".Start", StringComparison.Ordinal)));
        Assert.Contains("first.Update", Recorder.Calls);
        // The box is the only object with a renderer, so a second entry would mean the scene
        // existed twice.
        Assert.Single(RenderWorld.Current.ActiveRenderers);
        Assert.True(TriggerCounter.Entered > 0);
    }

    [Fact]
    public void A_failed_build_ahead_leaves_nothing_behind_and_the_load_builds_the_scene()
    {
        Reset();
        using var log = Log.Capture();
        var scenes = new Scenes { FailingBuilds = 1 };
        using var host = scenes.Start();
        var objectsBefore = host.Runtime.ObjectCount;

        Assert.False(SceneManager.PrepareScene("Level"));
        Assert.False(SceneManager.IsScenePrepared("Level"));
        Assert.Equal(objectsBefore, host.Runtime.ObjectCount);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Level", StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Exception);

        var load = SceneManager.LoadSceneAsync("Level")!;
        host.RunUntil(() => load.IsDone, 10);
        // The failed attempt and the load's own build make two.
        Assert.Equal(2, scenes.LevelBuilds);
        Assert.Equal("Level", SceneManager.GetActiveScene().Name);
        // Looks at the first four calls only, because later frames may add Start and Update. A
        // callback from the "half built" object would have come ahead of them and broken the
        // match.
        Assert.Equal(["first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable"], Recorder.Calls.Take(4));
    }

    [Fact]
    public void A_load_of_another_scene_throws_the_sleeping_one_away_and_a_later_load_builds_it_anew()
    {
        Reset();
        var scenes = new Scenes();
        using var host = scenes.Start();
        var objectsBefore = host.Runtime.ObjectCount;
        SceneManager.PrepareScene("Level");

        SceneManager.LoadScene("Other");
        // "Title" and "Other" create no objects, so the count returns to its starting value only
        // if the sleeping objects are gone.
        Assert.Equal(objectsBefore, host.Runtime.ObjectCount);
        Assert.False(SceneManager.IsScenePrepared("Level"));
        // Never awake, so never destroyed as a living object either.
        Assert.Empty(Recorder.Calls);

        SceneManager.LoadScene("Level");
        // The discarded build was the first, so this load has to run the builder a second time.
        Assert.Equal(2, scenes.LevelBuilds);
        Assert.Contains("first.Awake", Recorder.Calls);
    }

    [Fact]
    public void Building_ahead_refuses_a_scene_that_is_not_in_the_build_list()
    {
        using var log = Log.Capture();
        using var host = new Scenes().Start();
        Assert.False(SceneManager.PrepareScene("Nowhere"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Nowhere", StringComparison.Ordinal));
    }
}
