using System.Collections;

namespace Engine;

/// <summary>The handle of a running routine. Yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Behaviour? Owner { get; }
    internal IEnumerator Routine { get; }
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal int WaitFrame;
    internal IWaitCondition? WaitCustom;
    internal Coroutine? WaitChild;
    internal Coroutine? Parent;
    internal int Slot = -1;
    internal List<Coroutine>? Waiters;

    /// <summary>True once the routine has run to its end or been stopped.</summary>
    public bool IsFinished { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        FixedStep,
        EndOfFrame,
        Custom,
        Child,
    }
}
