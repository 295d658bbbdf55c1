/*
 * Checks how a character's gravity direction is set, how a timed change plays out, and how the
 * body reacts to it. The tests start a host with 0.02 s frames before making any object, so a
 * number of steps converts directly into seconds of game time. The Gravity helper then builds a
 * bare body with the component, and the test calls a change and reads the events, the gravity
 * vector, the rotation or the velocity. A timed change needs host steps to advance, whereas the
 * direction of the vector and the outcome of an instant change are read straight after the call.
 */
using System.Numerics;
using Engine;
using Game.Characters;

namespace Game.Tests.Characters;

public sealed class CharacterGravityTests
{
    /// <summary>
    /// Assembles the object while it is inactive and switches it on last, so targetRigidbody is
    /// already assigned when the component first becomes active. The body starts kinematic with
    /// engine gravity off; a test that needs its velocity to count must clear IsKinematic itself.
    /// </summary>
    private static CharacterGravity Gravity(out Rigidbody body)
    {
        var go = new GameObject("Body");
        go.SetActive(false);
        go.AddComponent<SphereCollider>();
        body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        var gravity = go.AddComponent<CharacterGravity>();
        gravity.targetRigidbody = body;
        go.SetActive(true);
        return gravity;
    }

    [Theory]
    [InlineData(9.8f, 0f, -1f)]
    [InlineData(-9.8f, 0f, 1f)]
    public void The_default_gravity_points_down_and_a_negative_strength_flips_it(float strength, float x, float y)
    {
        using var host = GameTestHost.Start(frameTime: 0.02f);
        var gravity = Gravity(out _);
        gravity.gravityValue = strength;
        // A strength of magnitude 9.8 gives a vector of length 1, so what the two rows tell apart
        // is the sign: 9.8 gives (0, -1, 0) and -9.8 gives (0, 1, 0).
        Assert.Equal(new Vector3(x, y, 0f), gravity.GetGravityVector());
    }

    [Fact]
    public void An_axis_change_turns_the_body_in_half_the_time_and_applies_the_new_gravity_at_the_end()
    {
        using var host = GameTestHost.Start(frameTime: 0.02f);
        var gravity = Gravity(out var body);
        var events = new List<string>();
        gravity.OnStartGravityChange += (type, duration) => events.Add($"start {type} {duration}");
        gravity.OnGravityChanged += type => events.Add($"changed {type} at {Time.GameTime:F2}");

        gravity.SetGravityType(GravityType.Left, 1f);
        Assert.True(gravity.IsProcessSwitching);
        // The direction is the new one at once, while the change is still running. The length is
        // normalised away here because it is checked only at the end.
        Assert.Equal(-Vector3.UnitX, Vector3.Normalize(gravity.GetGravityVector()));
        // 26 steps are 0.52 s, just past half of the 1 s change: the turn is finished, but only
        // the start event has been raised.
        host.Step(26);
        var turned = QuaternionEx.FromToRotation(-Vector3.UnitY, -Vector3.UnitX);
        Assert.True(QuaternionEx.Angle(turned, body.Rotation) < 1f, $"turned by half time, off by {QuaternionEx.Angle(turned, body.Rotation)}°");
        Assert.Single(events);

        // With these 30 steps 1.12 s have passed, enough for the 1 s change to end and raise the
        // second event.
        host.Step(30);
        Assert.Equal(2, events.Count);
        Assert.Equal("start Left 1", events[0]);
        Assert.StartsWith("changed Left", events[1]);
        Assert.False(gravity.IsProcessSwitching);
        Assert.Equal(GravityType.Left, gravity.CurrentGravityType);
        Assert.True(Vector3.Distance(-Vector3.UnitX * 3f, gravity.GetGravityVector()) < 1e-4f, "the multiplier settles at the type's number");
    }

    [Fact]
    public void An_instant_change_raises_both_events_in_the_call()
    {
        using var host = GameTestHost.Start(frameTime: 0.02f);
        var gravity = Gravity(out _);
        var changed = GravityType.None;
        gravity.OnGravityChanged += type => changed = type;

        // A duration of zero finishes inside the call, so the host is not stepped before the
        // asserts.
        gravity.SetGravityType(GravityType.Forward, 0f);

        Assert.Equal(GravityType.Forward, changed);
        Assert.False(gravity.IsProcessSwitching);
    }

    [Theory]
    [InlineData(GravityType.Up, 0f)]
    [InlineData(GravityType.Left, 20f)]
    public void A_platform_change_pushes_up_unless_it_is_a_full_flip(GravityType to, float push)
    {
        using var host = GameTestHost.Start(frameTime: 0.02f);
        using var sounds = new RecordingSoundOutput();
        var gravity = Gravity(out var body);
        // The body has to be dynamic for its velocity to matter.
        body.IsKinematic = false;
        body.Velocity = new Vector3(3f, -5f, 0f);

        gravity.SetGravityType(to, 1f, null);

        // A push of 0 marks the row where the velocity must stay untouched. Down to Up is the full
        // flip and keeps (3, -5, 0); Down to Left replaces the whole velocity with (0, 20, 0),
        // dropping both old parts.
        Assert.Equal(push == 0f ? new Vector3(3f, -5f, 0f) : new Vector3(0f, push, 0f), body.Velocity);
        Assert.Equal([CharacterGravity.GravityChangeSound], sounds.Effects);
    }

    [Theory]
    [InlineData(GravityType.Down, 5f, 3f, 5f)]
    [InlineData(GravityType.Left, 1f, 0f, 5f)]
    public void Centring_on_a_platform_keeps_the_height_along_gravity(GravityType type, float x, float y, float z)
    {
        using var host = GameTestHost.Start(frameTime: 0.02f);
        var gravity = Gravity(out _);
        gravity.ForceSetGravityType(type);
        gravity.Transform.Position = new Vector3(1f, 3f, 1f);
        var platform = new GameObject("Platform").Transform;
        platform.Position = new Vector3(5f, 0f, 5f);

        gravity.StartCoroutine(gravity.CentrizeToPlatform(platform));
        host.Step(10);

        // The coordinate along gravity stays and the other two come from the platform at (5, 0,
        // 5). From (1, 3, 1), Down keeps Y and gives (5, 3, 5), while Left keeps X and gives (1,
        // 0, 5).
        Assert.Equal(new Vector3(x, y, z), gravity.Transform.Position);
    }
}
