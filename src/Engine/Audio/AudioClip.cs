namespace Engine;

/// <summary>
/// Decoded sound: interleaved float samples in -1..1, one or two channels, at its own frequency.
/// Clips are shared by reference (Instantiate never copies them); the loader hands out one clip
/// per file.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency) : base(name)
    {
        _data = data;
        Channels = channels;
        Frequency = frequency;
        Samples = data.Length / channels;
    }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Length in sample frames (one frame holds a sample of every channel).</summary>
    public int Samples { get; }

    public float Length => (float)Samples / Frequency;

    internal float[] Data => _data;

    /// <summary>A clip over a copy of <paramref name="interleaved"/>, whose length must be a whole number of frames.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        Check(name, interleaved.Length, channels, frequency);
        return new AudioClip(name, interleaved.ToArray(), channels, frequency);
    }

    /// <summary>A clip that takes over <paramref name="interleaved"/> without copying it (decoders).</summary>
    internal static AudioClip Adopt(string name, float[] interleaved, int channels, int frequency)
    {
        Check(name, interleaved.Length, channels, frequency);
        return new AudioClip(name, interleaved, channels, frequency);
    }

    /// <summary>Copies samples starting at <paramref name="offsetFrames"/> into <paramref name="destination"/>; returns how many samples were copied.</summary>
    public int GetData(Span<float> destination, int offsetFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offsetFrames);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(offsetFrames, Samples);
        var source = _data.AsSpan(offsetFrames * Channels);
        var count = Math.Min(source.Length, destination.Length);
        source[..count].CopyTo(destination);
        return count;
    }

    /// <summary>Overwrites samples from <paramref name="offsetFrames"/> on; playing sources hear the change.</summary>
    public void SetData(ReadOnlySpan<float> samples, int offsetFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offsetFrames);
        var target = _data.AsSpan(Math.Min(offsetFrames * Channels, _data.Length));
        if (samples.Length > target.Length)
            throw new ArgumentException($"{samples.Length} samples from frame {offsetFrames} run past the end of '{Name}'.", nameof(samples));
        samples.CopyTo(target);
    }

    private static void Check(string name, int sampleCount, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1000);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frequency, 192000);
        if (sampleCount % channels != 0)
            throw new ArgumentException($"{sampleCount} samples are not a whole number of {channels}-channel frames.", nameof(sampleCount));
    }
}
