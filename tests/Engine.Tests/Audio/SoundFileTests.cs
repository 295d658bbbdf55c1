/*
 * Checks the path from sound file to clip: decoding and writing waves, decoding Ogg Vorbis,
 * loading and preloading by resource path, and recording the mix to disk. Wave builds files byte
 * by byte, so the decoding theories can vary a single header property at a time. SoundFolder
 * points the global Resources.RootFolder at a temporary folder and puts it back on disposal. Tests
 * create it before the host, so it is disposed after the host and the files outlive whatever the
 * host does with them. The background tests rely on one shared result per path, whichever thread
 * asks first.
 */
using System.Buffers.Binary;
using System.Text;
using Engine;

namespace Engine.Tests.Audio;

/// <summary>Decoding sound files and finding them by resource path.</summary>
public sealed class SoundFileTests
{
    /// <summary>
    /// Writes a little-endian RIFF file with an optional extra chunk, a format chunk and a data
    /// chunk. The header fields are written as given, without checks, which lets the refusal cases
    /// pass in unsupported formats, channel counts and rates.
    /// </summary>
    private static byte[] Wave(ushort format, ushort channels, int rate, ushort bits, byte[] samples, bool extensible = false, bool extraChunk = false)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        writer.Write("RIFF"u8);
        // Placeholder for the RIFF size, which is known only when the whole file has been written
        // and is filled in at the end.
        writer.Write(0);
        writer.Write("WAVE"u8);
        if (extraChunk)
        {
            // An odd-sized chunk before the format: readers must skip it and its pad byte.
            writer.Write("LIST"u8);
            // The size says 3 while four bytes follow, as the pad byte is not counted in a chunk's
            // size.
            writer.Write(3);
            writer.Write("abc\0"u8);
        }
        writer.Write("fmt "u8);
        writer.Write(extensible ? 40 : 16);
        // In the extensible form this field holds only a marker; the real format code comes later,
        // at the start of the sub-format, and a reader has to fetch it from there.
        writer.Write(extensible ? (ushort)0xFFFE : format);
        writer.Write(channels);
        writer.Write(rate);
        writer.Write(rate * channels * bits / 8);
        writer.Write((ushort)(channels * bits / 8));
        writer.Write(bits);
        if (extensible)
        {
            // The 22 extra bytes are 2 for the bit count, 4 for the channel mask and 16 for the
            // sub-format (the format code and 14 more). With this 2-byte length and the 16 basic
            // bytes they make up the 40 declared above.
            writer.Write((ushort)22);
            writer.Write(bits);
            writer.Write(0);
            writer.Write(format);
            writer.Write(new byte[14]);
        }
        writer.Write("data"u8);
        writer.Write(samples.Length);
        writer.Write(samples);
        writer.Flush();
        var bytes = stream.ToArray();
        // The RIFF size leaves out the 8 bytes of the tag and the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    private static byte[] Int16(params short[] values) => values.SelectMany(BitConverter.GetBytes).ToArray();

