/*
 * Runs a headless level and drives its character with a fake stick to check that the ground,
 * fences, belt, gates and respawn points hold up physically. A test usually starts the level,
 * swaps the camera for a fixed transform so that stick X and Y mean world X and Z, places the
 * character, and then steps the host while a condition adjusts the stick. That condition is both
 * steering and measurement, so it has to run once per simulated step. A step counts as 0.02 s in
 * these checks, so 100 steps stand for two seconds.
 */
using System.Numerics;
using Engine;
using Game.Characters;
using Game.Tests.Characters;
using Game.World;

namespace Game.Tests.World;

public sealed class GameLevelTests
{
    /// <summary>Walks with world-aligned input through the waypoints; false when it stalls or falls.</summary>
    private static bool WalkThrough(HeadlessHost host, Transform character, FakeInputSystem stick, params Vector3[] waypoints)
    {
        // Waypoints are taken in order, each with up to 1500 steps, about 30 s. Height is ignored
        // in the distance, so a waypoint's Y has no effect.
        foreach (var waypoint in waypoints)
        {
            var reached = host.RunUntil(() =>
            {
                var offset = waypoint - character.Position;
                var flat = new Vector2(offset.X, offset.Z);
                // Steering is recomputed on each step from the remaining offset and normalized to
                // full tilt, so the character corrects itself after sliding along an obstacle.
                // Within 0.4 m the stick is released; this also keeps Normalize away from a zero
                // vector, which would give NaN.
                stick.MovementInput = flat.Length() < 0.4f ? Vector2.Zero : Vector2.Normalize(flat);
                // Falling below Y = -2 ends the wait too, so a lost character is reported at once
                // instead of using up the steps. The check after the wait tells that case from a
                // real arrival.
                return flat.Length() < 0.4f || character.Position.Y < -2f;
            }, 1500);
            if (!reached || character.Position.Y < -2f)
                return false;
        }
        stick.MovementInput = Vector2.Zero;
        return true;
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_character_walks_from_the_start_to_the_belt_and_into_every_corral(int corral)
    {
        var (host, level) = LevelHost.Start();
        using var _ = host;
        var character = level.Character!;
        var stick = new FakeInputSystem(Game.InputSystems.InputSystemType.Gamepad);
        character.Initialize(stick);
        // Input along world axes, whatever the camera does.
        character.CharacterMovement!.CameraTransform = new GameObject("Fixed View").Transform;
        host.Step(30);
        Assert.True(character.GroundChecker!.IsGrounded, "the character should stand on the island at the start");

        Vector3[] route;
        if (corral < 0)
        {
            route = [level.ConveyorStart!.Position with { X = 0f, Z = level.ConveyorStart.Position.Z - 1.9f }];
        }
        else
        {
            // An open corral stands with its gate swung out; a locked one's gate is a wall.
            level.Corrals[corral].GameObject.GetComponent<Game.Economy.Corral>()!.openAnim!.Play(Game.Economy.Corral.OpenTrigger, 1f);
            var centre = level.Corrals[corral].Position;
            // Corrals lie on both sides of the centre line, and the sign picks the aisle at X = 12
            // or X = -12. One beyond Z = 8 is approached through an extra point at Z = 6: a centre
            // at X = -17, Z = 12 would give (-12, 6), (-12, 12), then the centre itself.
            var side = MathF.Sign(centre.X);
            route = centre.Z > 8f
                ? [new Vector3(12f * side, 0f, 6f), new Vector3(12f * side, 0f, centre.Z), centre]
                : [new Vector3(12f * side, 0f, centre.Z), centre];
        }

        Assert.True(WalkThrough(host, character.Transform, stick, route), $"should reach {string.Join(" -> ", route)}, stopped at {character.Transform.Position}");
        Assert.InRange(character.Transform.Position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void The_level_offers_its_placement_points_and_the_character_starts_on_the_base_point()
    {
        var (host, level) = LevelHost.Start();
        using var _ = host;

        Assert.Equal(8, level.Corrals.Length);
        Assert.Equal(2, level.DisplayCorrals.Length);
        Assert.All(new[] { level.ConveyorStart, level.ConveyorEnd, level.Monitor, level.StarterEggStand, level.ObserverAnchor, level.TeleportPointParkour }, Assert.NotNull);
        Assert.True(Vector3.Distance(level.TeleportPointBase!.Position, level.Character!.Transform.Position) < 0.2f);
        Assert.Same(level.Character.Transform, Camera.Main!.GetComponent<Game.Cameras.OrbitRig>()!.Follow);
    }

    /// <summary>The character on the level with input along world axes, whatever the camera does.</summary>
    private static FakeInputSystem WorldAxesStick(HeadlessHost host, GameLevel level)
    {
        var stick = new FakeInputSystem(Game.InputSystems.InputSystemType.Gamepad);
        level.Character!.Initialize(stick);
        level.Character.CharacterMovement!.CameraTransform = new GameObject("Fixed View").Transform;
        host.Step(10);
        return stick;
    }

    [Theory]
    [InlineData(0f, "base")]
    [InlineData(45f, "base")]
    [InlineData(135f, "base")]
    [InlineData(180f, "base")]
    [InlineData(225f, "base")]
    [InlineData(270f, "base")]
    [InlineData(315f, "base")]
    [InlineData(90f, "parkour start")]
    public void A_walk_off_the_island_is_caught_within_two_seconds_and_ends_standing_at_its_respawn_point(float headingDegrees, string expected)
    {
        var (host, level) = LevelHost.Start();
        using var _ = host;
        var character = level.Character!;
        var stick = WorldAxesStick(host, level);
        // From just inside the rim (past the trees), straight out: 0° is east, 90° north toward the course.
        var way = new Vector2(MathF.Cos(headingDegrees * Mathf.Deg2Rad), MathF.Sin(headingDegrees * Mathf.Deg2Rad));
        // Cosine goes to X and sine to Z: heading 90 gives (0, 1), so the start is at X = 0 and Z
        // = Radius - 2, raised 0.6 m so that the character drops onto the ground.
        var start = new Vector3(way.X, 0f, way.Y) * (Game.World.IslandBuilder.Radius - 2f) + new Vector3(0f, 0.6f, 0f);
        character.ForceRespawn(start, Quaternion.Identity);
        host.Step(20);
        Assert.True(character.GroundChecker!.IsGrounded, $"should stand on the island at {start}");

        stick.MovementInput = way;
        var teleports = level.Teleports!;
        var airborneFrames = 0;
        var caught = host.RunUntil(() =>
        {
            // Counts the current unbroken stretch in the air; a grounded step sets it back to
            // zero, so small hops on the way to the rim are not added to the fall.
            airborneFrames = character.GroundChecker.IsGrounded ? 0 : airborneFrames + 1;
            // Releasing the stick at the respawn keeps the character from walking off again, which
            // would raise the count past the single respawn expected below.
            if (teleports.Respawns > 0)
                stick.MovementInput = Vector2.Zero;
            return teleports.Respawns > 0;
        }, 600);

        Assert.True(caught, $"the fall should be caught, the character is at {character.Transform.Position}");
        // About 10 to 100 steps in the air: a lower count would mean it was caught while still
        // walking, a higher one that the fall lasted over two seconds.
        Assert.InRange(airborneFrames * 0.02f, 0.2f, 2f);
        host.Step(100);
        var point = expected == "base" ? level.TeleportPointBase! : level.TeleportPointParkour!;
        Assert.True(Vector3.Distance(point.Position, character.Transform.Position) < 0.5f,
            $"should stand at the {expected}, is at {character.Transform.Position}");
        Assert.True(character.GroundChecker.IsGrounded, "and stand there, not fall through");
        Assert.Equal(1, teleports.Respawns);
    }

    [Fact]
    public void A_fall_from_the_summit_is_caught_in_time_and_ends_at_the_course_start()
    {
        using var sounds = new RecordingSoundOutput();
        var (host, level) = LevelHost.Start();
        using var _ = host;
        WorldAxesStick(host, level);
        var teleports = level.Teleports!;
        // Just past the summit's rim, at the height of its top.
        level.Character!.ForceRespawn(new Vector3(0f, 10.05f, 78.6f), Quaternion.Identity);

        Assert.True(host.RunUntil(() => teleports.Respawns > 0, 100), "a fall from 14 m above the kill zone takes under two seconds");
        // Comparing the whole list demands exactly one vibration of that length, so a catch that
        // fires twice fails here.
        Assert.Equal([KillBlock.VibrationMilliseconds], sounds.Vibrations);
        host.Step(60);
        Assert.True(Vector3.Distance(level.TeleportPointParkour!.Position, level.Character.Transform.Position) < 0.5f,
            $"should stand at the parkour start, is at {level.Character.Transform.Position}");
    }

    [Theory]
    [InlineData("base")]
    [InlineData("parkour start")]
    public void A_teleport_in_mid_fall_lands_and_stays(string target)
    {
        var (host, level) = LevelHost.Start();
        using var _ = host;
        WorldAxesStick(host, level);
        var character = level.Character!;
        character.ForceRespawn(new Vector3(0f, 60f, -20f), Quaternion.Identity);
        // The teleport must meet a character at high speed; leftover downward velocity could carry
        // it through the ground at the target, and the 150 steps afterwards would show that.
        Assert.True(host.RunUntil(() => character.Rigidbody!.Velocity.Y < -25f, 300), "the character should be falling fast");

        var point = target == "base" ? level.TeleportPointBase! : level.TeleportPointParkour!;
        level.Teleports!.TeleportTo(point);
        host.Step(150);

        Assert.True(Vector3.Distance(point.Position, character.Transform.Position) < 0.3f,
            $"should stand at the {target}, is at {character.Transform.Position}");
        Assert.True(character.GroundChecker!.IsGrounded);
        Assert.Equal(0, level.Teleports.Respawns);
    }

    /// <summary>Walks hugging fences, the belt and its end blocks: start point, then the waypoints in order.</summary>
    public static TheoryData<string, float[]> RoutesAlongWalls => new()
    {
        { "south side of the belt and round its east end to the north side", [-11f, 9.3f, 10.9f, 9.3f, 10.9f, 12.75f, -10.9f, 12.75f] },
        { "round the west end block", [-8f, 9.3f, -10.9f, 9.25f, -10.95f, 12.75f, -8f, 12.75f] },
        { "between the belt's end and the first corrals on the east", [10.9f, 8f, 12.95f, 8.8f, 12.95f, 16f, 10.9f, 13.2f] },
        { "between the belt's end and the first corrals on the west", [-10.9f, 8f, -12.95f, 8.8f, -12.95f, 16f, -10.9f, 13.2f] },
        { "along the gates of the west corrals", [-12.95f, 16f, -12.95f, -16f] },
        { "along the gates of the east corrals", [12.95f, -16f, 12.95f, 16f] },
        { "along the back fences of the west corrals", [-21.05f, -16f, -21.05f, 16f] },
        { "inside a pen along its fences, short of the trough", [-19.9f, 14.9f, -19.9f, 10.4f, -14.4f, 10.4f, -14.4f, 14.9f] },
        { "up onto the course's start", [0f, 21f, 0f, 26f] },
        { "up onto a display stage", [-7f, -11f, -7f, -15.5f] },
    };

    [Theory]
    [MemberData(nameof(RoutesAlongWalls))]
    public void A_walk_along_fences_and_the_belt_never_sticks_for_half_a_second(string route, float[] points)
    {
        var (host, level) = LevelHost.Start();
        using var _ = host;
        var stick = WorldAxesStick(host, level);
        var character = level.Character!;
        // Without their services here the pens stand as built, every gate shut as a locked pen's is.
        character.ForceRespawn(new Vector3(points[0], 0.05f, points[1]), Quaternion.Identity);
        host.Step(20);

        var window = new Queue<Vector3>();
        // Points are flat X, Z pairs and the first pair was the start, so the loop begins at index
        // 2. An array of eight numbers means one start and three waypoints.
        for (var i = 2; i < points.Length; i += 2)
        {
            var waypoint = new Vector3(points[i], 0f, points[i + 1]);
            var reached = host.RunUntil(() =>
            {
                var position = character.Transform.Position;
                var offset = new Vector2(waypoint.X - position.X, waypoint.Z - position.Z);
                stick.MovementInput = offset.Length() < 0.3f ? Vector2.Zero : Vector2.Normalize(offset);
                window.Enqueue(position);
                // The window keeps the latest 25 positions, so its front is 24 steps, about 0.48
                // s, older than the current one.
                if (window.Count > 25)
                    window.Dequeue();
                // Stuck means less than 0.5 m of net progress across a full window while the goal
                // is still at least 0.3 m away. Net distance also catches jittering on the spot,
                // and walking slower than about 1 m/s.
                var stuck = window.Count == 25 && Vector3.Distance(window.Peek(), position) < 0.5f && offset.Length() >= 0.3f;
                Assert.False(stuck, $"{route}: stuck for half a second at {position} on the way to {waypoint}");
                return offset.Length() < 0.3f;
            }, 1500);
            Assert.True(reached, $"{route}: never reached {waypoint}, stopped at {character.Transform.Position}");
            // Starting with an empty window keeps positions before the corner from being compared
            // with those after it; a turn back on itself could otherwise look like standing still.
            window.Clear();
        }
        host.Step(10);
        Assert.True(character.GroundChecker!.IsGrounded, $"{route}: should stand at the end, is at {character.Transform.Position}");
    }

    [Theory]
    [InlineData("Corral3", 0f)]
    [InlineData("Corral3", 90f)]
    [InlineData("Corral1", 90f)]
    [InlineData("Corral1", 180f)]
    public void Nobody_walks_through_a_fence_or_the_closed_gate_of_a_locked_corral(string corralId, float sideDegrees)
    {
        var (host, level) = LevelHost.Start();
        using var _ = host;
        var stick = WorldAxesStick(host, level);
        var character = level.Character!;
        var corral = Array.Find(level.Corrals, c => c.Name.EndsWith(corralId, StringComparison.Ordinal))!;
        // 0° is the gate's side: the pens are built without their services here, so every gate stands closed.
        var outward = QuaternionEx.Euler(0f, sideDegrees, 0f).Rotate(corral.Forward);
        // Half the pen's size reaches the fence line, and 1.5 m more puts the character outside
        // it, on the side chosen by the angle.
        var start = corral.Position + outward * (CorralTemplate.Size / 2f + 1.5f) + new Vector3(0f, 0.05f, 0f);
        character.ForceRespawn(start, Quaternion.Identity);
        host.Step(20);

        stick.MovementInput = Vector2.Normalize(new Vector2(-outward.X, -outward.Z));
        host.RunFor(3f);

        // Projecting onto the outward direction ignores sliding along the fence. The value starts
        // near Size / 2 + 1.5 and would drop below Size / 2 only once the character's position had
        // crossed the fence line.
        var inward = Vector3.Dot(character.Transform.Position - corral.Position, outward);
        Assert.True(inward > CorralTemplate.Size / 2f, $"{corralId}: the rancher should stay outside, is {inward} m from the middle at {character.Transform.Position}");
    }
}
