/*
 * Checks when trigger callbacks arrive, in what order and how often. Small recording behaviours at
 * the end of the class are attached to a trigger or to a body, the host is stepped, and their
 * lists or counts are compared with the expected history. Callbacks are raised while the host
 * steps, so each change to the scene needs at least one step before its assertion. Several tests
 * first let everything come to rest for many steps, so that a later change has to be noticed among
 * colliders that had stood still. Whole histories are compared in most tests, so a repeated enter
 * or an extra exit fails them too.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void Ground_check_sphere_under_a_body_counts_two_solid_colliders_and_ignores_a_trigger()
    {
        using var host = StartHost();
        // The two blocks meet at x = 0 with their tops at y = 0, so a sphere centred over the seam
        // overlaps both.
        StaticBox("GroundLeft", new Vector3(-1f, -0.5f, 0f), new Vector3(2f, 1f, 4f));
        StaticBox("GroundRight", new Vector3(1f, -0.5f, 0f), new Vector3(2f, 1f, 4f));
        TriggerBox("Zone", new Vector3(0f, -0.5f, 0f), new Vector3(1f, 1f, 1f));
        var walker = Character(new Vector3(0f, 1.2f, 0f));
        var checker = new GameObject("GroundCheck", walker.Transform) { Layer = LayerMask.CharacterLayer };
        // The sphere's centre starts at 1.2 - 1 = 0.2 and its radius is 0.3, so it reaches down to
        // -0.1, below the tops. The walker's 1.3 probe finds the ground from 1.2 and, without
        // input, keeps the body standing there.
        checker.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var sphere = checker.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.3f;
        var counter = checker.AddComponent<ContactCounter>();
        host.Step(30);

        Assert.Equal(2, counter.Count);
        // Seen is filled before the counter's filter, so this shows that a trigger does report
        // another trigger; the count leaves it out by choice of the receiver.
        Assert.Contains("Zone", counter.Seen);
        // The sphere is a child of the body that owns the capsule, and must get no callback at all
        // for that capsule, not merely an uncounted one.
        Assert.DoesNotContain("Character", counter.Seen);

        // At y = 6 the checker is at 5, far above both blocks, so a single step has to deliver
        // both exits.
        walker.Body.Position = new Vector3(0f, 6f, 0f);
        host.Step(1);
        Assert.Equal(0, counter.Count);
    }

    [Fact]
    public void Kill_zone_reports_a_body_falling_through_it_once_on_entering_and_once_on_leaving()
    {
        using var host = StartHost();
        var zone = TriggerBox("KillZone", new Vector3(0f, 0f, 0f), new Vector3(10f, 1f, 10f)).GameObject.AddComponent<TriggerLog>();
        var faller = DynamicBox("Faller", new Vector3(0f, 3f, 0f), layer: LayerMask.CharacterLayer);
        // The log on the falling body shows that callbacks go to both sides of the pair, each
        // naming the other.
        var fallerLog = faller.GameObject.AddComponent<TriggerLog>();
        host.RunUntil(() => zone.Events.Count == 1, 100);

        Assert.Equal(["enter Faller"], zone.Events);
        Assert.Equal(["enter KillZone"], fallerLog.Events);
        // The box's lower face has dropped from 2.5 to the zone's top at 0.5 by now, enough to
        // exceed this speed if nothing has braked it.
        Assert.True(faller.Velocity.Y < -5f, "a trigger must not slow the body down");
        Assert.True(host.RunUntil(() => zone.Events.Count == 2, 100), "the body should leave the zone");
        Assert.Equal(["enter Faller", "exit Faller"], zone.Events);
        // The zone's underside is at -0.5 and the box's half height is 0.5, so they part when the
        // centre passes -1.
        Assert.True(faller.Transform.Position.Y < -1f, "the exit comes once the body is below the zone");
    }

    /// <summary>
    /// Four ways for a collider to vanish without moving out. The first two act on the whole
    /// object, the last two on the collider alone while its body lives on.
    /// </summary>
    public enum Removal { DestroyObject, DeactivateObject, DisableCollider, DestroyCollider }

    [Theory]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DestroyCollider)]
    public void Removing_a_collider_inside_a_trigger_raises_the_exit(Removal removal)
    {
        using var host = StartHost();
        var zone = TriggerBox("Zone", Vector3.Zero, new Vector3(4f)).GameObject.AddComponent<TriggerLog>();
        var visitor = DynamicBox("Visitor", Vector3.Zero);
        // Without gravity the visitor stays at the zone's centre, so the exit can come just from
        // the removal.
        visitor.UseGravity = false;
        host.Step(2);
        Assert.Equal(["enter Visitor"], zone.Events);

        switch (removal)
        {
            case Removal.DestroyObject: EngineObject.Destroy(visitor.GameObject); break;
            case Removal.DeactivateObject: visitor.GameObject.SetActive(false); break;
            case Removal.DisableCollider: visitor.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Removal.DestroyCollider: EngineObject.Destroy(visitor.GetComponent<BoxCollider>()); break;
        }
        host.Step(3);
        // The log reads the name from the collider it is handed, so after a destroy the object's
        // name must still be readable during the exit callback.
        Assert.Equal(["enter Visitor", "exit Visitor"], zone.Events);
    }

    [Fact]
    public void Disabling_the_trigger_itself_ends_its_overlaps_and_enabling_it_starts_them_again()
    {
        using var host = StartHost();
        var trigger = TriggerBox("Zone", Vector3.Zero, new Vector3(4f));
        var zone = trigger.GameObject.AddComponent<TriggerLog>();
        // Neither side has a rigidbody, so this also requires a static trigger to report a static
        // collider.
        StaticBox("Rock", Vector3.Zero, Vector3.One);
        host.Step(1);
        // A step between the two switches is needed; toggled within one step, the pair might look
        // unchanged.
        trigger.Enabled = false;
        host.Step(1);
        trigger.Enabled = true;
        host.Step(1);

        Assert.Equal(["enter Rock", "exit Rock", "enter Rock"], zone.Events);
    }

    /// <summary>Ways a pair that stood still for a while comes to touch, and then stops touching.</summary>
    public enum StillPairChange
    {
        MoveRockByCode,
        MoveTriggerByCode,
        GrowRock,
        MoveRockCentre,
        TurnRock,
        ScaleRockObject,
        MoveRockParent,
        DriveKinematicRock,
        SetSleepingBodyPosition,
    }

    [Theory]
    [InlineData(StillPairChange.MoveRockByCode)]
    [InlineData(StillPairChange.MoveTriggerByCode)]
    [InlineData(StillPairChange.GrowRock)]
    [InlineData(StillPairChange.MoveRockCentre)]
    [InlineData(StillPairChange.TurnRock)]
    [InlineData(StillPairChange.ScaleRockObject)]
    [InlineData(StillPairChange.MoveRockParent)]
    [InlineData(StillPairChange.DriveKinematicRock)]
    [InlineData(StillPairChange.SetSleepingBodyPosition)]
    public void A_pair_that_stood_still_still_reports_enter_and_exit_when_one_side_changes(StillPairChange change)
    {
        using var host = StartHost();
        // A ball zone of radius 1 and a thin bar lying across the line to the zone's centre, just outside the
        // ball but inside its bounding box: the pair is tested every step and apart until something changes.
        var zoneObject = new GameObject("Zone");
        var ball = zoneObject.AddComponent<SphereCollider>();
        ball.Radius = 1f;
        ball.IsTrigger = true;
        var zone = zoneObject.AddComponent<TriggerLog>();
        var parent = new GameObject("RockParent");
        var rockObject = new GameObject("Rock", parent.Transform);
        var rock = rockObject.AddComponent<BoxCollider>();
        rock.Size = new Vector3(0.8f, 0.1f, 0.1f);
        Rigidbody? body = null;
        // Two of the changes need a body on the bar: a kinematic one moved through its transform,
        // or a free one moved through its own position. In the other cases the bar is a plain
        // static collider.
        if (change is StillPairChange.DriveKinematicRock or StillPairChange.SetSleepingBodyPosition)
        {
            body = rockObject.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.IsKinematic = change == StillPairChange.DriveKinematicRock;
        }
        Apply(touch: false);
        // Long enough for a free body to fall asleep.
        host.Step(120);
        Assert.Empty(zone.Events);
        Assert.True(body is null || body.IsKinematic || body.IsSleeping, "the free bar should be asleep before it is moved");

        Apply(touch: true);
        host.Step(3);
        Assert.Equal(["enter Rock"], zone.Events);
        // Staying in touch for a further 60 steps must add no second enter.
        host.Step(60);
        Assert.Equal(["enter Rock"], zone.Events);

        Apply(touch: false);
        host.Step(3);
        Assert.Equal(["enter Rock", "exit Rock"], zone.Events);

        void Apply(bool touch)
        {
            // The bar's centre is 0.85 × √2 ≈ 1.20 from the ball's centre and its half thickness
            // is 0.05, so the gap to the radius of 1 is about 0.15. At the inside place the near
            // face is at about 0.85 - 0.05 = 0.80, well within the ball.
            var apart = new Vector3(0.85f, 0.85f, 0f);
            var inside = new Vector3(0.6f, 0.6f, 0f);
            // Turned -45 degrees the bar's length runs across the line to the centre and its local y points away from it.
            var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4f);
            if (!touch)
            {
                // The parent goes back before the bar gets its world pose; moved afterwards, it
                // would carry the bar along with it.
                parent.Transform.Position = Vector3.Zero;
                zoneObject.Transform.Position = Vector3.Zero;
                rockObject.Transform.SetPositionAndRotation(apart, across);
                rockObject.Transform.LocalScale = Vector3.One;
                rock.Size = new Vector3(0.8f, 0.1f, 0.1f);
                rock.Center = Vector3.Zero;
                // The sleeping case is driven through the body, so its position is set there as
                // well as on the transform.
                if (change == StillPairChange.SetSleepingBodyPosition)
                    body!.Position = apart;
                return;
            }
            switch (change)
            {
                case StillPairChange.MoveRockByCode:
                case StillPairChange.DriveKinematicRock:
                    rockObject.Transform.Position = inside;
                    break;
                case StillPairChange.MoveTriggerByCode:
                    // The ball moves by (0.25, 0.25), which leaves the same offset of (0.6, 0.6)
                    // as moving the bar inward.
                    zoneObject.Transform.Position = apart - inside;
                    break;
                case StillPairChange.GrowRock:
                    // Half the new thickness is 0.35, bringing the near face to 1.20 - 0.35 =
                    // 0.85. Scaling local y by 7 below gives the same shape.
                    rock.Size = new Vector3(0.8f, 0.7f, 0.1f);
                    break;
                case StillPairChange.MoveRockCentre:
                    // Local y points away from the ball, so a negative offset slides the box
                    // inward: 1.20 - 0.4 - 0.05 = 0.75.
                    rock.Center = new Vector3(0f, -0.4f, 0f);
                    break;
                case StillPairChange.TurnRock:
                    // Turned the other way, the bar points its length at the ball, and its tip
                    // reaches 1.20 - 0.4 = 0.80.
                    rockObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
                    break;
                case StillPairChange.ScaleRockObject:
                    rockObject.Transform.LocalScale = new Vector3(1f, 7f, 1f);
                    break;
                case StillPairChange.MoveRockParent:
                    // The bar keeps its local pose, so this shift of (-0.25, -0.25) takes it to
                    // the inside place although its own transform is not written.
                    parent.Transform.Position = inside - apart;
                    break;
                case StillPairChange.SetSleepingBodyPosition:
                    body!.Position = inside;
                    break;
            }
        }
    }

    /// <summary>Ways something from far beyond a trigger's box comes into it while everything near it stands still, and goes again.</summary>
    public enum Arrival
    {
        StaticColliderPlacedByCode,
        SleepingBodyPlacedByCode,
        KinematicBodyDriven,
        ColliderBuiltInside,
        ColliderReactivatedInside,
    }

    [Theory]
    [InlineData(Arrival.StaticColliderPlacedByCode)]
    [InlineData(Arrival.SleepingBodyPlacedByCode)]
    [InlineData(Arrival.KinematicBodyDriven)]
    [InlineData(Arrival.ColliderBuiltInside)]
    [InlineData(Arrival.ColliderReactivatedInside)]
    public void A_trigger_among_still_colliders_sees_an_arrival_from_far_away_and_its_leaving(Arrival arrival)
    {
        using var host = StartHost();
        var far = new Vector3(40f, 0f, 0f);
        var zone = TriggerBox("Zone", Vector3.Zero, new Vector3(4f)).GameObject.AddComponent<TriggerLog>();
        // Still neighbours inside the zone, and a second trigger elsewhere whose surroundings keep changing.
        StaticBox("Post", new Vector3(1f, 0f, 1f), new Vector3(0.5f));
        TriggerBox("Elsewhere", new Vector3(-30f, 0f, 0f), new Vector3(4f));
        var spinner = StaticBox("Spinner", new Vector3(-30f, 0f, 0f), Vector3.One);
        GameObject? visitor = null;
        Rigidbody? body = null;
        if (arrival != Arrival.ColliderBuiltInside)
        {
            visitor = StaticBox("Visitor", far, Vector3.One).GameObject;
            if (arrival is Arrival.SleepingBodyPlacedByCode or Arrival.KinematicBodyDriven)
            {
                body = visitor.AddComponent<Rigidbody>();
                body.UseGravity = false;
                body.IsKinematic = arrival == Arrival.KinematicBodyDriven;
            }
            if (arrival == Arrival.ColliderReactivatedInside)
            {
                // The visitor is switched off before it is put inside and before the first step,
                // so its presence there must stay unreported until it is activated.
                visitor.SetActive(false);
                visitor.Transform.Position = new Vector3(-1f, 0f, 0f);
            }
        }
        host.Step(120);
        Assert.Equal(["enter Post"], zone.Events);
        Assert.True(body is null || body.IsKinematic || body.IsSleeping, "the free visitor should be asleep before it is moved");

        Move(inside: true);
        host.Step(3);
        Assert.Equal(["enter Post", "enter Visitor"], zone.Events);
        Move(inside: false);
        host.Step(3);
        Assert.Equal(["enter Post", "enter Visitor", "exit Visitor"], zone.Events);

        void Move(bool inside)
        {
            // The angle differs between the two calls, so the spinner really changes on the way in
            // and on the way out, while the zone's own neighbours stay still.
            spinner.Transform.Rotation = QuaternionEx.Euler(0f, inside ? 30f : 60f, 0f);
            var place = inside ? new Vector3(-1f, 0f, 0f) : far;
            switch (arrival)
            {
                case Arrival.StaticColliderPlacedByCode:
                case Arrival.KinematicBodyDriven:
                    visitor!.Transform.Position = place;
                    break;
                case Arrival.SleepingBodyPlacedByCode:
                    body!.Position = place;
                    break;
                case Arrival.ColliderBuiltInside:
                    if (inside)
                        visitor = StaticBox("Visitor", place, Vector3.One).GameObject;
                    else
                        EngineObject.Destroy(visitor!);
                    break;
                // Reactivation ignores the computed place: the visitor already waits inside and is
                // just switched on and off.
                default:
                    visitor!.SetActive(inside);
                    break;
            }
        }
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_stays_inside_and_leaves_with_one_exit()
    {
        using var host = StartHost();
        // The zone spans y from -0.5 to 1.5 and the floor's top is at 0, so the floor counts as
        // inside along with the crate.
        var zone = TriggerBox("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 2f, 4f)).GameObject.AddComponent<TriggerLog>();
        StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var crate = DynamicBox("Crate", new Vector3(0f, 0.6f, 0f));
        host.Step(300);
        Assert.True(crate.IsSleeping, "the crate should have fallen asleep on the floor");
        // Sorting the list keeps the test independent of which of the two enters is reported
        // first.
        Assert.Equal(["enter Crate", "enter Floor"], zone.Events.Order());

        // The force must wake the sleeping crate. The third event is its exit, due once its centre
        // passes z = 2 + 0.5 = 2.5, still over the floor, which runs to z = 5.
        crate.AddForce(new Vector3(0f, 0f, 2000f));
        Assert.True(host.RunUntil(() => zone.Events.Count == 3, 200), "the pushed crate should leave the zone");
        Assert.Equal("exit Crate", zone.Events[^1]);
    }

    [Fact]
    public void A_failing_trigger_callback_is_logged_and_the_others_still_run()
    {
        using var host = StartHost();
        using var log = Log.Capture();
        var trigger = TriggerBox("Zone", Vector3.Zero, new Vector3(4f));
        // Both receivers sit on the same trigger and get the same enter, so the log's entry shows
        // that one receiver's exception does not cost the other its callback.
        trigger.GameObject.AddComponent<ThrowingReceiver>();
        var zone = trigger.GameObject.AddComponent<TriggerLog>();
        StaticBox("Rock", Vector3.Zero, Vector3.One);
        host.Step(1);

        Assert.Equal(["enter Rock"], zone.Events);
        Assert.Contains(log.Entries, e => e.Exception is InvalidOperationException);
    }

    [Fact]
    public void Trigger_callbacks_come_after_the_fixed_update_of_their_step_and_before_the_frame_update()
    {
        using var host = StartHost();
        var zone = TriggerBox("Zone", Vector3.Zero, new Vector3(4f)).GameObject.AddComponent<OrderLog>();
        StaticBox("Rock", Vector3.Zero, Vector3.One);
        host.Step(1);

        // The host's frame time equals the fixed step, so one frame holds one fixed update;
        // another frame time would change how often the names appear.
        Assert.Equal(["FixedUpdate", "OnTriggerEnter", "Update"], zone.Calls);
    }

    private sealed class OrderLog : Behaviour
    {
        public readonly List<string> Calls = new();

        protected internal override void FixedUpdate() => Calls.Add(nameof(FixedUpdate));

        protected internal override void OnTriggerEnter(Collider other) => Calls.Add(nameof(OnTriggerEnter));

        protected internal override void Update() => Calls.Add(nameof(Update));
    }

    /// <summary>
    /// Records enters and exits in arrival order as plain strings, so a test can compare the whole
    /// history in one assertion.
    /// </summary>
    private sealed class TriggerLog : Behaviour
    {
        public readonly List<string> Events = new();

        protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);

        protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);
    }

    private sealed class ThrowingReceiver : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("receiver failed");
    }

    /// <summary>Counts solid contacts the way the game's ground checker does: triggers and the character layer are skipped.</summary>
    private sealed class ContactCounter : Behaviour
    {
        public int Count;
        public readonly List<string> Seen = new();

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Noted before the filter, so tests can tell a callback that was skipped from one that
            // never came.
            Seen.Add(other.GameObject.Name);
            if (!other.IsTrigger && other.GameObject.Layer != LayerMask.CharacterLayer)
                Count++;
        }

        protected internal override void OnTriggerExit(Collider other)
        {
            // The condition has to match the one on entering, or the count would drift; the clamp
            // keeps an unmatched exit from taking it below zero.
            if (!other.IsTrigger && other.GameObject.Layer != LayerMask.CharacterLayer)
                Count = Math.Max(Count - 1, 0);
        }
    }
}