    /// <summary>
    /// Integer samples are divided by half their range, so the negative end reaches exactly -1 and
    /// the positive end stops one step short. For 16 bits, 16384 / 32768 = 0.5. 8-bit samples are
    /// unsigned with silence at 128, so 192 gives (192 - 128) / 128 = 0.5. The 24-bit bytes 00 00
    /// 40 are 0x400000, or 0.5 of 0x800000.
    /// </summary>
    public static TheoryData<string, byte[], int, float[]> Formats => new()
    {
        { "16-bit mono", Wave(1, 1, 22050, 16, Int16(0, 16384, -32768, 32767)), 1, [0f, 0.5f, -1f, 32767f / 32768f] },
        { "8-bit mono", Wave(1, 1, 22050, 8, [128, 192, 0, 255]), 1, [0f, 0.5f, -1f, 127f / 128f] },
        { "24-bit stereo", Wave(1, 2, 22050, 24, [0x00, 0x00, 0x40, 0x00, 0x00, 0xC0]), 2, [0.5f, -0.5f] },
        { "float stereo", Wave(3, 2, 22050, 32, [.. BitConverter.GetBytes(0.25f), .. BitConverter.GetBytes(-0.75f)]), 2, [0.25f, -0.75f] },
        { "extensible 16-bit after another chunk", Wave(1, 1, 22050, 16, Int16(16384), extensible: true, extraChunk: true), 1, [0.5f] },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Wave_files_decode_to_samples_in_the_unit_range(string kind, byte[] file, int channels, float[] expected)
    {
        var clip = WavFile.Read(file, kind);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        // Samples counts per channel: the stereo cases hold two values but a length of 1.
        Assert.Equal(expected.Length / channels, clip.Samples);
        var samples = new float[expected.Length];
        clip.GetData(samples, 0);
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], samples[i], 5);
    }

    /// <summary>
    /// Each file has one reason to be refused, and the text is the part of the message that must
    /// name it. The "no data" case keeps 36 bytes, which are the 12 of the RIFF header and the 24
    /// of the format chunk, so it ends just before the data chunk.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenFiles => new()
    {
        { "not a wave", "OggS not a riff file"u8.ToArray(), "not a RIFF wave file" },
        { "compressed", Wave(2, 1, 22050, 4, [1, 2, 3, 4]), "wave format 2" },
        { "surround", Wave(1, 6, 22050, 16, new byte[24]), "6 channels" },
        { "no data", Wave(1, 1, 22050, 16, [])[..36], "no sample data" },
        { "silly rate", Wave(1, 1, 12, 16, Int16(1)), "sample rate of 12 Hz" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Files_that_cannot_be_played_are_refused_with_the_reason(string kind, byte[] file, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavFile.Read(file, kind));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Written_wave_files_read_back_the_same_within_16_bit_precision()
    {
        var original = AudioClip.Create("stereo", [0f, 1f, -1f, 0.3f, -0.6f, 0.001f], 2, 32000);
        using var stream = new MemoryStream();
        WavFile.Write(stream, original);
        var copy = WavFile.Read(stream.ToArray(), "copy");
        Assert.Equal((2, 32000, 3), (copy.Channels, copy.Frequency, copy.Samples));
        var samples = new float[6];
        copy.GetData(samples, 0);
        // One 16-bit step is about 0.00003, so a tolerance of 0.0001 leaves room for rounding and
        // for 1, which has no exact 16-bit value.
        Assert.Equal([0f, 1f, -1f, 0.3f, -0.6f, 0.001f], samples, (a, b) => Math.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void Ogg_vorbis_files_decode_to_their_length_and_sound()
    {
        using var file = File.OpenRead(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg"));
        var clip = OggVorbisFile.Read(file, "tone");
        Assert.Equal((1, 22050), (clip.Channels, clip.Frequency));
        // About 0.2 s at 22050 Hz is 4410 samples; the range allows a small difference in where
        // the decoder ends.
        Assert.InRange(clip.Samples, 4400, 4420);
        var samples = new float[clip.Samples];
        clip.GetData(samples, 0);
        // The signal is lossy, so only its peak is checked: loud enough to be the tone, and still
        // within full scale.
        Assert.InRange(samples.Max(), 0.5f, 1f);
    }

    [Fact]
    public void Resources_find_sound_files_by_path_once_and_log_damaged_ones()
    {
        using var folder = new SoundFolder();
        using var host = TestHost.Start();
        using var log = Log.Capture();

        var buy = Resources.Load<AudioClip>("Sounds/SFX_buy");
        Assert.NotNull(buy);
        Assert.Equal("SFX_buy", buy.Name);
        // The second load must return the same object, not a second decode of the file.
        Assert.Same(buy, Resources.Load<AudioClip>("Sounds/SFX_buy"));
        Assert.Equal(22050, Resources.Load<AudioClip>("Sounds/tone")?.Frequency);
        Assert.Null(Resources.Load<AudioClip>("Sounds/missing"));
        // LoadAll leaves the damaged file out and still returns the others, here in name order.
        Assert.Equal(["SFX_buy", "tone"], Resources.LoadAll<AudioClip>("Sounds").Select(c => c.Name));
        Assert.True(log.ContainsText("Sounds/broken") || log.ContainsText("broken.wav"), "a damaged file is named in the log");
    }

    [Fact]
    public async Task Clips_preloaded_on_a_worker_are_the_ones_a_later_load_gets_and_a_damaged_one_is_reported_once()
    {
        using var folder = new SoundFolder();
        using var host = TestHost.Start();
        using var log = Log.Capture();
        string[] paths = ["Sounds/tone", "Sounds/broken", "Sounds/missing", "Sounds/SFX_buy"];

        // A load on this thread while the worker runs waits for the worker's decode instead of making a second clip.
        var preload = Resources.PreloadClipsInBackground(paths);
        var toneNow = Resources.Load<AudioClip>("Sounds/tone");
        // The time limit turns a deadlock between the worker and the load above into a failed test
        // instead of a hang.
        await preload.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.NotNull(toneNow);
        Assert.Same(toneNow, Resources.Load<AudioClip>("Sounds/tone"));
        Assert.Equal("SFX_buy", Resources.Load<AudioClip>("Sounds/SFX_buy")?.Name);
        // The failure is remembered too: this load gives null without decoding again, or the log
        // would hold a second entry about the file.
        Assert.Null(Resources.Load<AudioClip>("Sounds/broken"));
        Assert.Null(Resources.Load<AudioClip>("Sounds/missing"));
        Assert.Single(log.Entries, e => e.Message.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Files_preloaded_side_by_side_while_other_threads_load_them_are_each_decoded_once()
    {
        using var folder = new SoundFolder();
        using var host = TestHost.Start();
        using var log = Log.Capture();
        string[] paths = ["Sounds/tone", "Sounds/broken", "Sounds/SFX_buy"];

        // One worker a file, as the music is preloaded, and loads of every file from other threads at once.
        var preloads = paths.Select(path => Resources.PreloadClipsInBackground([path])).ToArray();
        // 24 loads over 3 paths make 8 competing loads for each file. WhenAll keeps the order of
        // the tasks, so loads[i] belongs to paths[i % 3].
        var loads = await Task.WhenAll(Enumerable.Range(0, 24).Select(i => Task.Run(() => Resources.Load<AudioClip>(paths[i % paths.Length]))));
        await Task.WhenAll(preloads).WaitAsync(TimeSpan.FromSeconds(30));

        // For the damaged file both sides are null, which Assert.Same accepts; the checks on the
        // first three results tell real clips from failures.
        for (var i = 0; i < loads.Length; i++)
            Assert.Same(Resources.Load<AudioClip>(paths[i % paths.Length]), loads[i]);
        Assert.NotNull(loads[0]);
        Assert.Null(loads[1]);
        Assert.Equal("SFX_buy", loads[2]?.Name);
        Assert.Single(log.Entries, e => e.Message.Contains("broken", StringComparison.Ordinal));
    }

    /// <summary>A resources folder of its own with a wave, an ogg and a damaged wave under "Sounds".</summary>
    private sealed class SoundFolder : IDisposable
    {
        private readonly string _root = Path.Combine(Path.GetTempPath(), "sounds-" + Guid.NewGuid().ToString("N"));
        /// <summary>
        /// Field initializers run before the constructor body, so this holds the root as it was
        /// before the constructor replaces it.
        /// </summary>
        private readonly string _previousRoot = Resources.RootFolder;

        public SoundFolder()
        {
            Directory.CreateDirectory(Path.Combine(_root, "Sounds"));
            File.WriteAllBytes(Path.Combine(_root, "Sounds", "SFX_buy.wav"), Wave(1, 1, 22050, 16, Int16(100, 200)));
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg"), Path.Combine(_root, "Sounds", "tone.ogg"));
            // The RIFF and WAVE marks are in place, so the file passes as a wave at first glance;
            // the four bytes after them are too few for a chunk header.
            File.WriteAllText(Path.Combine(_root, "Sounds", "broken.wav"), "RIFF....WAVEjunk");
            // Set last, so the folder is complete before any load can look into it.
            Resources.RootFolder = _root;
        }

        public void Dispose()
        {
            // The root is restored before the folder is deleted, so Resources does not point at a
            // missing folder.
            Resources.RootFolder = _previousRoot;
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public void A_capture_device_records_the_mix_for_the_time_that_passed_and_measures_its_peak()
    {
        var path = Path.Combine(Path.GetTempPath(), "capture-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            // Declared outside the block because the values are read from the live module and
            // device but checked after the host is gone.
            int latency;
            float peak;
            long clipped;
            using (var host = TestHost.Start(0.01f))
            {
                var module = host.Runtime.GetModule<AudioModule>();
                var device = new WavCaptureAudioDevice(path, 8000);
                module.SetDevice(device);
                // The clip has the device's rate of 8000 Hz, so its 0.05 s are exactly 400 frames
                // and nothing is resampled.
                var source = AudioTestClips.NewSource(AudioTestClips.Constant(0.05f, 0.5f, rate: 8000));
                source.Play();
                host.Step(10);
                latency = module.Output.LatencyFrames;
                (peak, clipped) = (device.Peak, device.ClippedSamples);
            }
            // The file is read only after the host has been disposed. Ten frames of 0.01 s at 8000
            // Hz make the 800 recorded frames, silence after the clip included.
            var recorded = WavFile.Read(File.ReadAllBytes(path), "capture");
            Assert.Equal((2, 8000, 800), (recorded.Channels, recorded.Frequency, recorded.Samples));
            var samples = new float[recorded.Samples * 2];
            recorded.GetData(samples, 0);
            // The master output lags the mix by the limiter's look-ahead.
            Assert.Equal(0f, samples[2 * (latency - 1)]);
            // The clip fills frames latency to latency + 399, and the frames just before and just
            // after must be silent. The last one is read on the right side, to show that the mono
            // clip reaches both.
            Assert.Equal(0.5f, samples[2 * latency], 3);
            Assert.Equal(0.5f, samples[2 * (latency + 399) + 1], 3);
            Assert.Equal(0f, samples[2 * (latency + 400)]);
            Assert.Equal((0.5f, 0L), (peak, clipped));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
