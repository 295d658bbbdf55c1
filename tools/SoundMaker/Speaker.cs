using System.Diagnostics;
using System.Globalization;
using Engine;

namespace SoundMaker;

/// <summary>
/// Speech from espeak-ng: a voice reads the text into a wave file, then the take is shifted in
/// register, trimmed of the silence around the words and levelled.
/// </summary>
internal static class Speaker
{
    /// <param name="register">Playback-rate change after speaking: above 1 a smaller, squeakier voice.</param>
    public static float[] Speak(string voice, int pitch, int speed, double register, string text, string wavePath)
    {
        var start = new ProcessStartInfo("espeak-ng") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-v", voice, "-p", pitch.ToString(CultureInfo.InvariantCulture), "-s", speed.ToString(CultureInfo.InvariantCulture), "-w", wavePath, text })
            start.ArgumentList.Add(argument);
        using (var process = Process.Start(start) ?? throw new InvalidOperationException("espeak-ng could not be started."))
        {
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"espeak-ng failed for '{text}': {errors}");
        }
        var clip = WavFile.Read(File.ReadAllBytes(wavePath), text);
        File.Delete(wavePath);
        var samples = new float[clip.Samples * clip.Channels];
        clip.GetData(samples, 0);
        var spoken = Trim(Resample(samples, clip.Frequency * register / Synth.Rate));
        Synth.Finish(spoken, 0.9);
        return spoken;
    }

    /// <summary>Plays the take faster (factor above 1) or slower, which moves pitch and formants together.</summary>
    private static float[] Resample(float[] samples, double factor)
    {
        var result = new float[(int)(samples.Length / factor)];
        for (var i = 0; i < result.Length; i++)
        {
            var position = i * factor;
            var index = (int)position;
            var next = Math.Min(index + 1, samples.Length - 1);
            result[i] = (float)(samples[index] + (samples[next] - samples[index]) * (position - index));
        }
        return result;
    }

    /// <summary>Cuts the silence the speaker leaves around the words, keeping a few milliseconds.</summary>
    private static float[] Trim(float[] samples)
    {
        const float threshold = 0.01f;
        var first = Array.FindIndex(samples, s => Math.Abs(s) > threshold);
        var last = Array.FindLastIndex(samples, s => Math.Abs(s) > threshold);
        if (first < 0)
            throw new InvalidOperationException("The speaker produced silence.");
        var margin = Synth.Samples(0.01);
        first = Math.Max(0, first - margin);
        last = Math.Min(samples.Length - 1, last + margin * 4);
        return samples[first..(last + 1)];
    }
}
