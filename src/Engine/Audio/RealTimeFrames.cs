namespace Engine;

/// <summary>
/// Turns frame times into whole output frames for devices that follow the game's clock. The running
/// total is rounded, not each frame, so float frame times such as 0.01 never drift a frame short.
/// </summary>
internal struct RealTimeFrames(int sampleRate)
{
    private double _elapsedSeconds;
    private long _framesDone;

    public int Advance(float unscaledDeltaTime)
    {
        _elapsedSeconds += Math.Max(0f, unscaledDeltaTime);
        var total = (long)Math.Round(_elapsedSeconds * sampleRate);
        var frames = (int)Math.Min(total - _framesDone, int.MaxValue);
        if (frames <= 0)
            return 0;
        _framesDone += frames;
        return frames;
    }
}
