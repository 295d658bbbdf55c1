namespace Engine;

/// <summary>
/// No sound card (tests, CI, headless runs): advances every source by exactly the frame's real time,
/// so playback positions, clip ends and loops behave as they would with sound.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private RealTimeFrames _clock;

    public SilentAudioDevice(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        SampleRate = sampleRate;
        _clock = new RealTimeFrames(sampleRate);
    }

    public string Name => "silent";

    public int SampleRate { get; }

    public void Update(IAudioRenderer renderer, float unscaledDeltaTime)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var frames = _clock.Advance(unscaledDeltaTime);
        if (frames > 0)
            renderer.Skip(frames, SampleRate);
    }

    public void Dispose()
    {
    }
}
