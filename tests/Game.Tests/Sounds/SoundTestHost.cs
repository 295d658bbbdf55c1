using Engine;
using Zarn.Localization;

namespace Game.Tests.Sounds;

/// <summary>A started game whose sound lookup reads the game's own sound folder, plus tone clips by name.</summary>
internal sealed class SoundTestHost : IDisposable
{
    public const float FrameTime = 0.02f;

    private SoundTestHost(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public static SoundTestHost Start(params (string Name, float Seconds)[] tones) => StartIn(null, tones);

    /// <summary>The same keeping its stored settings in <paramref name="dataFolder"/>, to simulate a restart.</summary>
    public static SoundTestHost StartIn(string? dataFolder, params (string Name, float Seconds)[] tones)
    {
        var host = GameTestHost.Start(dataFolder, FrameTime);
        LocalizationManager.Initialize(new LocalizationResources(), Languages.Language.English);
        foreach (var (name, seconds) in tones)
            LocalizationManager.AddSound(Tone(name, seconds), multilanguage: true);
        return new SoundTestHost(host);
    }

    public static AudioClip Tone(string name, float seconds)
    {
        var samples = new float[(int)(seconds * 8000)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.5f * MathF.Sin(i * 0.3f);
        return AudioClip.Create(name, samples, 1, 8000);
    }

    public void Dispose() => Host.Dispose();
}
