/*
 * Splits frame time by charging each interval between two marks to the phase that the later mark
 * closes. Attach hooks one instance into the runtime's first and last modules, whose callbacks
 * call Mark in frame order. A caller then resets, turns Recording on, runs its frames, turns it
 * off and prints with the number of frames run.
 */
using System.Diagnostics;
using Engine;

namespace Game.Bench;

/// <summary>
/// Time the game thread spends in each part of the frame, read at the frame's phase boundaries by
/// two modules that run first and last in every phase; printed largest first.
/// </summary>
internal sealed class FramePhaseTimes
{
    /// <summary>
    /// Indexed by the number passed to Mark, so the order here must match the calls in the two
    /// modules.
    /// </summary>
    private static readonly string[] s_phases =
    [
        "between frames and input", "FixedUpdate", "physics step and trigger callbacks", "fixed-step waits and interpolation",
        "Update and routines", "tweens and after-update modules", "LateUpdate",
        "UI layout, drawing, end-of-frame waits, destroys and scene loads", "frame-end modules (audio)",
    ];

    private readonly long[] _ticks = new long[s_phases.Length];
    private long _last;
    private bool _recording;

    /// <summary>
    /// Setting it also restarts the clock, so time spent before recording began isn't charged to
    /// the first phase marked.
    /// </summary>
    public bool Recording
    {
        get => _recording;
        set
        {
            _recording = value;
            _last = Stopwatch.GetTimestamp();
        }
    }

    public static FramePhaseTimes Attach(Runtime runtime)
    {
        var phases = new FramePhaseTimes();
        runtime.GetModule<FirstInPhase>().Phases = phases;
        runtime.GetModule<LastInPhase>().Phases = phases;
        return phases;
    }

    /// <summary>
    /// Clears only the sums; recording state and the last timestamp stay as they are.
    /// </summary>
    public void Reset() => Array.Clear(_ticks);

    /// <summary>
    /// The frame count must be the number recorded, as sums are divided by it. Shares are of all
    /// recorded time, so 2 ms out of 8 ms prints as 25%.
    /// </summary>
    public void Print(int frames)
    {
        var total = _ticks.Sum();
        foreach (var i in Enumerable.Range(0, s_phases.Length).OrderByDescending(i => _ticks[i]))
        {
            var micros = Stopwatch.GetElapsedTime(0, _ticks[i]).TotalMicroseconds / frames;
            Console.WriteLine($"  {s_phases[i],-66} {micros,7:F1} µs a frame ({(double)_ticks[i] / total,4:P0})");
        }
    }

    private void Mark(int phase)
    {
        var now = Stopwatch.GetTimestamp();
        if (_recording)
            _ticks[phase] += now - _last;
        // Moves on even when not recording, so each interval starts at the mark just before it.
        _last = now;
    }

    private sealed class FirstInPhase : EngineModule
    {
        public FramePhaseTimes? Phases { get; set; }

        public override int Order => int.MinValue;

        protected override void OnInput() => Phases?.Mark(0);

        /// <summary>
        /// Runs once per fixed step, so with several steps in a frame, phases 1 and 2 add up over
        /// them.
        /// </summary>
        protected override void OnFixedStep() => Phases?.Mark(1);

        protected override void OnAfterUpdate() => Phases?.Mark(4);

        protected override void OnBeforeDraw() => Phases?.Mark(6);

        protected override void OnFrameEnd() => Phases?.Mark(7);
    }

    private sealed class LastInPhase : EngineModule
    {
        public FramePhaseTimes? Phases { get; set; }

        public override int Order => int.MaxValue;

        /// <summary>
        /// Being last, it fires after the other modules' fixed step, so the time since Mark(1) is
        /// the physics step.
        /// </summary>
        protected override void OnFixedStep() => Phases?.Mark(2);

        protected override void OnAfterFixedSteps() => Phases?.Mark(3);

        protected override void OnAfterUpdate() => Phases?.Mark(5);

        protected override void OnFrameEnd() => Phases?.Mark(8);
    }
}
