/*
 * Drives the real character through jumps, walking, sprinting, slopes and a moving platform, and
 * measures what the physics does with it. CharacterRig.Start builds the level and the character
 * and runs 25 settling steps before it returns, so a test begins with a character that has already
 * had half a second of simulation. Input is then held or tapped, the host is stepped, and
 * positions or velocities are compared. One step is 0.02 s, so 50 steps make one second and the
 * distance covered in them reads directly as a speed.
 */
using System.Numerics;
using Engine;
using Game.Characters;
using Game.InputSystems;

namespace Game.Tests.Characters;

public sealed class CharacterMovementTests
{
    /// <summary>
    /// The tolerance is inclusive, and a NaN fails because its comparison is false.
    /// </summary>
    private static void AssertNear(float expected, float actual, float tolerance, string what) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what}: expected {expected} ± {tolerance}, got {actual}");

    [Fact]
    public void The_character_settles_on_the_floor_and_a_jump_launches_at_the_speed_for_its_apex_height()
    {
        using var rig = CharacterRig.Start();
        Assert.True(rig.Checker.IsGrounded, "the character should stand on the floor");
        AssertNear(0f, rig.Position.Y, 0.05f, "feet on the floor");

        var jumps = 0;
        rig.Movement.OnSucceededJump += () => jumps++;
        rig.PressJump();
        rig.Host.Step(2);

        Assert.Equal(1, jumps);
        // The launch speed is the square root of 2 × 9.8 × 7 = 137.2, about 11.7 units a second.
        // The check comes two steps after the press, before gravity takes off a noticeable part of
        // it.
        AssertNear(MathF.Sqrt(137.2f), rig.Body.Velocity.Y, 0.05f, "launch speed for a 7-unit apex at 9.8");
        rig.Host.Step(40);
        // In free flight, 0.8 s after launch the height is about 11.7 × 0.8 - 4.9 × 0.64 = 6.2.
        // The apex at 7 is reached only after about 1.2 s, so the character is still rising.
        Assert.InRange(rig.Position.Y, 5f, 7.2f);
    }

    [Fact]
    public void A_jump_in_the_air_is_the_second_and_a_third_press_does_nothing_until_landing()
    {
        using var rig = CharacterRig.Start();
        var (first, second) = (0, 0);
        rig.Movement.OnSucceededJump += () => first++;
        rig.Movement.OnSucceededSecondJump += () => second++;

        rig.PressJump();
        // After 0.3 s the body still rises at about 8.8. Reading 11.7 after the second press
        // therefore shows that the launch replaces the vertical speed; adding to it would give
        // about 20.
        rig.Host.Step(15);
        rig.PressJump();
        rig.Host.Step(2);
        var afterSecond = rig.Body.Velocity.Y;
        rig.Host.Step(10);
        rig.PressJump();
        rig.Host.Step(2);

        Assert.Equal((1, 1), (first, second));
        AssertNear(MathF.Sqrt(137.2f), afterSecond, 0.25f, "the air jump discards the fall and launches again");
        // The 12 steps since the reading take off about 12 × 0.196 = 2.4 from the speed. A third
        // launch would have brought it back near 11.7, so a drop of more than 1 rules it out.
        Assert.True(rig.Body.Velocity.Y < afterSecond - 1f, "the third press must not launch again");

        // Both conditions are needed before the next press counts as a first jump again: touching
        // the ground and the jump process being over.
        Assert.True(rig.Host.RunUntil(() => rig.Checker.IsGrounded && !rig.Movement.IsJumpProcess, 300), "should land");
        rig.PressJump();
        rig.Host.Step(2);
        Assert.Equal(2, first);
    }

    /// <summary>
    /// The threshold lies between 0.05 and 0.2. Deflections of 0.2 and 1 both expect 5 units a
    /// second, so the amount of deflection does not scale the speed.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.2f, 5f)]
    [InlineData(1f, 5f)]
    public void Stick_deflection_under_the_dead_zone_moves_nothing_and_any_more_walks_at_full_speed(float deflection, float expectedSpeed)
    {
        using var rig = CharacterRig.Start();
        var stick = new FakeInputSystem(InputSystemType.Gamepad);
        // Replaces the keyboard input that the rig had already given the character.
        rig.Character.Initialize(stick);
        stick.MovementInput = new Vector2(0f, deflection);
        // These steps let the walk get going, so that the measured second holds full speed only.
        rig.Host.Step(5);
        var start = rig.Position;
        rig.Host.Step(50);

        var travelled = rig.Position - start;
        AssertNear(expectedSpeed, new Vector2(travelled.X, travelled.Z).Length(), 0.1f, "metres walked in one second");
        AssertNear(0f, travelled.Y, 0.03f, "stays on the floor");
    }

    /// <summary>
    /// The ramp is turned 30 degrees about Z, so it climbs toward +X and key D walks uphill. The
    /// standing part has to come first, because it measures drift with no key held.
    /// </summary>
    [Fact]
    public void On_a_30_degree_slope_it_stands_still_without_input_and_walks_up_at_full_speed()
    {
        var slope = MathF.PI / 6f;
        using var rig = CharacterRig.Start(new Vector3(-4f, 1f, 0f), withFloor: false, buildLevel: () =>
            CharacterRig.Box("Ramp", Vector3.Zero, new Vector3(30f, 1f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slope)));
        // The ramp surface under x = -4 is at about y = -1.7, some 2.7 units below the start. That
        // fall takes about 0.75 s, which the rig's 25 steps and these 40 cover.
        rig.Host.Step(40);
        Assert.True(rig.Checker.IsGrounded, "should stand on the ramp");
        // Standing still needs a landing: the contact the character starts with is not one.
        rig.PressJump();
        rig.Host.Step(5);
        Assert.True(rig.Host.RunUntil(() => rig.Checker.IsGrounded && !rig.Movement.IsJumpProcess, 300), "should land on the ramp");
        // The solver takes a few steps to push the capsule out of the ramp after the landing.
        rig.Host.Step(40);

        var rest = rig.Position;
        // Two seconds without input, in which even a slow slide would add up to more than the 0.02
        // allowed.
        rig.Host.Step(100);
        Assert.True(Vector3.Distance(rest, rig.Position) < 0.02f, $"should not slide down: {rest} -> {rig.Position}");

        rig.Hold(KeyCode.D);
        rig.Host.Step(5);
        var start = rig.Position;
        rig.Host.Step(50);
        var walked = rig.Position - start;
        // Steps that start still rising keep their climb along gravity on top of the walk, so uphill is a little faster.
        Assert.InRange(walked.Length(), 4.9f, 5.9f);
        // The rise over the run must match the ramp: tan 30° is about 0.58.
        AssertNear(MathF.Tan(slope), walked.Y / walked.X, 0.06f, "climbs along the slope");
    }

    [Fact]
    public void Sprinting_doubles_the_speed_and_the_character_turns_to_face_its_walk()
    {
        using var rig = CharacterRig.Start();
        rig.Hold(KeyCode.A, KeyCode.LeftShift);
        rig.Host.Step(5);
        var start = rig.Position;
        rig.Host.Step(50);

        // Ten units in one second, twice the 5 that a plain walk covers in the stick test.
        AssertNear(-10f, rig.Position.X - start.X, 0.2f, "sprint along -X for a second");
        Assert.True(Vector3.Dot(rig.Character.Transform.Forward, -Vector3.UnitX) > 0.99f, $"should face -X, faces {rig.Character.Transform.Forward}");
    }

    /// <summary>
    /// The platform's top is at y = 1 and the character starts just above it. Both travels are
    /// measured from the same moment, so the test compares the two and does not depend on where in
    /// its path the platform is when Start returns.
    /// </summary>
    [Fact]
    public void A_moving_platform_carries_the_character_standing_on_it()
    {
        // Assigned inside buildLevel, which Start runs before it returns, so it is set by the time
        // it is read below.
        MovablePlatform? mover = null;
        using var rig = CharacterRig.Start(new Vector3(0f, 1.05f, 0f), withFloor: false, buildLevel: () =>
        {
            var a = new GameObject("A").Transform;
            a.Position = new Vector3(0f, 0.5f, 0f);
            var b = new GameObject("B").Transform;
            b.Position = new Vector3(0f, 0.5f, 8f);
            var platform = CharacterRig.Box("Platform", a.Position, new Vector3(4f, 1f, 4f));
            platform.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
            mover = platform.GameObject.AddComponent<MovablePlatform>();
            mover._platform = platform.Transform;
            mover._path = [a, b];
            mover._speed = 2f;
            mover._pauseTimeInLastFirstPoint = 0.2f;
        });
        var start = rig.Position;
        var platformStart = mover!._platform!.Position;
        rig.Host.Step(100);

        var platformTravel = mover._platform.Position.Z - platformStart.Z;
        // Two seconds at speed 2 give about 4 units. The lower bound proves that the platform
        // really moved, without which the comparison that follows would hold trivially.
        Assert.InRange(platformTravel, 2f, 8f);
        AssertNear(platformTravel, rig.Position.Z - start.Z, 0.15f, "character moved with the platform");
        Assert.True(rig.Checker.IsGrounded, "still standing on the platform");
    }
}
