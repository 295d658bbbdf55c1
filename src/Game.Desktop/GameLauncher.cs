using Engine;
using Engine.Raylib;
using Game.Composition;
using Game.Desktop.Bot;
using Game.Sounds;
using Game.World;
using Zarn;
using Zarn.Core;
using Zarn.Linker;

namespace Game.Desktop;

/// <summary>
/// Picks the host from the command line, checks the data folder and the files the flags name, wires
/// logging and the scenes, and runs the game. A data folder that cannot be used, or an output file
/// with a folder in its place, ends the run at once with one line.
/// </summary>
internal static class GameLauncher
{
    public const string ProductName = "Ruvizavo Ranch";
    public const string DataFolderName = "ruvizavo-ranch";
    public const string LogFile = "logs/game.log";
    public const int BadCommandLineExitCode = 2;
    public const int UnusableDataFolderExitCode = 5;

    // Read on the main thread early in every start; their readers are built on a worker meanwhile.
    private static readonly (string, Type)[] s_startAssets =
        [(ZarnSettings.ResourcePath, typeof(ProjectSettingsContainer)), (GameAssetPath.PublicConfigsProvider, typeof(PublicConfigsProvider))];

    public static int Run(CommandLine options)
    {
        Resources.WarmUpInBackground(s_startAssets);
        var runtimeOptions = new RuntimeOptions
        {
            ProductName = ProductName,
            DataFolderName = DataFolderName,
            DataFolder = options.DataDir ?? "",
            Reachability = options.Offline ? NetworkReachability.NotReachable : null,
        }.WithDefaultFolders();
        var folder = runtimeOptions.DataFolder;
        if (DataFolderProbe.FindProblem(folder, [PrefsStore.FileName, DataFolderLock.FileName, LogFile]) is { } problem)
            return Refuse($"the data folder {folder} cannot be used: {problem}. Choose another with --data-dir PATH.", UnusableDataFolderExitCode);
        foreach (var (flag, path) in OutputFiles(options))
        {
            if (OutputFile.FindProblem(path) is { } outputProblem)
                return Refuse($"{flag} {path}: {outputProblem}.", BadCommandLineExitCode);
        }
        Log.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        // Taken before the log file opens: a second copy on this folder must not move the first one's log aside.
        using var folderLock = DataFolderLock.TryAcquire(folder);
        using var fileLog = folderLock is null ? null : OpenLog(Path.Combine(folder, LogFile));
        if (fileLog is not null)
            Log.AddSink(fileLog);
        else if (folderLock is null)
            Log.Warning($"Another copy of {ProductName} holds {folder}; this copy logs to the console only.");
        runtimeOptions = runtimeOptions with { HeldDataFolderLock = folderLock };
        // The desktop has no vibration motor: the vibration class stands in as a short camera shake.
        Vibration.SetNativeBridge(static name => name == Vibration.native_android_class_name ? new CameraShakeVibration() : null);
        SoundOutput.Current = new GameSoundOutput();
        try
        {
            StartQuality.ForThisRun = options.Quality;
            return options.Headless ? RunHeadless(runtimeOptions, options) : RunWindow(runtimeOptions, options);
        }
        catch (Exception e)
        {
            Log.Exception("The game stopped because of an error.", e);
            return 1;
        }
    }

    /// <summary>The log file; when it cannot be opened after all (its previous copy blocked), the log stays on the console.</summary>
    private static FileLogSink? OpenLog(string path)
    {
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file {path} cannot be opened ({e.Message}); the log goes to the console only.");
            return null;
        }
    }

    private static int Refuse(string message, int exitCode)
    {
        Console.Error.WriteLine($"RuvizavoRanch: {message}");
        return exitCode;
    }

    private static IEnumerable<(string Flag, string Path)> OutputFiles(CommandLine options)
    {
        if (options.ScreenshotPath is { } screenshot)
            yield return ("--screenshot", screenshot);
        if (options.AudioCapturePath is { } capture)
            yield return ("--audio-capture", capture);
        if (options.AnalyticsFilePath is { } analytics)
            yield return ("--analytics-file", analytics);
    }

    private static int RunHeadless(RuntimeOptions runtimeOptions, CommandLine options)
    {
        PlatformStandIns.Choose(options);
        using var host = new HeadlessHost(runtimeOptions);
        if (options.AudioCapturePath is { } capture)
            host.Runtime.GetModule<AudioModule>().SetDevice(new WavCaptureAudioDevice(capture));
        RegisterScenes(host.Scenes);
        host.Start();
        if (options.Bot)
            return BotRun.Play(host, options.Minutes, options.BotInput);
        if (options.RandomInputSeed is { } seed)
        {
            // Escape would leave the level for the title screen and the run would test the menu instead.
            var input = new RandomInput(host.Input, seed, KeyCode.Escape);
            for (var frame = 0; frame < options.HeadlessFrames; frame++)
            {
                input.Act();
                host.Step();
            }
        }
        else
        {
            host.Step(options.HeadlessFrames);
        }
        Log.Info($"Ran {options.HeadlessFrames} frames headless.");
        return 0;
    }

    private static int RunWindow(RuntimeOptions runtimeOptions, CommandLine options)
    {
        using var host = CreateWindowHost(runtimeOptions, options);
        // Chosen once the window is open: the project settings they read are ready by then.
        PlatformStandIns.Choose(options);
        host.Run();
        // A run of a set number of frames ends with how they went, for anyone measuring the game.
        if (host.FrameTimes is { Count: > 0 } times)
            Console.WriteLine(times.Line(host.QualityName.ToLowerInvariant()));
        return 0;
    }

    /// <summary>The game's window with its scenes, not started yet: <see cref="RaylibHost.Run"/> plays it, a test steps it.</summary>
    internal static RaylibHost CreateWindowHost(RuntimeOptions runtimeOptions, CommandLine options)
    {
        var host = new RaylibHost(runtimeOptions, WindowOptions(options));
        RegisterScenes(host.Runtime.Scenes);
        // The ranch goes on while the player looks at another window; P pauses it.
        Application.RunInBackground = true;
        // A desktop mouse is a mouse: it orbits the camera as itself and never reveals the touch controls.
        host.Runtime.InputState.SimulateTouchWithMouse = false;
        return host;
    }

    /// <summary>The window's options: --frames and --minutes each end the run, whichever comes first.</summary>
    internal static RaylibHostOptions WindowOptions(CommandLine options) => new()
    {
        Title = ProductName,
        ScreenshotPath = options.ScreenshotPath,
        ScreenshotAfterFrames = options.Frames,
        QuitAfterSeconds = options.Minutes * 60f,
        AudioCapturePath = options.AudioCapturePath,
    };

    private static void RegisterScenes(SceneRegistry scenes) => GameScenes.Register(scenes);
}
