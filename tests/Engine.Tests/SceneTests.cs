/*
 * Checks how SceneManager loads, replaces, adds and unloads scenes. StartWithScenes registers
 * three scenes whose builders record their name and create one object with a Marker, so the tests
 * can tell from the names and the markers found which scenes exist. A load requested between
 * frames happens at once, one requested inside a frame waits for its end, and asynchronous
 * operations advance as the host steps.
 */
using Engine;

namespace Engine.Tests;

public sealed class SceneTests
{
    private sealed class Marker : Behaviour
    {
    }

    /// <summary>
    /// The build list follows registration order, so "First" has index 0 and is the scene loaded at
    /// start. The builder runs once per load and adds to the list passed in.
    /// </summary>
    private static HeadlessHost StartWithScenes(List<string> built) => TestHost.Start(registerScenes: scenes =>
    {
        foreach (var name in new[] { "First", "Second", "Third" })
            scenes.Register(name, scene =>
            {
                built.Add(scene.Name);
                new GameObject(scene.Name + "-object").AddComponent<Marker>();
            });
    });

    [Fact]
    public void Start_loads_the_first_scene_of_the_build_list()
    {
        var built = new List<string>();
        using var host = StartWithScenes(built);
        Assert.Equal(["First"], built);
        var active = SceneManager.GetActiveScene();
        Assert.Equal("First", active.Name);
        Assert.Equal(0, active.BuildIndex);
        Assert.Equal(["First-object"], active.GetRootGameObjects().Select(g => g.Name));
    }

    [Fact]
    public void A_single_load_replaces_the_scene_and_keeps_persistent_objects()
    {
        var built = new List<string>();
        using var host = StartWithScenes(built);
        var persistent = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(persistent);
        // Taken before the load, because afterwards this object can no longer be reached through
        // the active scene.
        var firstObject = SceneManager.GetActiveScene().GetRootGameObjects()[0];
        var changes = new List<string>();
        SceneManager.ActiveSceneChanged += (from, to) => changes.Add($"{from?.Name}->{to.Name}");
        SceneManager.LoadScene("Second");
        // The load is complete when LoadScene returns, as no frame is running here.
        Assert.True(firstObject.IsDestroyed);
        Assert.True(EngineObject.IsAlive(persistent));
        Assert.Equal(["First->Second"], changes);
        // The persistent object has no Marker, so the search returns only what the new scene
        // built.
        Assert.Equal(["Second-object"], EngineObject.FindObjectsByType<Marker>().Select(m => m.GameObject.Name));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        var built = new List<string>();
        using var host = StartWithScenes(built);
        var loader = new GameObject("loader").AddComponent<LoadOnUpdate>();
        host.Step();
        Assert.Equal("Third", SceneManager.GetActiveScene().Name);
        Assert.True(loader.SceneStillFirstAfterCall);
    }

    private sealed class LoadOnUpdate : Behaviour
    {
        /// <summary>
        /// Set right after the load request, to show that the active scene is still the old one for
        /// the rest of the Update call.
        /// </summary>
        public bool SceneStillFirstAfterCall;

        protected internal override void Update()
        {
            SceneManager.LoadScene("Third");
            SceneStillFirstAfterCall = SceneManager.GetActiveScene().Name == "First";
        }
    }

    [Fact]
    public void Async_progress_climbs_over_frames_holds_while_activation_is_held_then_reaches_one()
    {
        var built = new List<string>();
        using var host = StartWithScenes(built);
        var operation = SceneManager.LoadSceneAsync("Second")!;
        // Must be set before the first step, or the load could activate before the test holds it.
        operation.AllowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            progress.Add(operation.Progress);
        }
        // Comparing the list with its sorted self proves that progress never drops, while still
        // allowing equal values in a row.
        Assert.Equal(progress.Order(), progress);
        Assert.True(progress[0] > 0f);
        // With activation held, progress stops at the threshold and the old scene stays active
        // however many frames pass.
        Assert.Equal(AsyncOperation.ActivationThreshold, progress[^1]);
        Assert.False(operation.IsDone);
        Assert.Equal("First", SceneManager.GetActiveScene().Name);
        var completed = 0;
        // Subscribed while the operation is still unfinished, so the count shows that completion
        // is raised exactly once.
        operation.Completed += _ => completed++;
        operation.AllowSceneActivation = true;
        // One step after the release finishes the load, as all other work was done while it was
        // held.
        host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("Second", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_an_error()
    {
        using var log = Log.Capture();
        var built = new List<string>();
        using var host = StartWithScenes(built);
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Nowhere"));
    }

    [Fact]
    public void An_empty_scene_can_be_created_and_the_old_one_unloaded()
    {
        var built = new List<string>();
        using var host = StartWithScenes(built);
        var first = SceneManager.GetActiveScene();
        // Made first so that another scene remains when the old one goes; the last loaded scene
        // cannot be unloaded.
        var empty = SceneManager.CreateScene("None");
        var unload = SceneManager.UnloadSceneAsync(first)!;
        host.RunUntil(() => unload.IsDone, 10);
        Assert.True(unload.IsDone);
        Assert.False(first.IsLoaded);
        // Nothing sets the active scene here: the remaining one takes over once the active one is
        // unloaded.
        Assert.Same(empty, SceneManager.GetActiveScene());
        // Only this scene is left, so the request is refused with null instead of an operation.
        Assert.Null(SceneManager.UnloadSceneAsync(empty));
        Assert.Empty(EngineObject.FindObjectsByType<Marker>());
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene()
    {
        var built = new List<string>();
        using var host = StartWithScenes(built);
        var operation = SceneManager.LoadSceneAsync("Third", LoadSceneMode.Additive)!;
        host.RunUntil(() => operation.IsDone, 10);
        Assert.Equal("First", SceneManager.GetActiveScene().Name);
        Assert.Equal(2, SceneManager.SceneCount);
        // One marker from each loaded scene, which shows that the objects of "First" survived.
        Assert.Equal(2, EngineObject.FindObjectsByType<Marker>().Length);
    }
}
