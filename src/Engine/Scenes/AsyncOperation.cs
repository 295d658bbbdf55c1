namespace Engine;

/// <summary>
/// A scene load or unload spread over frames. Progress climbs to 0.9 while the work is prepared;
/// with <see cref="AllowSceneActivation"/> false it stays there; once allowed the scene switches,
/// progress becomes 1 and <see cref="IsDone"/> true. Yield it from a routine to wait for the end.
/// </summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    public const float ActivationThreshold = 0.9f;

    internal AsyncOperation(int preparationFrames, Action apply)
    {
        PreparationFrames = Math.Max(1, preparationFrames);
        Apply = apply;
    }

    internal int PreparationFrames { get; }
    internal int FramesDone;
    internal Action Apply { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public int Priority { get; set; }

    public event Action<AsyncOperation>? Completed;

    public override bool KeepWaiting => !IsDone;

    internal void RaiseCompleted()
    {
        try
        {
            Completed?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
