/*
 * Read walks the chunks of a wave file held in memory, remembers what the format chunk says and
 * passes the first data chunk to Decode, which checks those values and scales the samples to
 * floats for an AudioClip. Write goes the other way, sending a header and then the samples
 * converted by ToPcm16. WavCaptureAudioDevice calls WriteHeader and ToPcm16 directly: it reserves
 * HeaderSize bytes at the start and fills them in on disposal, once the data length is known. No
 * state is kept between calls.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Reads and writes RIFF wave files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, one or
/// two channels, plain or in the extensible header. Anything else is refused with a clear message.
/// </summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <exception cref="InvalidDataException">The bytes are not a wave file this reader understands.</exception>
    public static AudioClip Read(ReadOnlySpan<byte> file, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The RIFF size in bytes 4 to 7 is not read; the walk below is bounded by the length of
        // the span instead.
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{name}' is not a RIFF wave file.");
        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        var haveFormat = false;
        var offset = 12;
        // A chunk needs 8 bytes of id and size, so a shorter tail ends the walk.
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            var body = offset + 8;
            // The declared size may exceed what is left, as in a truncated file, so it is cut to
            // the remaining bytes: a size of 1000 with 300 bytes left gives 300. Comparing as uint
            // also keeps the cast to int in range.
            var available = (int)Math.Min(size, (uint)(file.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                    throw new InvalidDataException($"'{name}' has a format chunk of only {available} bytes.");
                var fmt = file.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible tag only says that the real format follows: it is the first two
                // bytes of the sub-format at offset 24, hence the minimum of 26 bytes.
                if (format == FormatExtensible)
                {
                    if (available < 26)
                        throw new InvalidDataException($"'{name}' has an extensible format chunk without its sub-format.");
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Decode cannot interpret the bytes without the format values, and the walk does
                // not go back, so the order of the chunks matters.
                if (!haveFormat)
                    throw new InvalidDataException($"'{name}' has its sample data before its format chunk.");
                return Decode(file.Slice(body, available), name, format, channels, rate, bits);
            }
            // Chunks are padded to an even size.
            offset = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        throw new InvalidDataException(haveFormat ? $"'{name}' has no sample data." : $"'{name}' has no format chunk.");
    }

    /// <summary>Bytes before the samples in the files written here.</summary>
    public const int HeaderSize = 44;

    /// <summary>Writes <paramref name="clip"/> as 16-bit integer PCM.</summary>
    public static void Write(Stream destination, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Data;
        Span<byte> header = stackalloc byte[HeaderSize];
        WriteHeader(header, clip.Channels, clip.Frequency, (uint)(samples.Length * sizeof(short)));
        destination.Write(header);
        var pcm = new byte[samples.Length * sizeof(short)];
        ToPcm16(samples, pcm);
        destination.Write(pcm);
    }

    /// <summary>The 44-byte header of a 16-bit PCM file holding <paramref name="dataBytes"/> bytes of samples.</summary>
    public static void WriteHeader(Span<byte> header, int channels, int sampleRate, uint dataBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(header.Length, HeaderSize);
        // Leaves room for the 36 added below, so the RIFF size tops out at uint.MaxValue instead
        // of wrapping to a small number.
        dataBytes = Math.Min(dataBytes, uint.MaxValue - 36);
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36 header bytes plus the
        // samples.
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        // Bytes per second, then bytes per frame: 44100 Hz stereo gives 44100 * 2 * 2 = 176400 and
        // 2 * 2 = 4.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * sizeof(short));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)(channels * sizeof(short)));
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], dataBytes);
    }

    /// <summary>Float samples to 16-bit little-endian PCM, clipped at full scale.</summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<byte> destination)
    {
        // Clamping comes before the cast because a value past full scale would not fit a short.
        // The scale is 32767 on both sides, so -1 becomes -32767 and 0.5 becomes 16384. The
        // destination needs two bytes per sample and may be longer; the rest is left untouched.
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(destination[(i * 2)..], (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
    }

    private static AudioClip Decode(ReadOnlySpan<byte> data, string name, ushort format, ushort channels, int rate, ushort bits)
    {
        if (channels is < 1 or > 2)
            throw new InvalidDataException($"'{name}' has {channels} channels; only mono and stereo are played.");
        if (rate is < 1000 or > 192000)
            throw new InvalidDataException($"'{name}' has an unusable sample rate of {rate} Hz.");
        var valid = format switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits == 32,
            _ => false,
        };
        // Must pass before the division below: it guarantees at least 8 bits, so bytesPerSample is
        // never zero.
        if (!valid)
            throw new InvalidDataException($"'{name}' uses wave format {format} with {bits}-bit samples; only 8/16/24/32-bit PCM and 32-bit float are read.");
        var bytesPerSample = bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo make 2 frames
        // and the last 2 bytes are ignored. An empty data chunk gives a clip with no samples.
        var frames = data.Length / (bytesPerSample * channels);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var at = data.Slice(i * bytesPerSample, bytesPerSample);
            // Integer samples are divided by the size of their negative full scale, so the lowest
            // value maps to exactly -1. 8-bit samples are unsigned around 128, so 0 gives -1 and
            // 128 gives 0. For 24 bits the top byte is cast to sbyte to carry the sign: bytes 00
            // 00 80 give -8388608, again -1.
            samples[i] = format == FormatFloat
                ? Sanitize(BinaryPrimitives.ReadSingleLittleEndian(at))
                : bits switch
                {
                    8 => (at[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
                    24 => ((at[0] | at[1] << 8 | (sbyte)at[2] << 16)) / 8388608f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648f,
                };
        }
        return AudioClip.Adopt(name, samples, channels, rate);
    }

    // A broken float file must not poison the whole mix.
    private static float Sanitize(float sample) => float.IsFinite(sample) ? Math.Clamp(sample, -1f, 1f) : 0f;
}
