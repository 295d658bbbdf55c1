using NVorbis;

namespace Engine;

/// <summary>Decodes Ogg Vorbis files (music and long voices, which would be large as wave files) into clips.</summary>
public static class OggVorbisFile
{
    /// <exception cref="InvalidDataException">The stream is not a mono or stereo Ogg Vorbis file.</exception>
    public static AudioClip Read(Stream stream, string name)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(name);
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            var channels = reader.Channels;
            if (channels is < 1 or > 2)
                throw new InvalidDataException($"'{name}' has {channels} channels; only mono and stereo are played.");
            var samples = new List<float>(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * channels, int.MaxValue / 2) : 0);
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                samples.AddRange(buffer.AsSpan(0, read));
            var whole = samples.Count - samples.Count % channels;
            return AudioClip.Adopt(name, samples.GetRange(0, whole).ToArray(), channels, reader.SampleRate);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or EndOfStreamException)
        {
            throw new InvalidDataException($"'{name}' is not a readable Ogg Vorbis file: {e.Message}", e);
        }
    }
}
