namespace Engine;

/// <summary>
/// Runs the game without a window, sound card or native library: test code steps it frame by frame
/// with a chosen frame time and drives the <see cref="Input"/> device. A data folder of its own is
/// made (and removed on dispose) unless one is given.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _ownedDataFolder;

    public HeadlessHost(RuntimeOptions? options = null, float frameTime = 1f / 60f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameTime);
        options ??= new RuntimeOptions();
        if (string.IsNullOrEmpty(options.DataFolder))
        {
            _ownedDataFolder = Path.Combine(Path.GetTempPath(), "headless-" + Guid.NewGuid().ToString("N"));
            options = options with { DataFolder = _ownedDataFolder };
        }
        FrameTime = frameTime;
        Input = new VirtualInputDevice();
        Runtime = new Runtime(options with { Headless = true, Reachability = options.Reachability ?? NetworkReachability.ReachableViaLocalAreaNetwork }, Input);
    }

    public Runtime Runtime { get; }

    public VirtualInputDevice Input { get; }

    public float FrameTime { get; set; }

    public SceneRegistry Scenes => Runtime.Scenes;

    public void Start() => Runtime.Start();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Runtime.RunFrame(FrameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Runtime.RunFrame(FrameTime);
        }
        return condition();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownedDataFolder is not null && Directory.Exists(_ownedDataFolder))
        {
            try
            {
                Directory.Delete(_ownedDataFolder, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's temp clean-up.
            }
        }
    }
}
