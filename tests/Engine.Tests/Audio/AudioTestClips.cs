using Engine;

namespace Engine.Tests.Audio;

internal static class AudioTestClips
{
    public const int Rate = 44100;

    /// <summary>A mono clip holding one value throughout, so a mix shows its gain directly.</summary>
    public static AudioClip Constant(float seconds, float value = 0.5f, int rate = Rate)
    {
        var samples = new float[(int)Math.Round(seconds * rate)];
        Array.Fill(samples, value);
        return AudioClip.Create("constant", samples, 1, rate);
    }

    public static AudioSource NewSource(AudioClip? clip = null, string name = "source")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }
}
