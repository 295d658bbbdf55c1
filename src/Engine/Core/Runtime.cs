using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// One running game: its objects, scenes, time, input, stored settings and modules. A host creates
/// it, calls <see cref="Start"/> once and <see cref="RunFrame"/> every frame, and disposes it to quit.
/// Only one runtime runs at a time; the static facades (Time, Input, SceneManager...) read it.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private static Runtime? s_current;

    private readonly List<EngineModule> _modules = new();
    private readonly Dictionary<Type, EngineModule> _modulesByType = new();
    // What the frame phases walk: replaced (never changed) when a module attaches, so a module first
    // asked for inside a phase (a renderer woken by a tween callback) joins at the next phase.
    private EngineModule[] _frameModules = [];
    private readonly DataFolderLock? _dataLock;
    private bool _started;
    private bool _shutDown;

    public Runtime(RuntimeOptions options, IInputDevice input)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(input);
        if (s_current is { _shutDown: false })
            throw new InvalidOperationException("Another runtime is still running; dispose it first.");
        Options = options.WithDefaultFolders();
        InputDevice = input;
        s_current = this;
        Clock = new Clock();
        Objects = new ObjectStore();
        Routines = new RoutineScheduler(Clock);
        Scenes = new SceneRegistry(this);
        Templates = new TemplateCache();
        Platform = new PlatformState
        {
            ScreenWidth = Options.ScreenWidth,
            ScreenHeight = Options.ScreenHeight,
            ReachabilityOverride = Options.Reachability,
        };
        _dataLock = Options.HeldDataFolderLock is { } held && held.Folder == Options.DataFolder
            ? held
            : DataFolderLock.TryAcquire(Options.DataFolder);
        Prefs = new PrefsStore(Options.DataFolder, readOnly: _dataLock is null);
        if (_dataLock is null)
            Log.Error($"Another copy of {Options.ProductName} is already running with the data folder {Options.DataFolder}. This copy will not save any progress.");
    }

    /// <summary>The running runtime.</summary>
    public static Runtime Current => s_current is { _shutDown: false } current
        ? current
        : throw new InvalidOperationException("No game runtime is running; create a host first.");

    public static bool IsRunning => s_current is { _shutDown: false };

    public RuntimeOptions Options { get; }

    public SceneRegistry Scenes { get; }

    public PrefsStore Prefs { get; }

    public IInputDevice InputDevice { get; set; }

    public InputState InputState { get; } = new();

    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Opens a checked web address; the desktop host sets the system browser.</summary>
    public Func<Uri, bool> UrlOpener { get; set; } = _ => false;

    /// <summary>The clipboard; the desktop host sets the system's, a headless run keeps its own.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The graphics driver as the host found it.</summary>
    public GraphicsDevice GraphicsDevice { get; set; } = GraphicsDevice.None;

    /// <summary>True while <see cref="RunFrame"/> runs; scene loads asked for then wait for its end.</summary>
    public bool InFrame { get; private set; }

    internal Clock Clock { get; }
    internal ObjectStore Objects { get; }
    internal RoutineScheduler Routines { get; }
    internal TemplateCache Templates { get; }
    internal PlatformState Platform { get; }

    internal event Action<bool>? FocusChanged;
    internal event Action<bool>? PauseChanged;
    internal event Action? Quitting;

    public int ObjectCount => Objects.Count;

    public int RoutineCount => Routines.Count;

    /// <summary>The module of type T, created and attached on first use.</summary>
    public T GetModule<T>() where T : EngineModule, new() =>
        _modulesByType.TryGetValue(typeof(T), out var existing) ? (T)existing : Attach(new T());

    // Apart from GetModule so that its lookup, run every frame by facades, allocates nothing.
    private T Attach<T>(T module) where T : EngineModule
    {
        module.Runtime = this;
        _modulesByType[typeof(T)] = module;
        var index = _modules.FindIndex(m => m.Order > module.Order);
        _modules.Insert(index < 0 ? _modules.Count : index, module);
        _frameModules = _modules.ToArray();
        module.OnAttached();
        return module;
    }

    public bool TryGetModule<T>([NotNullWhen(true)] out T? module) where T : EngineModule
    {
        module = _modulesByType.GetValueOrDefault(typeof(T)) as T;
        return module is not null;
    }

    /// <summary>Starts looking for the start-up hooks on a worker thread: a host opening its window meanwhile has them found by <see cref="Start"/>.</summary>
    public static void FindStartupHooksAhead() => StartupHooks.DiscoverAhead();

    /// <summary>Runs the state resets, the before-load start-up hooks, loads the first scene of the build list, then the after-load hooks.</summary>
    public void Start()
    {
        if (_started)
            throw new InvalidOperationException("The runtime has already started.");
        _started = true;
        StartupHooks.Run(StartupHooks.Discover(RuntimeInitializeTiming.ResetState));
        if (Options.RunStartupHooks)
            StartupHooks.Run(StartupHooks.Discover(RuntimeInitializeTiming.BeforeSceneLoad));
        if (Scenes.BuildCount > 0)
            SceneManager.LoadScene(0);
        if (Options.RunStartupHooks)
            StartupHooks.Run(StartupHooks.Discover(RuntimeInitializeTiming.AfterSceneLoad));
    }

    public void SetScreenSize(int width, int height)
    {
        Platform.ScreenWidth = Math.Max(1, width);
        Platform.ScreenHeight = Math.Max(1, height);
    }

    public void SetFullScreen(bool fullScreen) => Platform.FullScreen = fullScreen;

    /// <summary>The display the window is on, as the host reads it (refresh rate in Hz, 0 when unknown).</summary>
    public void SetDisplay(string name, int refreshRate)
    {
        Platform.DisplayName = name ?? string.Empty;
        Platform.RefreshRate = Math.Max(0, refreshRate);
    }

    /// <summary>The safe area the device reports (null: the whole screen).</summary>
    public void SetSafeArea(Rect? area) => Platform.SafeArea = area;

    /// <summary>The window gained or lost focus: focus then (unless the game runs in the background) pause callbacks, to behaviours and to listeners.</summary>
    public void NotifyFocus(bool focused)
    {
        if (Platform.IsFocused == focused)
            return;
        Platform.IsFocused = focused;
        Objects.BroadcastApplicationEvent(focused ? static b => b.OnApplicationFocus(true) : static b => b.OnApplicationFocus(false));
        Raise(FocusChanged, focused);
        if (!Platform.RunInBackground)
            NotifyPause(!focused);
    }

    public void NotifyPause(bool paused)
    {
        Objects.BroadcastApplicationEvent(paused ? static b => b.OnApplicationPause(true) : static b => b.OnApplicationPause(false));
        Raise(PauseChanged, paused);
    }

    internal NetworkReachability ReadReachability()
    {
        if (Platform.ReachabilityOverride is { } fixedValue)
            return fixedValue;
        // Reading the interfaces costs a system call per interface; once a second is plenty.
        if (Clock.UnscaledTime - Platform.ReachabilityReadAt >= 1.0)
        {
            Platform.CachedReachability = NetworkProbe.Read();
            Platform.ReachabilityReadAt = Clock.UnscaledTime;
        }
        return Platform.CachedReachability;
    }

    public void SetReachability(NetworkReachability? value) => Platform.ReachabilityOverride = value;

    /// <summary>Quits: the quit callbacks, a last save of the stored settings, module shutdown.</summary>
    public void Dispose()
    {
        if (_shutDown)
            return;
        Objects.BroadcastApplicationEvent(static b => b.OnApplicationQuit());
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        Prefs.Save();
        foreach (var module in _modules)
        {
            try
            {
                module.OnShutdown();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        _shutDown = true;
        _dataLock?.Dispose();
        if (s_current == this)
            s_current = null;
    }

    private static void Raise(Action<bool>? handler, bool value)
    {
        try
        {
            handler?.Invoke(value);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
