using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The sound card, through one raylib audio stream that our mixer fills. The stream holds two
/// buffers; each frame every buffer the card has finished is refilled from the mix, so playback
/// positions follow what has actually been sent to the card.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int Rate = 44100;

    // 2048 frames (46 ms) per buffer: long enough to ride out a frame of ~40 ms, short enough
    // that a sound starts within about a tenth of a second.
    private const int BufferFrames = 2048;

    // The stream has two buffers, so more refills than that in one frame cannot be taken.
    private const int MaxRefillsPerFrame = 2;

    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioDevice(AudioStream stream)
    {
        _stream = stream;
        _open = true;
    }

    public string Name => "sound card";

    public int SampleRate => Rate;

    /// <summary>
    /// Opens the sound card, or gives the silent device when there is none (CI, a virtual display,
    /// a machine without audio) or the native library cannot start it. Never throws.
    /// </summary>
    public static IAudioDevice OpenOrSilent()
    {
        try
        {
            // The sound system's own complaints (dozens of lines without a card) are kept for the log file.
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            var complaints = NativeErrorOutput.Capture(Raylib_cs.Raylib.InitAudioDevice);
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (complaints.Length > 0)
                Log.Info("The sound system said while opening the sound card:\n" + complaints.TrimEnd());
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No sound card could be opened; the game runs without sound.");
                return new SilentAudioDevice(Rate);
            }
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Raylib_cs.Raylib.LoadAudioStream(Rate, 32, 2);
            if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
            {
                Raylib_cs.Raylib.CloseAudioDevice();
                Log.Warning("The sound card refused an audio stream; the game runs without sound.");
                return new SilentAudioDevice(Rate);
            }
            Raylib_cs.Raylib.PlayAudioStream(stream);
            return new RaylibAudioDevice(stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"The audio library could not be loaded ({e.Message}); the game runs without sound.");
            return new SilentAudioDevice(Rate);
        }
    }

    public void Update(IAudioRenderer renderer, float unscaledDeltaTime)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (!_open)
            return;
        for (var refill = 0; refill < MaxRefillsPerFrame && Raylib_cs.Raylib.IsAudioStreamProcessed(_stream); refill++)
        {
            renderer.Render(_buffer, Rate);
            Limit(_buffer);
            fixed (float* samples = _buffer)
                Raylib_cs.Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        Raylib_cs.Raylib.StopAudioStream(_stream);
        Raylib_cs.Raylib.UnloadAudioStream(_stream);
        Raylib_cs.Raylib.CloseAudioDevice();
        _stream = default;
    }

    // Many loud sounds at once add up past full scale; clipping here beats wrapping in the card.
    private static void Limit(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
    }
}
