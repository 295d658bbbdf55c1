/*
 * Checks that interpolation smooths the shown position of a falling body without changing its
 * physics. The host runs 60 frames a second against 50 physics steps, so some frames pass without
 * a step. One test compares heights frame by frame from two separate runs, the other puts a plain
 * and an interpolated body in one scene.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class InterpolationTests
{
    private static List<float> FallHeights(bool interpolate, int frames)
    {
        using var host = TestHost.Start(frameTime: 1f / 60f);
        var body = DynamicBox("Faller", new Vector3(0f, 50f, 0f));
        body.Interpolate = interpolate;
        var heights = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            heights.Add(body.Transform.Position.Y);
        }
        return heights;
    }

    [Fact]
    public void An_interpolated_body_moves_every_frame_when_frames_and_steps_differ()
    {
        var plain = FallHeights(interpolate: false, frames: 60);
        var smooth = FallHeights(interpolate: true, frames: 60);
        // Counts neighbouring frames with exactly equal heights; 60 frames hold about 50 steps, so
        // the plain run must repeat some.
        static int StillFrames(List<float> h) => h.Zip(h.Skip(1)).Count(p => p.First == p.Second);
        Assert.True(StillFrames(plain) > 0, "without interpolation some 60 Hz frames have no 50 Hz step");
        Assert.Equal(0, StillFrames(smooth.Skip(2).ToList()));
        // Shown a little behind the solver, never ahead of it and never more than one step behind.
        for (var i = 2; i < smooth.Count; i++)
            Assert.InRange(smooth[i], plain[i] - 0.001f, plain[Math.Max(0, i - 2)] + 0.001f);
    }

    [Fact]
    public void Physics_keeps_the_true_pose_and_a_move_by_code_still_teleports()
    {
        using var host = TestHost.Start(frameTime: 1f / 60f);
        StaticBox("Ground", Vector3.Zero, new Vector3(20f, 1f, 20f));
        var plain = DynamicBox("Plain", new Vector3(-3f, 3f, 0f));
        var smooth = DynamicBox("Smooth", new Vector3(3f, 3f, 0f));
        smooth.Interpolate = true;
        // After three seconds both boxes rest, so the interpolated height has no motion left to
        // lag behind.
        host.Step(180);
        Assert.Equal(plain.Transform.Position.Y, smooth.Transform.Position.Y, 3);
        smooth.Transform.Position = new Vector3(3f, 10f, 0f);
        // Two frames last 1/30 s, enough for a 1/50 s step that would expose an old pose
        // overwriting the move.
        host.Step(2);
        Assert.True(smooth.Transform.Position.Y > 9.5f, $"teleported body at {smooth.Transform.Position}");
        Assert.True(smooth.Position.Y > 9.5f, $"its solver body at {smooth.Position}");
    }
}
