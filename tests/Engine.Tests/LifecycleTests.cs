/*
 * Pins the order in which callbacks run and how creation, activation, enabling, destruction and
 * exceptions change it. Recorder adds "name.Callback" to the static Calls list, and the tests step
 * a host and compare that list with the expected sequence. xunit builds the class anew for each
 * test, so the constructor empties the list; some tests clear it again midway to look at later
 * frames alone. The tests of one class run one after another, which is what lets them share the
 * list.
 */
using Engine;

namespace Engine.Tests;

public sealed class LifecycleTests
{
    /// <summary>
    /// Static because AddComponent creates the recorders, which leaves no chance to hand them the
    /// test instance.
    /// </summary>
    private static readonly List<string> Calls = new();

    private class Recorder : Behaviour
    {
        /// <summary>
        /// Read afresh at each callback, OnDestroy included, so the object must still give its name
        /// while it is being destroyed.
        /// </summary>
        private string Label => GameObject.Name;

        protected internal override void Awake() => Calls.Add($"{Label}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Label}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Label}.Start");
        protected internal override void FixedUpdate() => Calls.Add($"{Label}.FixedUpdate");
        protected internal override void Update() => Calls.Add($"{Label}.Update");
        protected internal override void LateUpdate() => Calls.Add($"{Label}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Label}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");
    }

    /// <summary>In its first Update creates one object and destroys another.</summary>
    private sealed class Spawner : Recorder
    {
        public GameObject? Victim;
        /// <summary>
        /// Limits the work to the first Update; otherwise each later frame would add another child
        /// and alter the recorded calls.
        /// </summary>
        private bool _done;

        protected internal override void Update()
        {
            // Recorded first, so that spawner.Update stands before everything the spawner causes.
            base.Update();
            if (_done)
                return;
            _done = true;
            new GameObject("child").AddComponent<Recorder>();
            EngineObject.Destroy(Victim);
            // A marker for the moment Destroy has returned: the victim's OnDisable and OnDestroy
            // must come later than this entry.
            Calls.Add("destroy-called");
        }
    }

    private sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Throws in each frame, so the number of logged exceptions also shows whether the
        /// behaviour keeps being called after it fails.
        /// </summary>
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    public LifecycleTests() => Calls.Clear();

