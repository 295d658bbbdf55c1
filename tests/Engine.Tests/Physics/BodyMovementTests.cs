/*
 * Steps small physics scenes and compares where bodies end up with positions worked out
 * beforehand, for characters on a ramp, a platform and a wall and for plain rigid bodies. The
 * scene builders, the Step length and AssertNear come from PhysicsFixture. Most tests build a
 * scene, let it settle, note a start position, change one thing and measure the difference after
 * more steps. Expected distances count each host step as one fixed step, with 50 steps to a
 * second, so changing the step length changes what they must be.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class BodyMovementTests
{
    [Fact]
    public void Character_walks_up_a_30_degree_ramp_and_stands_still_on_it_without_input()
    {
        using var host = StartHost();
        var slope = MathF.PI / 6f;
        // A positive turn about Z lifts the +X end, so +X is uphill. Measured straight up, the top
        // face lies 0.5 / cos(30°) = 0.577 above the tilted middle plane; the start height uses
        // 0.58 / cos(30°) = 0.67 to begin clear of it.
        StaticBox("Ramp", Vector3.Zero, new Vector3(30f, 1f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slope));
        // Just above the ramp's top face at x = -4.
        var walker = Character(new Vector3(-4f, -4f * MathF.Tan(slope) + 0.58f / MathF.Cos(slope) + 1.1f, 0f));
        host.Step(50);
        Assert.True(walker.IsGrounded, "the character should have landed on the ramp");

        var start = walker.Transform.Position;
        walker.Input = new Vector2(1f, 0f);
        host.Step(50);
        var walked = walker.Transform.Position - start;
        Assert.True(walked.X > 2f, $"should walk uphill along +X, moved {walked}");
        // Rise over run must match tan(30°) = 0.577 within 0.08, which shows that the character
        // follows the surface.
        Assert.InRange(walked.Y / walked.X, MathF.Tan(slope) - 0.08f, MathF.Tan(slope) + 0.08f);

        walker.Input = Vector2.Zero;
        // Five steps let the walk come to a stop before the resting place is noted; the next 100
        // then show any slow sliding.
        host.Step(5);
        var rest = walker.Transform.Position;
        host.Step(100);
        AssertNear(rest, walker.Transform.Position, 0.02f, "standing on the ramp without input");
    }

    [Fact]
    public void Kinematic_platform_moved_by_its_transform_carries_a_character_and_a_loose_box()
    {
        using var host = StartHost();
        var platform = new GameObject("Platform");
        platform.Transform.Position = new Vector3(0f, 0f, 0f);
        platform.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.5f, 6f);
        var body = platform.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var mover = platform.AddComponent<TransformMover>();
        var walker = Character(new Vector3(-1.5f, 1.26f, 0f));
        var box = DynamicBox("Crate", new Vector3(1.5f, 0.76f, 0f), 0.5f);
        // Long enough standing still for the crate to fall asleep, as at the end of a platform's path.
        host.Step(150);
        // A precondition for the test: a sleeping body has to be woken by the platform's motion,
        // or it would be left behind.
        Assert.True(box.IsSleeping, "the crate should rest asleep before the platform sets off");

        var walkerStart = walker.Transform.Position;
        var boxStart = box.Transform.Position;
        // The mover stood still until now, so Travelled holds nothing but the ride that follows.
        mover.Velocity = new Vector3(0f, 0f, 1f);
        host.Step(100);

        var platformTravel = mover.Travelled;
        // 100 steps are 2 seconds, at 1 unit per second about 2 units.
        Assert.InRange(platformTravel.Z, 1.9f, 2.1f);
        AssertNear(walkerStart + platformTravel, walker.Transform.Position, 0.1f, "character on the platform");
        AssertNear(boxStart + platformTravel, box.Transform.Position, 0.25f, "loose box on the platform");
        // Only the transform was moved and body.Velocity was never set, so the value has to be
        // derived from that movement.
        AssertNear(mover.Velocity, body.Velocity, 0.01f, "the platform's body reports the velocity it was driven at");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Character_pressing_into_a_wall_falls_freely_only_with_frictionless_walls(bool frictionlessWalls)
    {
        using var host = StartHost();
        // Centre 1 and width 1 put the near face at x = 0.5.
        StaticBox("Wall", new Vector3(1f, 0f, 0f), new Vector3(1f, 40f, 10f));
        var walker = Character(new Vector3(0f, 10f, 0f));
        walker.Body.FrictionlessWalls = frictionlessWalls;
        walker.Input = new Vector2(1f, 0f);
        // Brings the character against the wall before measuring. It is already falling by then,
        // which the estimate below allows for.
        host.Step(5);
        var start = walker.Transform.Position;
        host.Step(50);

        var drop = start.Y - walker.Transform.Position.Y;
        // One second of fall gives 4.9, and the speed of 0.98 from the first five steps adds 0.98,
        // about 5.88 in all. The frictionless case must pass 85% of that, about 5.0, and the other
        // must stay below half, about 2.94.
        var freeFall = 0.5f * 9.8f * 1f * 1f + 5 * Step * 9.8f * 1f;
        if (frictionlessWalls)
            Assert.True(drop > freeFall * 0.85f, $"should fall about {freeFall} along the wall, fell {drop}");
        else
            Assert.True(drop < freeFall * 0.5f, $"friction should hold the character on the wall, fell {drop}");
        // Guards against passing the fall check by bouncing off the wall or sinking into it.
        Assert.InRange(walker.Transform.Position.X, -0.1f, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Placing_a_body_keeps_what_code_did_to_its_transform_just_before(bool turnThenPlace)
    {
        using var host = StartHost();
        var body = DynamicBox("Crate", Vector3.Zero);
        body.UseGravity = false;
        host.Step(1);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 3f);
        var place = new Vector3(3f, 1f, -2f);
        // Each branch writes one value through the transform and then the other through the body.
        // The second write must not bring back the old value of the first.
        if (turnThenPlace)
        {
            body.Transform.Rotation = turn;
            body.Position = place;
        }
        else
        {
            body.Transform.Position = place;
            body.Rotation = turn;
        }
        host.Step(2);

        AssertNear(place, body.Transform.Position, 1e-3f, "position after the steps");
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, body.Transform.Rotation)) > 0.9999f, $"rotation after the steps: {body.Transform.Rotation}");
    }

    [Fact]
    public void Body_falls_onto_the_ground_and_rests_and_a_copy_falls_on_its_own()
    {
        using var host = StartHost();
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var template = GameObject.CreateTemplate("CrateTemplate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>().Mass = 2f;
        var first = EngineObject.Instantiate(template, new Vector3(0f, 3f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!;
        // The first crate is already falling when it is copied, so the copy comes from a moving
        // body and must still get a body of its own.
        host.Step(10);
        var second = EngineObject.Instantiate(first.GameObject, new Vector3(4f, 3f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!;
        host.Step(100);

        // The ground's top is at 0.5 - 0.5 = 0, so a crate one unit high rests with its centre at
        // 0.5.
        AssertNear(new Vector3(0f, 0.5f, 0f), first.Transform.Position, 0.05f, "first crate at rest on the ground");
        AssertNear(new Vector3(4f, 0.5f, 0f), second.Transform.Position, 0.05f, "copied crate at rest on the ground");
        Assert.Equal(2f, second.Mass);
        // Two crates and no third: the template's Rigidbody is not counted.
        Assert.Equal(2, host.Runtime.GetModule<PhysicsModule>().RigidbodyCount);
    }

    [Fact]
    public void Velocity_change_gravity_switch_and_frozen_position_act_on_the_body()
    {
        using var host = StartHost();
        var floating = DynamicBox("Floating", new Vector3(0f, 5f, 0f));
        floating.UseGravity = false;
        // VelocityChange sets speed without regard to mass, so 2 units per second over 50 steps
        // ends at x = 2.
        floating.AddForce(new Vector3(2f, 0f, 0f), ForceMode.VelocityChange);
        var pinned = DynamicBox("Pinned", new Vector3(10f, 5f, 0f));
        pinned.Constraints = RigidbodyConstraints.FreezePosition;
        host.Step(50);

        AssertNear(new Vector3(2f, 5f, 0f), floating.Transform.Position, 0.05f, "coasting without gravity");
        AssertNear(new Vector3(2f, 0f, 0f), floating.Velocity, 0.01f, "velocity read back from the solver");
        AssertNear(new Vector3(10f, 5f, 0f), pinned.Transform.Position, 0.001f, "frozen position ignores gravity");

        // Writes the transform while the body is moving. One step later it has gone 2 * 0.02 =
        // 0.04 further, to x = -2.96, so the velocity survived the jump.
        floating.Transform.Position = new Vector3(-3f, 1f, 0f);
        host.Step(1);
        AssertNear(new Vector3(-3f + 2f * Step, 1f, 0f), floating.Transform.Position, 0.01f, "moving the transform moves the body, keeping its velocity");
    }

    /// <summary>
    /// Moves its transform at each fixed step and sums the same deltas, so riders are compared with
    /// the distance really covered. With the default zero Velocity it stands still.
    /// </summary>
    private sealed class TransformMover : Behaviour
    {
        public Vector3 Velocity;
        public Vector3 Travelled;

        protected internal override void FixedUpdate()
        {
            var delta = Velocity * Time.FixedDeltaTime;
            Transform.Position += delta;
            Travelled += delta;
        }
    }
}
