/*
 * Checks two level objects by running them over time: a platform that travels along a path of
 * points, and a kill zone that sends the character back. The platform test watches its position
 * frame by frame and turns the frames without movement into pause lengths. The kill zone test lets
 * a real character and a loose crate fall through the same trigger, then compares the recorded
 * vibrations and where each of them ended up.
 */
using System.Numerics;
using Engine;
using Game.Characters;

namespace Game.Tests.Characters;

public sealed class LevelObjectTests
{
    [Fact]
    public void A_platform_pauses_once_at_the_start_and_twice_as_long_at_each_end()
    {
        using var host = GameTestHost.Start(frameTime: 0.02f);
        // Each leg is 4 units at speed 4, so it takes 1 s. The middle point must cause no stop:
        // one still frame there would be recorded as a spell of its own and upset the expected 1,
        // 2, 2.
        var points = new[] { new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f) };
        var path = Array.ConvertAll(points, p =>
        {
            var t = new GameObject("Point").Transform;
            t.Position = p;
            return t;
        });
        var platform = new GameObject("Platform");
        var mover = platform.AddComponent<MovablePlatform>();
        mover._platform = platform.Transform;
        mover._path = path;
        mover._speed = 4f;
        mover._pauseTimeInLastFirstPoint = 1f;

        // Lengths of the spells the platform stands still, in seconds.
        var holds = new List<float>();
        var still = 0;
        var last = platform.Transform.Position;
        // A spell is recorded only when movement resumes. Three pauses and the travel between them
        // take about 7 s, well within the limit of 500 frames, or 10 s, which ends the loop if the
        // platform gets stuck.
        for (var frame = 0; frame < 500 && holds.Count < 3; frame++)
        {
            host.Step();
            var now = platform.Transform.Position;
            if (Vector3.Distance(now, last) < 1e-5f)
            {
                still++;
            }
            else if (still > 0)
            {
                holds.Add(still * 0.02f);
                still = 0;
            }
            last = now;
        }

        Assert.Equal(3, holds.Count);
        // One second is 50 frames; the range allows 2 frames fewer or 3 more, for the frames on
        // which a pause begins and ends.
        Assert.InRange(holds[0], 0.96f, 1.06f);
        Assert.InRange(holds[1], 1.96f, 2.06f);
        Assert.InRange(holds[2], 1.96f, 2.06f);
    }

    [Fact]
    public void The_character_falling_into_a_kill_zone_vibrates_and_is_put_at_the_parkour_point_while_a_crate_does_nothing()
    {
        using var sounds = new RecordingSoundOutput();
        CharacterTeleportSystem? teleport = null;
        using var rig = CharacterRig.Start(new Vector3(0f, 3f, 0f), withFloor: false, buildLevel: () =>
        {
            // The zone fills y from -11 to -9. The settling steps in Start drop the character only
            // about 1.2 units from y = 3, so the teleport system created afterwards is in place
            // before the zone is reached.
            var zone = CharacterRig.Box("Kill Zone Trigger", new Vector3(0f, -10f, 0f), new Vector3(40f, 2f, 40f));
            zone.IsTrigger = true;
            zone.GameObject.AddComponent<KillBlock>();
            CharacterRig.Box("Start", new Vector3(20f, 4.5f, 0f), new Vector3(4f, 1f, 4f));
        });
        var point = new GameObject("Parkour Point").Transform;
        point.Position = new Vector3(20f, 5.05f, 0f);
        teleport = new GameObject("Teleports").AddComponent<CharacterTeleportSystem>();
        teleport.character = rig.Character.Transform;
        teleport.teleportPointParkour = point;
        var crate = CharacterRig.Box("Crate", new Vector3(5f, 0f, 0f), new Vector3(0.5f));
        crate.GameObject.AddComponent<Rigidbody>();

        Assert.True(rig.Host.RunUntil(() => sounds.Vibrations.Count > 0, 200), "the character should reach the kill zone");
        // Gives the character time to settle at the parkour point and the crate time to pass
        // through the zone. A vibration caused by the crate would then appear as a second entry in
        // the list.
        rig.Host.Step(30);

        Assert.Equal([KillBlock.VibrationMilliseconds], sounds.Vibrations);
        Assert.True(Vector3.Distance(point.Position, rig.Position) < 0.3f, $"should stand at the parkour point, is at {rig.Position}");
        Assert.True(crate.Transform.Position.Y < -12f, "the crate fell on through the zone");
    }
}