    [Fact]
    public void First_frame_runs_callbacks_in_order()
    {
        // The expected list holds exactly one FixedUpdate, so it depends on this frame time giving
        // one fixed step in the first frame.
        using var host = TestHost.Start(frameTime: 0.02f);
        new GameObject("a").AddComponent<Recorder>();
        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Calls);
    }

    [Fact]
    public void Objects_created_and_destroyed_during_update_follow_the_frame_rules()
    {
        using var host = TestHost.Start(frameTime: 0.5f);
        var victim = new GameObject("victim");
        victim.AddComponent<Recorder>();
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.Victim = victim;
        host.Step();
        // The comparison below starts at spawner.Update and filters out FixedUpdate and
        // victim.Update, so neither the number of fixed steps nor the victim's place in the update
        // pass matters. The child has a Start and a LateUpdate but no Update: it was born while
        // the update pass was already running.
        var firstFrame = Calls.ToList();
        // The new object wakes at once and starts before the next pass; the victim still gets its
        // LateUpdate this frame and goes at the frame's end.
        Assert.Equal(
            ["spawner.Update", "child.Awake", "child.OnEnable", "destroy-called", "child.Start", "victim.LateUpdate", "spawner.LateUpdate", "child.LateUpdate", "victim.OnDisable", "victim.OnDestroy"],
            firstFrame.SkipWhile(c => c != "spawner.Update").Where(c => !c.EndsWith("FixedUpdate") && c != "victim.Update"));
        Assert.True(victim.IsDestroyed);
        Calls.Clear();
        host.Step();
        // One frame later the child has joined the update pass, and the destroyed victim records
        // nothing more.
        Assert.Contains("child.Update", Calls);
        Assert.DoesNotContain(Calls, c => c.StartsWith("victim."));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them()
    {
        using var host = TestHost.Start();
        var parent = new GameObject("parent");
        new GameObject("kid", parent.Transform).AddComponent<Recorder>();
        host.Step();
        Calls.Clear();
        parent.SetActive(false);
        // Checked before any step, since OnDisable runs inside SetActive and does not wait for the
        // next frame.
        Assert.Equal(["kid.OnDisable"], Calls);
        host.Step();
        Assert.DoesNotContain("kid.Update", Calls);
        parent.SetActive(true);
        host.Step();
        // The whole list is compared: reactivating brings OnEnable but no second Awake or Start.
        // It also holds no FixedUpdate, so a different default frame time in the host could break
        // this test.
        Assert.Equal(["kid.OnDisable", "kid.OnEnable", "kid.Update", "kid.LateUpdate"], Calls);
    }

    [Fact]
    public void Inactive_objects_wake_only_when_first_activated_and_start_once()
    {
        using var host = TestHost.Start();
        var go = new GameObject("late");
        // Must come before AddComponent, which would otherwise wake the recorder at once.
        go.SetActive(false);
        var recorder = go.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(Calls);
        go.SetActive(true);
        host.Step();
        // Switching off and on between two steps gives a second OnEnable. Together with the first
        // activation that makes two, while Awake and Start stay at one.
        go.SetActive(false);
        go.SetActive(true);
        host.Step();
        Assert.Equal(1, Calls.Count(c => c == "late.Awake"));
        Assert.Equal(1, Calls.Count(c => c == "late.Start"));
        Assert.Equal(2, Calls.Count(c => c == "late.OnEnable"));
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        using var host = TestHost.Start();
        var go = new GameObject("doomed");
        go.AddComponent<Recorder>();
        EngineObject.Destroy(go);
        // Until the frame ends the object is only marked: it is not yet destroyed and searches
        // still find it.
        Assert.False(go.IsDestroyed);
        Assert.True(go.IsDestroyPending);
        Assert.NotNull(EngineObject.FindFirstObjectByType<Recorder>());
        host.Step();
        Assert.True(go.IsDestroyed);
        Assert.False(EngineObject.IsAlive(go));
        Assert.Null(EngineObject.FindFirstObjectByType<Recorder>());
        // Destroy was called before the first step, yet the object still gets its Start, Update
        // and LateUpdate before it goes.
        Assert.Equal(["doomed.Awake", "doomed.OnEnable", "doomed.Start", "doomed.Update", "doomed.LateUpdate", "doomed.OnDisable", "doomed.OnDestroy"], Calls.Where(c => !c.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_frame_goes_on()
    {
        // Opened before the host and therefore disposed after it, as using variables are released
        // in reverse order.
        using var log = Log.Capture();
        using var host = TestHost.Start();
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Recorder>();
        // Two frames give two exceptions and two good updates: a failing behaviour neither stops
        // the others nor is switched off.
        host.Step(2);
        Assert.Equal(2, Calls.Count(c => c == "good.Update"));
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Exception && e.Exception is InvalidOperationException));
    }

    [Fact]
    public void Find_returns_components_by_interface_in_object_order_with_inactive_on_request()
    {
        using var host = TestHost.Start();
        var first = new GameObject("1").AddComponent<Recorder>();
        var hidden = new GameObject("2");
        hidden.SetActive(false);
        var second = hidden.AddComponent<Recorder>();
        var third = new GameObject("3").AddComponent<Recorder>();
        // The search is by the base type Behaviour, which Recorder matches through its
        // inheritance.
        Assert.Equal([first, third], EngineObject.FindObjectsByType<Behaviour>());
        // The inactive one appears between the others, in creation order, and is not put at the
        // end.
        Assert.Equal([first, second, third], EngineObject.FindObjectsByType<Behaviour>(includeInactive: true));
        // A list kept for reuse is refilled, not appended to.
        var reused = new List<Behaviour>();
        // Called twice on purpose: if the list were appended to, it would hold four entries
        // instead of two.
        EngineObject.FindObjectsByType(reused);
        EngineObject.FindObjectsByType(reused);
        Assert.Equal([first, third], reused);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_but_not_its_object()
    {
        using var host = TestHost.Start();
        var recorder = new GameObject("r").AddComponent<Recorder>();
        host.Step();
        Calls.Clear();
        recorder.Enabled = false;
        host.Step();
        recorder.Enabled = true;
        host.Step();
        // One disabled and one enabled frame give a single Update and LateUpdate, and enabling
        // again does not repeat Start.
        Assert.Equal(["r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate"], Calls);
    }
}
