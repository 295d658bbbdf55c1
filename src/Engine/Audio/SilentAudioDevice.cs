namespace Engine;

/// <summary>
/// No sound card (tests, CI, headless runs): advances every source by exactly the frame's real time,
/// so playback positions, clip ends and loops behave as they would with sound.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private double _elapsedSeconds;
    private long _framesDone;

    public SilentAudioDevice(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        SampleRate = sampleRate;
    }

    public string Name => "silent";

    public int SampleRate { get; }

    public void Update(IAudioRenderer renderer, float unscaledDeltaTime)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        // Rounding the running total (not each frame) keeps float frame times such as 0.01 from
        // drifting a frame short over time.
        _elapsedSeconds += Math.Max(0f, unscaledDeltaTime);
        var total = (long)Math.Round(_elapsedSeconds * SampleRate);
        var frames = (int)Math.Min(total - _framesDone, int.MaxValue);
        if (frames <= 0)
            return;
        _framesDone += frames;
        renderer.Skip(frames, SampleRate);
    }

    public void Dispose()
    {
    }
}
