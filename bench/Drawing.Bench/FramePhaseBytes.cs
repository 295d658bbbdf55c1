using Engine;

namespace Drawing.Bench;

/// <summary>
/// Managed bytes the game thread allocates in each part of the frame, read at the frame's phase
/// boundaries by two modules that run first and last in every phase and by a wrapper round the
/// renderer. Tells which part of the frame to look into when the total is not zero.
/// </summary>
internal sealed class FramePhaseBytes
{
    private static readonly string[] s_phases =
    [
        "between frames and input", "fixed steps (FixedUpdate, physics)", "Update and routines", "after-update modules (tweens)",
        "LateUpdate", "before-draw modules (UI layout, effects)", "render", "end of frame (waits, destroy, scene loads)", "frame-end modules",
    ];

    private readonly long[] _bytes = new long[s_phases.Length];
    private long _last;
    private bool _recording;

    public bool Recording
    {
        get => _recording;
        set
        {
            // What ran between recordings (the comparison's own drawing) belongs to no phase.
            _recording = value;
            _last = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    public static FramePhaseBytes Attach(Runtime runtime)
    {
        var phases = new FramePhaseBytes();
        runtime.GetModule<FirstInPhase>().Phases = phases;
        runtime.GetModule<LastInPhase>().Phases = phases;
        runtime.Renderer = new MeasuredRenderer(runtime.Renderer!, phases);
        return phases;
    }

    public void Print(int frames)
    {
        for (var i = 0; i < s_phases.Length; i++)
            if (_bytes[i] != 0)
                Console.WriteLine($"  {s_phases[i]}: {(double)_bytes[i] / frames:F1} bytes a frame ({_bytes[i]} in all)");
    }

    /// <summary>Ends the phase that ran since the last mark.</summary>
    private void Mark(int phase)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (_recording)
            _bytes[phase] += now - _last;
        _last = now;
    }

    private sealed class MeasuredRenderer(IFrameRenderer inner, FramePhaseBytes phases) : IFrameRenderer
    {
        public void Render(Runtime runtime)
        {
            phases.Mark(5);
            inner.Render(runtime);
            phases.Mark(6);
        }
    }

    private sealed class FirstInPhase : EngineModule
    {
        public FramePhaseBytes? Phases { get; set; }

        public override int Order => int.MinValue;

        protected internal override void OnInput() => Phases?.Mark(0);

        protected internal override void OnAfterUpdate() => Phases?.Mark(2);

        protected internal override void OnBeforeDraw() => Phases?.Mark(4);

        protected internal override void OnFrameEnd() => Phases?.Mark(7);
    }

    private sealed class LastInPhase : EngineModule
    {
        public FramePhaseBytes? Phases { get; set; }

        public override int Order => int.MaxValue;

        protected internal override void OnAfterFixedSteps() => Phases?.Mark(1);

        protected internal override void OnAfterUpdate() => Phases?.Mark(3);

        protected internal override void OnFrameEnd() => Phases?.Mark(8);
    }
}
