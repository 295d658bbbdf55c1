/*
 * Turns the command line into an exit code: 2 for bad arguments, 0 for help, else the launcher's
 * result.
 */
using Engine;
using Engine.Raylib;
using Game.Desktop;

if (!CommandLine.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"RuvizavoRanch: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
return GameLauncher.Run(options);
