/*
 * Checks what Instantiate copies, what it shares and when a copy wakes. Holder and Tinted carry
 * one field per case: references inside and outside the copied tree, collections, a serializable
 * class, a delegate, a marked field, private and read-only members. BuildSource makes the tree
 * that the first two tests copy, while the later ones build a template or inactive objects. Each
 * test starts a host before it makes any object and holds it with using, so the host lives until
 * the test ends.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public sealed class InstantiateTests
{
    [Serializable]
    public sealed class Stats
    {
        public int Health = 3;
    }

    private sealed class Holder : Behaviour
    {
        public GameObject? Inner;
        public Holder? Peer;
        public Transform? Outside;
        public List<Transform> Parts = new();
        public int[] Numbers = [1, 2];
        public Stats Stats = new();
        public string Label = "";
        /// <summary>
        /// -1 means Awake has not run, since a count is never negative. After Awake it tells
        /// whether Parts was filled before or after waking.
        /// </summary>
        public int AwakeSawParts = -1;
        public Action? Callback;

        [NonCopied]
        public int RuntimeHandle;

        protected internal override void Awake() => AwakeSawParts = Parts.Count;
    }

    private class HiddenBase : Behaviour
    {
        /// <summary>
        /// Private to the base class, so reflection on Tinted alone does not list it; a copy must
        /// look at base types too.
        /// </summary>
        private int _hidden;
        /// <summary>
        /// The field cannot be reassigned after construction, yet the copy must hold equal numbers
        /// in a list of its own.
        /// </summary>
        protected readonly List<int> Kept = new();

        public int Hidden => _hidden;

        public IReadOnlyList<int> KeptNumbers => Kept;

        /// <summary>
        /// Appends to Kept, so a second call would add to the numbers of the first.
        /// </summary>
        public void Hide(int value, params int[] kept)
        {
            _hidden = value;
            Kept.AddRange(kept);
        }
    }

    private sealed class Tinted : HiddenBase
    {
        public Color Tint;
        public Vector3 Offset { get; set; }
        /// <summary>
        /// Declared by interface while the value is a List, and its elements are references that
        /// must move over to the copy's own children.
        /// </summary>
        public IReadOnlyList<Transform> Marks = new List<Transform>();
        public GameObject? Spawn;
        public GameObject? Spawned;

        /// <summary>
        /// Starts a second Instantiate while the first copy is still waking, which tests that the
        /// two copies do not mix up their references.
        /// </summary>
        protected internal override void Awake()
        {
            if (Spawn is not null)
                Spawned = Instantiate(Spawn);
        }
    }

    /// <summary>
    /// Builds a root at (1, 2, 3) with a child one unit above it, so the child's world position is
    /// (1, 3, 3). The outside object has no parent and is not part of what gets copied.
    /// </summary>
    private static (GameObject Root, Holder Holder, GameObject Child, Transform Outside) BuildSource()
    {
        var outside = new GameObject("outside").Transform;
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(1, 2, 3);
        var child = new GameObject("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var peer = child.AddComponent<Holder>();
        // Awake runs inside this call, while Parts is still empty, so the source records 0. The 2
        // expected on the copy can only come from the copy's own Awake.
        var holder = root.AddComponent<Holder>();
        holder.Inner = child;
        holder.Peer = peer;
        holder.Outside = outside;
        holder.Parts.Add(child.Transform);
        holder.Parts.Add(outside);
        holder.Stats.Health = 7;
        holder.Label = "source";
        holder.Callback = () => { };
        holder.RuntimeHandle = 42;
        return (root, holder, child, outside);
    }

    [Fact]
    public void A_copy_points_at_its_own_parts_and_keeps_outside_references()
    {
        using var host = TestHost.Start();
        var (root, holder, child, outside) = BuildSource();
        // Passing a component copies its whole object with the children and returns the matching
        // component of the copy.
        var copy = EngineObject.Instantiate(holder);
        Assert.NotSame(holder, copy);
        Assert.Equal("root(Clone)", copy.GameObject.Name);
        Assert.NotSame(child, copy.Inner);
        Assert.Same(copy.Transform.GetChild(0).GameObject, copy.Inner);
        Assert.Same(copy.Inner!.GetComponent<Holder>(), copy.Peer);
        Assert.Same(outside, copy.Outside);
        // One list holds both kinds of reference: the child is swapped for the copied child, the
        // outside transform stays shared, and the order is kept.
        Assert.Equal([copy.Inner.Transform, outside], copy.Parts);
        Assert.NotSame(holder.Parts, copy.Parts);
        Assert.Equal(new Vector3(1, 3, 3), copy.Inner.Transform.Position);
        Assert.Equal("source", copy.Label);
        Assert.Equal(2, copy.AwakeSawParts);
        // Delegates and fields marked NonCopied are left at their defaults: null here, and 0
        // instead of the source's 42 below.
        Assert.Null(copy.Callback);
        Assert.Equal(0, copy.RuntimeHandle);
    }

    [Fact]
    public void Collections_and_serializable_members_are_independent_copies()
    {
        using var host = TestHost.Start();
        var (_, holder, _, _) = BuildSource();
        var copy = EngineObject.Instantiate(holder);
        // Writes go through the copy and the source is read back; a shared array or Stats object
        // would show 99 or 1 there.
        copy.Numbers[0] = 99;
        copy.Stats.Health = 1;
        Assert.Equal(1, holder.Numbers[0]);
        Assert.Equal(7, holder.Stats.Health);
        Assert.Equal(1, copy.Stats.Health);
    }

    [Fact]
    public void A_template_never_runs_and_its_copies_come_alive_at_the_given_place()
    {
        using var host = TestHost.Start();
        Resources.RegisterTemplate("Tests/Crate", () =>
        {
            var t = new GameObject("Crate");
            t.AddComponent<Holder>().Label = "template";
            new GameObject("lid", t.Transform);
            return t;
        });
        var template = Resources.Load<GameObject>("Tests/Crate")!;
        Assert.True(template.IsTemplate);
        Assert.False(template.ActiveInHierarchy);
        // Still -1, so adding the component inside the builder did not wake it.
        Assert.Equal(-1, template.GetComponent<Holder>()!.AwakeSawParts);
        // A template stays out of searches even when inactive objects are asked for.
        Assert.Null(EngineObject.FindFirstObjectByType<Holder>(includeInactive: true));
        Assert.Same(template, Resources.Load<GameObject>("Tests/Crate"));
        var parent = new GameObject("parent");
        var copy = EngineObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity, parent.Transform);
        Assert.False(copy.IsTemplate);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // 0 rather than -1: Awake did run on the copy, and found an empty Parts.
        Assert.Equal(0, copy.GetComponent<Holder>()!.AwakeSawParts);
        Assert.Equal("template", copy.GetComponent<Holder>()!.Label);
        Assert.Single(EngineObject.FindObjectsByType<Holder>());
    }

    [Fact]
    public void Private_inherited_read_only_and_value_fields_are_copied_and_a_copy_made_while_one_wakes_is_whole()
    {
        using var host = TestHost.Start();
        var inner = new GameObject("inner");
        inner.SetActive(false);
        var mark = new GameObject("mark", inner.Transform).Transform;
        var innerTinted = inner.AddComponent<Tinted>();
        innerTinted.Marks = new List<Transform> { mark };
        innerTinted.Hide(5, 8);
        var outer = new GameObject("outer");
        // Set inactive before the component is added, so that Awake waits. Woken at once, it would
        // find Spawn still null and spawn nothing.
        outer.SetActive(false);
        var tinted = outer.AddComponent<Tinted>();
        tinted.Tint = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        tinted.Offset = new Vector3(1, 2, 3);
        tinted.Hide(7, 1, 2);
        tinted.Spawn = inner;

        var copy = EngineObject.Instantiate(outer);
        // By the end of this call the copy's Awake has run, and with it the nested copy of inner.
        copy.SetActive(true);
        var copied = copy.GetComponent<Tinted>()!;
        Assert.Equal((tinted.Tint, tinted.Offset, 7), (copied.Tint, copied.Offset, copied.Hidden));
        Assert.Equal([1, 2], copied.KeptNumbers);
        Assert.NotSame(tinted.KeptNumbers, copied.KeptNumbers);

        // The copy of the inner object, made in the outer copy's Awake, points at its own mark.
        var spawned = copied.Spawned!.GetComponent<Tinted>()!;
        Assert.NotSame(innerTinted, spawned);
        // Assert.Single returns the only element, so this line checks the count and the identity
        // of the mark together.
        Assert.Same(copied.Spawned.Transform.GetChild(0), Assert.Single(spawned.Marks));
        Assert.Equal((5, 8), (spawned.Hidden, Assert.Single(spawned.KeptNumbers)));
    }

    [Fact]
    public void Loading_a_missing_path_gives_null()
    {
        using var host = TestHost.Start();
        Assert.Null(Resources.Load<GameObject>("Nothing/Here"));
        Assert.Null(Resources.Load<TextAsset>("Nothing/Here"));
    }
}
