using Engine;

namespace Bench.Shared;

/// <summary>
/// A running total per part of the frame of some reading of the game thread (its clock, its
/// allocated bytes), read at the frame's phase boundaries by two modules that run first and last in
/// every phase and, in the window, by a wrapper round the renderer. Tells which part of the frame to
/// look into. Shared by the benchmark projects.
/// </summary>
internal sealed class FramePhases
{
    private static readonly string[] s_names =
    [
        "between frames and input", "FixedUpdate", "physics step and trigger callbacks", "fixed-step waits and interpolation",
        "Update and routines", "tweens and after-update modules", "LateUpdate", "before-draw modules (UI layout, effects)",
        "render", "end of frame (waits, destroys, scene loads; without a renderer also UI layout)", "frame-end modules (audio)",
    ];

    private readonly Func<long> _read;
    private readonly long[] _totals = new long[s_names.Length];
    private long _last;
    private bool _recording;

    private FramePhases(Func<long> read) => _read = read;

    public bool Recording
    {
        get => _recording;
        set
        {
            // What ran between recordings (a comparison's own drawing) belongs to no phase.
            _recording = value;
            _last = _read();
        }
    }

    /// <summary>Starts reading at every phase boundary of the runtime (and round its renderer, when it has one).</summary>
    public static FramePhases Attach(Runtime runtime, Func<long> read)
    {
        var phases = new FramePhases(read);
        runtime.GetModule<FirstInPhase>().Phases = phases;
        runtime.GetModule<LastInPhase>().Phases = phases;
        if (runtime.Renderer is { } renderer)
            runtime.Renderer = new MeasuredRenderer(renderer, phases);
        return phases;
    }

    public void Reset() => Array.Clear(_totals);

    /// <summary>The parts that read anything, largest first, each as the caller formats its total a frame.</summary>
    public void Print(int frames, Func<long, int, string> format)
    {
        var total = Math.Max(_totals.Sum(), 1);
        foreach (var i in Enumerable.Range(0, s_names.Length).Where(i => _totals[i] != 0).OrderByDescending(i => _totals[i]))
            Console.WriteLine($"  {s_names[i],-62} {format(_totals[i], frames)} ({(double)_totals[i] / total,4:P0})");
    }

    /// <summary>Ends the phase that ran since the last mark.</summary>
    private void Mark(int phase)
    {
        var now = _read();
        if (_recording)
            _totals[phase] += now - _last;
        _last = now;
    }

    private sealed class MeasuredRenderer(IFrameRenderer inner, FramePhases phases) : IFrameRenderer
    {
        public void Render(Runtime runtime)
        {
            phases.Mark(7);
            inner.Render(runtime);
            phases.Mark(8);
        }
    }

    private sealed class FirstInPhase : EngineModule
    {
        public FramePhases? Phases { get; set; }

        public override int Order => int.MinValue;

        protected internal override void OnInput() => Phases?.Mark(0);

        protected internal override void OnFixedStep() => Phases?.Mark(1);

        protected internal override void OnAfterUpdate() => Phases?.Mark(4);

        protected internal override void OnBeforeDraw() => Phases?.Mark(6);

        protected internal override void OnFrameEnd() => Phases?.Mark(9);
    }

    private sealed class LastInPhase : EngineModule
    {
        public FramePhases? Phases { get; set; }

        public override int Order => int.MaxValue;

        protected internal override void OnFixedStep() => Phases?.Mark(2);

        protected internal override void OnAfterFixedSteps() => Phases?.Mark(3);

        protected internal override void OnAfterUpdate() => Phases?.Mark(5);

        protected internal override void OnFrameEnd() => Phases?.Mark(10);
    }
}
