namespace Engine.Raylib;

public sealed record RaylibHostOptions
{
    public string Title { get; init; } = "Game";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool VSync { get; init; } = true;

    /// <summary>Write the frame to this PNG after <see cref="ScreenshotAfterFrames"/> frames, then quit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Quit after this many frames (0 runs until the window closes).</summary>
    public int ScreenshotAfterFrames { get; init; }

    /// <summary>Quit once this much unscaled play time has passed (0 runs until the window closes).</summary>
    public float QuitAfterSeconds { get; init; }

    /// <summary>Record the sound to this wave file instead of playing it on the sound card.</summary>
    public string? AudioCapturePath { get; init; }
}
