namespace Engine;

/// <summary>Frame and game time. Scaled values stop at a time scale of 0; unscaled ones do not.</summary>
public static class Time
{
    private static Clock C => Runtime.Current.Clock;

    /// <summary>Scaled seconds since start; inside FixedUpdate, the time of the fixed step.</summary>
    public static float GameTime => C.InFixedTimeStep ? (float)C.FixedTime : (float)C.Time;

    public static double TimeAsDouble => C.InFixedTimeStep ? C.FixedTime : C.Time;

    /// <summary>Scaled seconds of this frame; inside FixedUpdate, <see cref="FixedDeltaTime"/>.</summary>
    public static float DeltaTime => C.InFixedTimeStep ? C.FixedDeltaTime : C.DeltaTime;

    public static float UnscaledTime => (float)C.UnscaledTime;

    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    public static float RealtimeSinceStartup => (float)C.UnscaledTime;

    public static float FixedTime => (float)C.FixedTime;

    public static float FixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            C.FixedDeltaTime = value;
        }
    }

    public static float MaximumDeltaTime
    {
        get => C.MaximumDeltaTime;
        set => C.MaximumDeltaTime = MathF.Max(value, 0.0001f);
    }

    public static float TimeScale
    {
        get => C.TimeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            C.TimeScale = value;
        }
    }

    public static int FrameCount => C.FrameCount;

    public static bool InFixedTimeStep => C.InFixedTimeStep;
}
