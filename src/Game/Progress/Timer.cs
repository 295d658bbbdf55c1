namespace Game.Progress;

/// <summary>An in-memory stopwatch advanced by frame time, for short effects.</summary>
public sealed class Timer
{
    private float _elapsed;

    public Timer(float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Duration = duration;
    }

    public float Duration { get; }

    public bool IsRunning { get; private set; }

    public bool IsCompleted => Duration <= _elapsed;

    public void Start()
    {
        IsRunning = true;
        _elapsed = 0f;
    }

    public void Stop() => IsRunning = false;

    public void Reset()
    {
        _elapsed = 0f;
        IsRunning = false;
    }

    /// <summary>Adds the frame time while running and not yet complete; the last step may pass the duration.</summary>
    public void Update(float deltaTime)
    {
        if (IsRunning && _elapsed < Duration)
            _elapsed += deltaTime;
    }

    public float GetElapsedTime() => _elapsed;

    public float GetRemainingTime() => MathF.Max(Duration - _elapsed, 0f);
}
