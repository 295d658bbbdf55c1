/*
 * Turns the argument list into an immutable set of options that GameLauncher reads to choose and
 * set up a host. TryParse walks the arguments once, copying the record with one more value for
 * each flag, and leaves at the first bad one with a single message. Rules that join several flags
 * are checked after the walk, so flags may come in any order. Zero or null in an option means its
 * flag was not given, and those later rules depend on that.
 */
using System.Globalization;
using Game.Desktop.Bot;

namespace Game.Desktop;

/// <summary>The executable's flags. Unknown flags or bad values are reported so the program can print the usage.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Kept in step by hand with the switch in TryParse: a flag added there does not show here by
    /// itself. The indentation of the closing quotes is stripped from each line, so the text must
    /// stay at least that far in.
    /// </summary>
    public const string Usage = """
        Usage: RuvizavoRanch [options]
          --headless             run without a window or sound (with --frames or --minutes)
          --frames N             run N frames, then quit
          --data-dir PATH        keep saves, settings and logs in PATH
          --screenshot PATH      write the last frame to a PNG file (with --frames; needs the window)
          --quality LEVEL        draw this run at low, medium or high quality (the stored choice is kept)
          --audio-capture PATH   record the sound to a wave file instead of playing it
          --analytics-file PATH  append every analytics event to PATH as one JSON line
          --remote-config PATH   read remote configuration values from a JSON file
          --dev                  development build: analytics events are only logged (not with --analytics-file)
          --test-store           run the store flows as on a phone: the rate-me dialog, the review stand-in
          --test-ads             show the desktop's own test ads (banner, interstitials, ad breaks)
          --offline              behave as a device without any network
          --random-input SEED    press keys, pointer and gamepad at random (with --headless)
          --bot                  a scripted player plays (with --headless and --minutes)
          --bot-input DEVICE     the bot plays with keyboard, gamepad or mouse only (default: a mix)
          --minutes N            play N minutes of game time, then quit
          --help                 show this text
        """;

    public bool Headless { get; init; }
    /// <summary>
    /// Zero when not given. A headless run without the bot plays this many frames even if Minutes
    /// is set too; in the window it is the frame count for the screenshot, and Minutes can end the
    /// run earlier.
    /// </summary>
    public int Frames { get; init; }
    /// <summary>
    /// When null, GameLauncher passes an empty folder on and lets the runtime options fill in the
    /// default.
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>
    /// Only checked for blank text here. GameLauncher looks for a problem with this path, and with
    /// the sound and analytics files, before it starts a host.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The quality level this run draws at ("low", "medium" or "high"), or null for the stored choice.</summary>
    public string? Quality { get; init; }
    public string? AudioCapturePath { get; init; }
    public string? AnalyticsFilePath { get; init; }
    public string? RemoteConfigPath { get; init; }
    public bool Development { get; init; }
    public bool TestStore { get; init; }
    public bool Offline { get; init; }
    public bool TestAds { get; init; }
    /// <summary>
    /// Nullable because 0 is a valid seed and must differ from no flag at all.
    /// </summary>
    public int? RandomInputSeed { get; init; }
    public bool Bot { get; init; }
    /// <summary>
    /// Mix doubles as the mark that --bot-input was not given.
    /// </summary>
    public BotInput BotInput { get; init; } = BotInput.Mix;
    /// <summary>
    /// Zero when not given. Counts game time: 2 minutes make 2 * 60 * 60 = 7200 headless frames.
    /// </summary>
    public int Minutes { get; init; }

    /// <summary>The frames a headless run plays: --frames, or --minutes of game time at 60 frames a second.</summary>
    public int HeadlessFrames => Frames > 0 ? Frames : Minutes * 60 * 60;
    public bool Help { get; init; }

    /// <summary>
    /// On false, error holds the message and result only the flags read before the failure, so it
    /// should not be used to run. A flag given twice keeps its last value.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine result, out string error)
    {
        result = new CommandLine();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    result = result with { Headless = true };
                    break;
                case "--dev":
                    result = result with { Development = true };
                    break;
                case "--test-store":
                    result = result with { TestStore = true };
                    break;
                case "--offline":
                    result = result with { Offline = true };
                    break;
                case "--test-ads":
                    result = result with { TestAds = true };
                    break;
                // Only recorded: the walk and the checks after it go on, so a bad flag beside
                // --help still fails.
                case "--help" or "-h":
                    result = result with { Help = true };
                    break;
                case "--frames":
                    // NumberStyles.None takes digits alone, so "+5", " 5" and "1,000" fail, as
                    // does a number too large for an int. "0" parses and is turned away by the
                    // range check, which keeps zero free to mean not given.
                    if (!TryValue(args, ref i, out var frames) || !int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count <= 0)
                        return Fail($"--frames needs a positive whole number", out error);
                    result = result with { Frames = count };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out var dir) || string.IsNullOrWhiteSpace(dir))
                        return Fail("--data-dir needs a folder path", out error);
                    result = result with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var shot) || string.IsNullOrWhiteSpace(shot))
                        return Fail("--screenshot needs a file path", out error);
                    result = result with { ScreenshotPath = shot };
                    break;
                case "--quality":
                    // Matched exactly, so "High" is refused.
                    if (!TryValue(args, ref i, out var quality) || quality is not ("low" or "medium" or "high"))
                        return Fail("--quality needs low, medium or high", out error);
                    result = result with { Quality = quality };
                    break;
                case "--audio-capture":
                    if (!TryValue(args, ref i, out var capture) || string.IsNullOrWhiteSpace(capture))
                        return Fail("--audio-capture needs a file path", out error);
                    result = result with { AudioCapturePath = capture };
                    break;
                case "--analytics-file":
                    if (!TryValue(args, ref i, out var analytics) || string.IsNullOrWhiteSpace(analytics))
                        return Fail("--analytics-file needs a file path", out error);
                    result = result with { AnalyticsFilePath = analytics };
                    break;
                case "--remote-config":
                    if (!TryValue(args, ref i, out var remote) || string.IsNullOrWhiteSpace(remote))
                        return Fail("--remote-config needs a file path", out error);
                    result = result with { RemoteConfigPath = remote };
                    break;
                case "--bot":
                    result = result with { Bot = true };
                    break;
                case "--bot-input":
                    if (!TryValue(args, ref i, out var device) || !TryDevice(device, out var botInput))
                        return Fail("--bot-input needs keyboard, gamepad or mouse", out error);
                    result = result with { BotInput = botInput };
                    break;
                case "--minutes":
                    if (!TryValue(args, ref i, out var minutesText) || !int.TryParse(minutesText, NumberStyles.None, CultureInfo.InvariantCulture, out var minutes) || minutes <= 0)
                        return Fail("--minutes needs a positive whole number", out error);
                    result = result with { Minutes = minutes };
                    break;
                case "--random-input":
                    // Zero passes here, unlike for --frames and --minutes, but "-5" fails because
                    // no sign is allowed.
                    if (!TryValue(args, ref i, out var seedText) || !int.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                        return Fail("--random-input needs a whole number seed", out error);
                    result = result with { RandomInputSeed = seed };
                    break;
                default:
                    // A stray value ends up here as well: in "--headless 600" the 600 is read as
                    // an option of its own.
                    return Fail($"unknown option '{arg}'", out error);
            }
        }
        if (result.Headless && result.Frames == 0 && result.Minutes == 0)
            return Fail("--headless needs --frames N or --minutes N", out error);
        // Frames do not stand in for minutes here, since BotRun counts its run in minutes:
        // "--headless --frames 600 --bot" passes the check above and fails this one.
        if (result.Bot && (!result.Headless || result.Minutes == 0))
            return Fail("--bot needs --headless and --minutes N", out error);
        // Any device other than Mix can only have come from the flag.
        if (result.BotInput != BotInput.Mix && !result.Bot)
            return Fail("--bot-input needs --bot", out error);
        if (result.RandomInputSeed is not null && !result.Headless)
            return Fail("--random-input needs --headless", out error);
        if (result.ScreenshotPath is not null && result.Headless)
            return Fail("--screenshot needs the window: leave out --headless", out error);
        if (result.AnalyticsFilePath is not null && result.Development)
            return Fail("--analytics-file cannot be used with --dev: a development build sends no analytics events", out error);
        return true;
    }

    /// <summary>
    /// Mix is returned for an unknown name and reported as failure, so the default cannot be asked
    /// for by name.
    /// </summary>
    private static bool TryDevice(string name, out BotInput input)
    {
        input = name switch
        {
            "keyboard" => BotInput.Keyboard,
            "gamepad" => BotInput.Gamepad,
            "mouse" => BotInput.Mouse,
            _ => BotInput.Mix,
        };
        return input != BotInput.Mix;
    }

    /// <summary>
    /// Reads the argument after the flag and moves i onto it, so the loop's own step then passes
    /// over it. With "--frames 600 --dev", i goes from 0 to 1 here and the loop goes on at 2. On
    /// failure i stays put.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        value = string.Empty;
        // A following flag is not swallowed as the value, so "--data-dir --dev" reports a missing
        // folder. A value therefore cannot begin with two dashes; one dash is let through to the
        // caller's own check.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            return false;
        value = args[++i];
        return true;
    }

    /// <summary>
    /// Returns false every time, so a caller can set the message and leave in one statement.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
