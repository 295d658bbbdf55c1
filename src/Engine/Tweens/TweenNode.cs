using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: what it drives, its timing, its loops and
/// callbacks. <see cref="Id"/> changes when the node goes back to the pool, so old handles go stale.
/// </summary>
internal sealed partial class TweenNode
{
    public const Ease DefaultEase = Ease.OutQuad;

    public int Id;
    public TweenKind Kind;
    public object? Target;
    public Vector4 EndInput;
    public Vector4 Start;
    public Vector4 End;
    public Quaternion StartRotation = Quaternion.Identity;
    public Quaternion EndRotation = Quaternion.Identity;
    public RotationMode RotationMode;
    public bool Relative;
    public bool Captured;
    public float Duration;
    public float Delay;
    public Ease Ease = DefaultEase;
    public int Loops = 1;
    public LoopMode LoopMode;
    public bool Unscaled;
    public GameObject? Link;
    public TweenNode? Parent;
    public Action? Completed;
    public Action? Updated;
    public Action? KilledCallback;
    public Func<float>? FloatGetter;
    public Action<float>? FloatSetter;
    public Func<int>? IntGetter;
    public Action<int>? IntSetter;

    // Whole-number counters keep their ends as integers: a float holds every integer only up to 2^24.
    public long IntEndInput;
    public long IntStart;
    public long IntEnd;

    public float DelayElapsed;
    public float Elapsed;
    public bool IsKilled;
    public bool IsPlaying = true;
    public int CreatedFrame;
    private int _lastLoop = -1;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public bool IsNested => Parent is not null;

    /// <summary>Shows the tween at <paramref name="position"/> seconds after its delay, across its loops.</summary>
    public void Goto(float position)
    {
        int loop;
        float local;
        if (Duration <= 0f)
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            local = 0f;
        }
        else
        {
            loop = (int)(position / Duration);
            local = position - loop * Duration;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                local = Duration;
            }
        }
        if (Kind == TweenKind.Sequence && _lastLoop >= 0 && loop != _lastLoop)
        {
            // A sequence finishes the loop it was in, then rewinds its parts unless it plays back.
            ShowLocal(Duration, _lastLoop);
            if (LoopMode != LoopMode.Yoyo)
                SeekSequence(0f);
        }
        _lastLoop = loop;
        ShowLocal(local, loop);
    }

    /// <summary>Where the current loop (or the last one) ends, for completing.</summary>
    public float EndPosition()
    {
        if (Loops >= 0)
            return Duration * Loops;
        var loop = Duration > 0f ? MathF.Floor(Elapsed / Duration) : 0f;
        return (loop + 1f) * Duration;
    }

    private void ShowLocal(float local, int loop)
    {
        var directed = LoopMode == LoopMode.Yoyo && (loop & 1) == 1 ? Duration - local : local;
        var t = Duration > 0f ? directed / Duration : 1f;
        var eased = EaseCurves.Evaluate(Ease, t);
        if (Kind == TweenKind.Sequence)
            SeekSequence(eased * Duration);
        else
            Apply(eased, loop);
    }

    public void Reset()
    {
        Id++;
        Kind = default;
        Target = null;
        EndInput = Start = End = default;
        StartRotation = EndRotation = Quaternion.Identity;
        RotationMode = default;
        Relative = Captured = false;
        Duration = Delay = 0f;
        Ease = DefaultEase;
        Loops = 1;
        LoopMode = default;
        Unscaled = false;
        Link = null;
        Parent = null;
        Completed = Updated = KilledCallback = null;
        FloatGetter = null;
        FloatSetter = null;
        IntGetter = null;
        IntSetter = null;
        IntEndInput = IntStart = IntEnd = 0;
        DelayElapsed = Elapsed = 0f;
        IsKilled = false;
        IsPlaying = true;
        _lastLoop = -1;
        ResetShake();
        ResetSequence();
    }
}
