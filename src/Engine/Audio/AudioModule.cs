namespace Engine;

/// <summary>
/// The running game's audio: mixer groups, the playing sources and the device that hears them. At
/// the end of every frame the device pulls the mix through the master limiter (or, when silent,
/// advances it by the frame's real time). The host picks the device; until then, and whenever no sound card can be opened, the
/// silent device keeps playback moving exactly as it would with sound.
/// </summary>
public sealed class AudioModule : EngineModule
{
    private IAudioDevice _device = new SilentAudioDevice();

    public AudioModule() => Output = new MasterLimiter(Sources);

    /// <summary>Late in the frame end, after other modules' work.</summary>
    public override int Order => 1000;

    public AudioMixer Mixer { get; } = new();

    public IAudioDevice Device => _device;

    /// <summary>Sources whose clip or one-shots play (paused ones included).</summary>
    public int PlayingSourceCount => Sources.SourceCount;

    internal SourceMixer Sources { get; } = new();

    /// <summary>What the device hears: the sources' mix through the master limiter.</summary>
    public MasterLimiter Output { get; }

    /// <summary>Switches to another device; the old one is closed. Playback positions carry on unchanged.</summary>
    public void SetDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (ReferenceEquals(device, _device))
            return;
        var previous = _device;
        _device = device;
        previous.Dispose();
        Log.Info($"Audio output: {device.Name}, {device.SampleRate} Hz.");
    }

    protected internal override void OnFrameEnd() => _device.Update(Output, Runtime.Clock.UnscaledDeltaTime);

    protected internal override void OnShutdown() => _device.Dispose();
}
