using System.Numerics;
using Engine;
using Game.Tests.Characters;

namespace Game.Tests.World;

public sealed class GameLevelTests
{
    /// <summary>Walks with world-aligned input through the waypoints; false when it stalls or falls.</summary>
    private static bool WalkThrough(HeadlessHost host, Transform character, FakeInputSystem stick, params Vector3[] waypoints)
    {
        foreach (var waypoint in waypoints)
        {
            var reached = host.RunUntil(() =>
            {
                var offset = waypoint - character.Position;
                var flat = new Vector2(offset.X, offset.Z);
                stick.MovementInput = flat.Length() < 0.4f ? Vector2.Zero : Vector2.Normalize(flat);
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
            var centre = level.Corrals[corral].Position;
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

    [Fact]
    public void A_fall_off_the_island_ends_at_the_parkour_start()
    {
        using var sounds = new RecordingSoundOutput();
        var (host, level) = LevelHost.Start();
        using var _ = host;
        level.Character!.Transform.Position = new Vector3(25f, 2f, 40f);

        Assert.True(host.RunUntil(() => sounds.Vibrations.Count > 0, 400), "the character should fall into the kill zone");
        host.Step(30);
        Assert.True(Vector3.Distance(level.TeleportPointParkour!.Position, level.Character.Transform.Position) < 0.5f,
            $"should stand at the parkour start, is at {level.Character.Transform.Position}");
    }
}
