namespace Engine;

/// <summary>
/// Records the mix to a 16-bit stereo wave file instead of playing it, following the game's clock like
/// the silent device: a way to hear (or measure) what a run played, with or without a sound card.
/// The file is complete once the device is disposed; the log then tells its length, its peak level
/// and how many samples went past full scale (and were clipped in the file).
/// </summary>
public sealed class WavCaptureAudioDevice : IAudioDevice
{
    private const int ChunkFrames = 1024;

    private readonly FileStream _file;
    private readonly float[] _mix = new float[ChunkFrames * 2];
    private readonly byte[] _pcm = new byte[ChunkFrames * 2 * sizeof(short)];
    private RealTimeFrames _clock;
    private long _dataBytes;
    private bool _disposed;

    public WavCaptureAudioDevice(string path, int sampleRate = 44100)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        SampleRate = sampleRate;
        _clock = new RealTimeFrames(sampleRate);
        // A large buffer: the disk is written every few seconds of sound, not every frame.
        _file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, bufferSize: 1 << 20);
        _file.Write(new byte[WavFile.HeaderSize]);
        Path = path;
    }

    public string Path { get; }

    /// <summary>The loudest sample so far, as a linear amplitude (1 is full scale).</summary>
    public float Peak { get; private set; }

    /// <summary>Samples (left and right counted apart) beyond full scale, which the 16-bit file clips.</summary>
    public long ClippedSamples { get; private set; }

    /// <summary>The peak in decibels below full scale; negative infinity for silence.</summary>
    public double PeakDecibels => Peak > 0f ? 20.0 * Math.Log10(Peak) : double.NegativeInfinity;

    public string Name => $"capture to {Path}";

    public int SampleRate { get; }

    public void Update(IAudioRenderer renderer, float unscaledDeltaTime)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (_disposed)
            return;
        var frames = _clock.Advance(unscaledDeltaTime);
        while (frames > 0)
        {
            var chunk = Math.Min(frames, ChunkFrames);
            var mix = _mix.AsSpan(0, chunk * 2);
            renderer.Render(mix, SampleRate);
            Measure(mix);
            WavFile.ToPcm16(mix, _pcm);
            _file.Write(_pcm, 0, mix.Length * 2);
            _dataBytes += mix.Length * 2;
            frames -= chunk;
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        var header = new byte[WavFile.HeaderSize];
        WavFile.WriteHeader(header, 2, SampleRate, (uint)Math.Min(_dataBytes, uint.MaxValue));
        _file.Position = 0;
        _file.Write(header);
        _file.Dispose();
        var seconds = _dataBytes / (2.0 * sizeof(short) * SampleRate);
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Audio capture {Path}: {seconds:F1} s, peak {Peak:F4} ({PeakDecibels:F2} dBFS), {ClippedSamples} clipped samples."));
    }

    private void Measure(ReadOnlySpan<float> mix)
    {
        var peak = Peak;
        foreach (var sample in mix)
        {
            var level = MathF.Abs(sample);
            if (level > peak)
                peak = level;
            if (level > 1f)
                ClippedSamples++;
        }
        Peak = peak;
    }
}
