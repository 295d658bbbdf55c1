namespace Engine;

/// <summary>The runtime's time state; read through <see cref="Time"/>.</summary>
internal sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    public float TimeScale = 1f;
    public float FixedDeltaTime = DefaultFixedDeltaTime;
    public float MaximumDeltaTime = 1f / 3f;
    public int MaxFixedStepsPerFrame = 8;

    public double Time;
    public double UnscaledTime;
    public double FixedTime;
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public int FrameCount;
    public bool InFixedTimeStep;
    public double Accumulator;

    /// <summary>Advances frame time and returns how many fixed steps this frame runs.</summary>
    public int BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = MathF.Max(0f, unscaledDelta);
        UnscaledTime += UnscaledDeltaTime;
        DeltaTime = MathF.Min(UnscaledDeltaTime, MaximumDeltaTime) * TimeScale;
        Time += DeltaTime;
        Accumulator += DeltaTime;
        if (FixedDeltaTime <= 0f)
            return 0;
        var steps = (int)Math.Floor((Accumulator + 1e-9) / FixedDeltaTime);
        if (steps > MaxFixedStepsPerFrame)
        {
            // Far behind: run the cap and drop the rest instead of spiralling.
            steps = MaxFixedStepsPerFrame;
            Accumulator = 0;
        }
        else
        {
            Accumulator -= steps * (double)FixedDeltaTime;
        }
        return steps;
    }
}
