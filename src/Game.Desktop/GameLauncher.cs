using Engine;
using Engine.Raylib;
using Game.Desktop.Bot;
using Game.Sounds;
using Game.World;
using Zarn;

namespace Game.Desktop;

/// <summary>Picks the host from the command line, wires logging and the scenes, and runs the game.</summary>
internal static class GameLauncher
{
    public const string ProductName = "Ruvizavo Ranch";
    public const string DataFolderName = "ruvizavo-ranch";

    public static int Run(CommandLine options)
    {
        var runtimeOptions = new RuntimeOptions
        {
            ProductName = ProductName,
            DataFolderName = DataFolderName,
            DataFolder = options.DataDir ?? "",
            Reachability = options.Offline ? NetworkReachability.NotReachable : null,
        }.WithDefaultFolders();
        Log.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        using var fileLog = new FileLogSink(Path.Combine(runtimeOptions.DataFolder, "logs", "game.log"));
        Log.AddSink(fileLog);
        // The desktop has no vibration motor: the vibration class stands in as a short camera shake.
        Vibration.SetNativeBridge(static name => name == Vibration.native_android_class_name ? new CameraShakeVibration() : null);
        SoundOutput.Current = new GameSoundOutput();
        try
        {
            PlatformStandIns.Choose(options);
            return options.Headless ? RunHeadless(runtimeOptions, options) : RunWindow(runtimeOptions, options);
        }
        catch (Exception e)
        {
            Log.Exception("The game stopped because of an error.", e);
            return 1;
        }
    }

    private static int RunHeadless(RuntimeOptions runtimeOptions, CommandLine options)
    {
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
        using var host = new RaylibHost(runtimeOptions, new RaylibHostOptions
        {
            Title = ProductName,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAfterFrames = options.Frames,
            AudioCapturePath = options.AudioCapturePath,
        });
        RegisterScenes(host.Runtime.Scenes);
        // The ranch goes on while the player looks at another window; P pauses it.
        Application.RunInBackground = true;
        // A desktop mouse is a mouse: it orbits the camera as itself and never reveals the touch controls.
        host.Runtime.InputState.SimulateTouchWithMouse = false;
        host.Run();
        // A run of a set number of frames ends with how they went, for anyone measuring the game.
        if (host.FrameTimes is { Count: > 0 } times)
            Console.WriteLine(times.Line());
        return 0;
    }

    private static void RegisterScenes(SceneRegistry scenes) => GameScenes.Register(scenes);
}
