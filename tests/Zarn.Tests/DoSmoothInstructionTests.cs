/*
 * Checks the values DoSmoothInstruction reports while it moves a float or a vector from start to
 * target. Run drives one instruction as a coroutine at 0.1 s a frame and returns the rounded
 * floats with a flag for completion. Expected counts follow from duration divided by frame time,
 * with the first value already one step past the start.
 */
using System.Numerics;
using Zarn.Core;

namespace Zarn.Tests;

public sealed class DoSmoothInstructionTests
{
    private const float FrameTime = 0.1f;

    /// <summary>Steps the instruction once per frame as a routine would, after a first frame so frame time is set.</summary>
    private static (List<float> Values, bool Completed) Run(DoSmoothInstruction instruction, int frames)
    {
        var values = new List<float>();
        var completed = false;
        // Set here after construction, so the float tests pass null as their callback.
        instruction.changeFloat = values.Add;
        instruction.OnComplete(() => completed = true);
        using var host = ZarnHost.Start(FrameTime);
        host.Step();
        CoroutineHandler.Start(instruction);
        // Start has already made the first step, so one frame fewer is left to run.
        host.Step(frames - 1);
        return (values.Select(v => MathF.Round(v, 3)).ToList(), completed);
    }

    [Fact]
    public void Float_rises_at_constant_speed_and_ends_exactly_on_the_target()
    {
        var (values, completed) = Run(new DoSmoothInstruction(0f, 10f, 2f, null), frames: 30);

        // 2 s at 0.1 s a frame is 20 steps of 0.5, which puts the tenth value at 5.
        Assert.Equal(20, values.Count);
        Assert.Equal(0.5f, values[0]);
        Assert.Equal(5f, values[9]);
        Assert.Equal(10f, values[^1]);
        Assert.True(completed);
    }

    [Fact]
    public void Yoyo_loop_goes_back_to_the_start_and_ends_there()
    {
        var (values, completed) = Run(new DoSmoothInstruction(0f, 10f, 2f, null).SetLoop(2, true), frames: 60);

        // The loop count includes the way back: 20 steps up and 20 down, the first one down being
        // 10 - 0.5 = 9.5.
        Assert.Equal(40, values.Count);
        Assert.Equal(10f, values[19]);
        Assert.Equal(9.5f, values[20]);
        Assert.Equal(0f, values[^1]);
        Assert.True(completed);
    }

    [Fact]
    public void Endless_loop_restarts_from_the_start_value_and_never_completes()
    {
        var (values, completed) = Run(new DoSmoothInstruction(0f, 10f, 2f, null).SetLoop(-1, false), frames: 100);

        Assert.Equal(100, values.Count);
        Assert.Equal(10f, values[19]);
        // The jump goes from 10 straight to 0.5; the start value 0 is not reported between rounds.
        Assert.Equal(0.5f, values[20]);
        Assert.False(completed);
    }

    [Fact]
    public void Zero_duration_reports_the_target_once_and_completes_on_the_first_step()
    {
        var (values, completed) = Run(new DoSmoothInstruction(3f, 7f, 0f, null), frames: 5);

        // The four further frames must not report the target again.
        Assert.Equal([7f], values);
        Assert.True(completed);
    }

    [Fact]
    public void From_runs_backwards_and_vectors_move_along_the_straight_line()
    {
        var (values, _) = Run(new DoSmoothInstruction(0f, 10f, 1f, null).From(), frames: 3);
        // From swaps the ends, so 10 falls by 1 a frame; three frames stop it well before 0.
        Assert.Equal([9f, 8f, 7f], values);

        var points = new List<Vector3>();
        var vector = new DoSmoothInstruction(Vector3.Zero, new Vector3(3f, 4f, 0f), 1f, points.Add);
        Run(vector, frames: 20);
        // A tenth of the way along (3, 4, 0) after the first of ten steps.
        Assert.Equal(new Vector3(0.3f, 0.4f, 0f), points[0]);
        Assert.True(Vector3.Distance(new Vector3(3f, 4f, 0f), points[^1]) < 1e-5f, $"ends at the target, not {points[^1]}");
        Assert.Equal(10, points.Count);
    }
}
