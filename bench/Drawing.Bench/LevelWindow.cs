using Engine;
using Engine.Raylib;
using Game.Sounds;
using Game.World;
using Zarn.Scenes;

namespace Drawing.Bench;

/// <summary>
/// The real game in a 1280x720 window without vsync, wired as the desktop launcher wires it, played
/// from the title screen into "GameScene" and left to settle. Frames run at a fixed 1/60 s so both
/// sides of a comparison see the same simulation.
/// </summary>
internal sealed class LevelWindow : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private const int MaxFramesToLevel = 5000;
    private const int SettleFrames = 600;

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "level-window-bench-" + Guid.NewGuid().ToString("N"));

    private LevelWindow()
    {
        SoundOutput.Current = new GameSoundOutput();
        Host = new RaylibHost(
            new RuntimeOptions { ProductName = "Level bench", DataFolder = _dataFolder },
            new RaylibHostOptions { Title = "Level bench", Width = 1280, Height = 720, VSync = false });
        GameScenes.Register(Host.Runtime.Scenes);
        Host.Runtime.InputState.SimulateTouchWithMouse = false;
        Host.Runtime.Start();
        Host.Runtime.RunFrame(FrameTime);
        var frames = 1;
        while (!IsPlayable())
        {
            if (++frames > MaxFramesToLevel)
                throw new InvalidOperationException("The level never became playable.");
            Host.Runtime.RunFrame(FrameTime);
        }
    }

    public RaylibHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>Boots into the level and lets spawn routines, fades and tweens reach their steady state.</summary>
    public static LevelWindow OpenSettled()
    {
        var window = new LevelWindow();
        window.RunFrames(SettleFrames);
        return window;
    }

    public static bool IsPlayable() =>
        SceneManager.GetActiveScene().Name == nameof(SceneLoader.Scenes.GameScene) && !SceneLoaderBase.IsLoadingLevel();

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
            Host.Runtime.RunFrame(FrameTime);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_dataFolder))
            Directory.Delete(_dataFolder, recursive: true);
    }
}
