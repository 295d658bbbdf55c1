namespace Engine;

/// <summary>
/// Where the mix goes. The audio module calls <see cref="Update"/> once a frame on the main thread;
/// the device pulls as many frames from the renderer as it needs for that stretch of time. Playback
/// positions advance only through the renderer, so a device decides how time passes for sources.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>A short description for the log ("silent", the sound card's name).</summary>
    string Name { get; }

    /// <summary>Output frames per second.</summary>
    int SampleRate { get; }

    void Update(IAudioRenderer renderer, float unscaledDeltaTime);
}
