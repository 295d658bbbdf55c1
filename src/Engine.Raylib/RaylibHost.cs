using System.Diagnostics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The desktop host: a resizable window with vsync, F11 for full screen, focus and pause
/// notifications when the window loses focus, and a clean quit (quit notification, last save)
/// when the window closes or the game asks to quit.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibHostOptions _options;
    private readonly NativeCaptureFolder? _nativeCapture;
    private bool _windowOpen;
    private readonly RenderWorld _world;
    private bool _vsync;
    private bool _started;
    private bool _finished;
    private bool _focused = true;
    private int _frames;
    private long _frameStart;

    public RaylibHost(RuntimeOptions runtimeOptions, RaylibHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtimeOptions);
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
        // No multisampled window: the scene pass multisamples its own target as the quality level asks.
        var flags = ConfigFlags.ResizableWindow;
        _vsync = options.VSync;
        if (_vsync)
            flags |= ConfigFlags.VSyncHint;
        // Found while the window opens, which keeps this thread waiting on the system.
        Runtime.FindStartupHooksAhead();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(flags);
        _nativeCapture = NativeCaptureFolder.OpenWindowIn(
            Path.Combine(runtimeOptions.WithDefaultFolders().CacheFolder, "native-capture"),
            () => Raylib_cs.Raylib.InitWindow(options.Width, options.Height, options.Title));
        _windowOpen = Raylib_cs.Raylib.IsWindowReady();
        if (!_windowOpen)
            throw new InvalidOperationException("The game window could not be opened (is there a display?).");
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        var (width, height) = FitToMonitor(options.Width, options.Height);
        Runtime = new Runtime(runtimeOptions with { Headless = false, ScreenWidth = width, ScreenHeight = height }, new RaylibInputDevice());
        Renderer = new RaylibRenderer();
        Renderer.AddPass(new ScenePass());
        Renderer.AddPass(new UiPass(Runtime));
        Runtime.Renderer = Renderer;
        _world = Runtime.GetModule<RenderWorld>();
        _world.VSyncCount = _vsync ? 1 : 0;
        Runtime.UrlOpener = SystemBrowser.Open;
        Runtime.Clipboard = new RaylibClipboard();
        Runtime.GraphicsDevice = GraphicsDeviceQuery.Read();
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        Runtime.SetDisplay(Raylib_cs.Raylib.GetMonitorName_(monitor) ?? "", Raylib_cs.Raylib.GetMonitorRefreshRate(monitor));
        Runtime.GetModule<AudioModule>().SetDevice(options.AudioCapturePath is { } capture
            ? new WavCaptureAudioDevice(capture)
            : RaylibAudioDevice.OpenOrSilent());
    }

    public Runtime Runtime { get; }

    // A window wider or taller than a small screen would show only part of the game: it is made to fit.
    private static (int Width, int Height) FitToMonitor(int width, int height)
    {
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var (fitWidth, fitHeight) = (width, height);
        if (Raylib_cs.Raylib.GetMonitorWidth(monitor) is > 0 and var monitorWidth)
            fitWidth = Math.Min(width, monitorWidth);
        if (Raylib_cs.Raylib.GetMonitorHeight(monitor) is > 0 and var monitorHeight)
            fitHeight = Math.Min(height, monitorHeight);
        if ((fitWidth, fitHeight) != (width, height))
            Raylib_cs.Raylib.SetWindowSize(fitWidth, fitHeight);
        return (fitWidth, fitHeight);
    }

    public RaylibRenderer Renderer { get; }

    /// <summary>The time of every frame of a run with a set number of frames (<see cref="RaylibHostOptions.ScreenshotAfterFrames"/>), from one frame's start to the next's; null otherwise.</summary>
    public FrameTimeSummary? FrameTimes { get; private set; }

    /// <summary>The name of the quality level chosen now (still readable after the game has quit).</summary>
    public string QualityName => _world.QualityLevels[_world.QualityIndex].Name;

    /// <summary>Starts the runtime and runs frames until the window closes or the game quits.</summary>
    public void Run()
    {
        while (Step())
        {
        }
    }

    /// <summary>
    /// Runs one frame (starting the runtime first when it has not started): the window's focus and size,
    /// the frame, F12's screenshot. False, without a frame, once the window is closing or the game quits,
    /// and after the last frame of <see cref="RaylibHostOptions.ScreenshotAfterFrames"/> or of <see cref="RaylibHostOptions.QuitAfterSeconds"/>.
    /// </summary>
    public bool Step()
    {
        if (!_started)
        {
            _started = true;
            Runtime.Start();
            FrameTimes = _options.ScreenshotAfterFrames > 0 ? new FrameTimeSummary(_options.ScreenshotAfterFrames) : null;
            _frameStart = Stopwatch.GetTimestamp();
            if (_options.ScreenshotPath is not null && _options.ScreenshotAfterFrames <= 0)
                Renderer.RequestScreenshot(_options.ScreenshotPath);
        }
        if (_finished || Raylib_cs.Raylib.WindowShouldClose() || Application.QuitRequested)
            return false;
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11))
            ToggleFullScreen();
        var nowFocused = Raylib_cs.Raylib.IsWindowFocused();
        if (nowFocused != _focused)
        {
            _focused = nowFocused;
            Runtime.NotifyFocus(_focused);
        }
        Runtime.SetScreenSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        FollowVSync();
        _frames++;
        var last = _options.ScreenshotAfterFrames > 0 && _frames >= _options.ScreenshotAfterFrames;
        if (last && _options.ScreenshotPath is { } path)
            Renderer.RequestScreenshot(path);
        Runtime.RunFrame(Raylib_cs.Raylib.GetFrameTime());
        var now = Stopwatch.GetTimestamp();
        FrameTimes?.Add(Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds);
        _frameStart = now;
        // Read through the game's input, so that any input device (a test's too) can ask for one; the next frame is written.
        if (Input.GetKeyDown(KeyCode.F12))
        {
            Renderer.RequestScreenshot(NextScreenshotPath());
            _nativeCapture?.Empty();
        }
        _finished = last || (_options.QuitAfterSeconds > 0f && Time.UnscaledTime >= _options.QuitAfterSeconds);
        return !_finished;
    }

    private void FollowVSync()
    {
        var wanted = _world.VSyncCount > 0;
        if (wanted == _vsync)
            return;
        _vsync = wanted;
        if (wanted)
            Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    private static string NextScreenshotPath() => Path.Combine(
        Application.PersistentDataPath, "screenshots", $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    private void ToggleFullScreen()
    {
        // Borderless full screen keeps the desktop resolution and switches back without a mode change.
        Raylib_cs.Raylib.ToggleBorderlessWindowed();
        Runtime.SetFullScreen(Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (_windowOpen)
        {
            // Graphics resources go while the window's context still exists.
            Renderer.Dispose();
            Raylib_cs.Raylib.CloseWindow();
            _windowOpen = false;
        }
        _nativeCapture?.Empty();
    }
}
