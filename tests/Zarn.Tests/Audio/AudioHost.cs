/*
 * Starts a game for the audio tests, registers generated tones as clips, and converts between
 * frames and game time. Tests call Start with names and lengths, then step through Host or
 * TimeWhen, and read captured messages from Log. Disposing it ends the game and then the capture.
 */
using Engine;
using Zarn.Localization;

namespace Zarn.Tests.Audio;

/// <summary>A started game with the framework's start-up functions, and tone clips the sound lookup knows by name.</summary>
internal sealed class AudioHost : IDisposable
{
    /// <summary>
    /// Seconds of game time per step, so a moment found by TimeWhen is accurate to about one frame.
    /// </summary>
    public const float FrameTime = 0.01f;
    private const int Rate = 8000;

    private AudioHost(HeadlessHost host, MemoryLogSink log)
    {
        Host = host;
        Log = log;
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    public static AudioHost Start(params (string Name, float Seconds)[] clips)
    {
        // Capture begins before the host starts, so messages from start-up are kept as well.
        var log = Engine.Log.Capture();
        var host = ZarnHost.Start(FrameTime);
        // Clips are registered through LocalizationManager, so a failed start shows up here and
        // not later as an unknown sound.
        Assert.NotNull(LocalizationManager.storage);
        foreach (var (name, seconds) in clips)
            LocalizationManager.AddSound(Tone(name, seconds), multilanguage: false);
        return new AudioHost(host, log);
    }

    public static AudioClip Tone(string name, float seconds)
    {
        // One channel, so samples equal seconds times rate: 0.2 seconds gives 1600.
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.5f * MathF.Sin(i * 0.3f);
        return AudioClip.Create(name, samples, 1, Rate);
    }

    /// <summary>Steps until <paramref name="done"/> holds and returns the game time then.</summary>
    public float TimeWhen(Func<bool> done, float maxSeconds = 10f)
    {
        // The limit is turned into frames: 10 seconds at 0.01 each is 1000 steps, after which the
        // test fails instead of hanging.
        Assert.True(Host.RunUntil(done, (int)(maxSeconds / FrameTime)), "the awaited moment never came");
        return Time.GameTime;
    }

    public void Dispose()
    {
        // The host goes first so that messages from its shutdown still reach the capture.
        Host.Dispose();
        Log.Dispose();
    }
}
