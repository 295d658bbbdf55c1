namespace SoundMaker;

/// <summary>Small building blocks for making sounds: oscillators, envelopes, noise and filters, all at one rate.</summary>
internal static class Synth
{
    public const int Rate = 22050;

    public static float[] Silence(double seconds) => new float[(int)Math.Round(seconds * Rate)];

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Midi(double note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);

    public enum Wave
    {
        Sine,
        Triangle,
        Square,
        Saw,
    }

    public static double Oscillate(Wave wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * p),
            Wave.Triangle => 4 * Math.Abs(p - 0.5) - 1,
            Wave.Square => p < 0.5 ? 0.7 : -0.7,
            _ => 2 * p - 1,
        };
    }

    /// <summary>Attack-decay-sustain-release level at time t of a note held for <paramref name="hold"/> seconds.</summary>
    public static double Adsr(double t, double hold, double attack, double decay, double sustain, double release)
    {
        if (t < 0)
            return 0;
        double level;
        if (t < attack)
            level = t / attack;
        else if (t < attack + decay)
            level = 1 - (1 - sustain) * (t - attack) / decay;
        else
            level = sustain;
        if (t > hold)
        {
            var released = (t - hold) / release;
            level = released >= 1 ? 0 : Math.Min(level, sustain) * (1 - released);
        }
        return level;
    }

    /// <summary>
    /// Adds a tone into <paramref name="target"/> at <paramref name="start"/> seconds. The frequency may
    /// glide (<paramref name="endFrequency"/>) and wobble (vibrato); harmonics above the first add brightness.
    /// Samples past the end wrap to the start when <paramref name="wrap"/> is set, so loops stay seamless.
    /// </summary>
    public static void Tone(float[] target, double start, double hold, double frequency, double volume, Wave wave = Wave.Sine,
        double attack = 0.005, double decay = 0.08, double sustain = 0.7, double release = 0.08, double endFrequency = 0,
        double vibratoHz = 0, double vibratoDepth = 0, bool wrap = false, double brightness = 0)
    {
        var length = Samples(hold + release);
        var offset = Samples(start);
        var phase = 0.0;
        endFrequency = endFrequency > 0 ? endFrequency : frequency;
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / Rate;
            var progress = (double)i / length;
            var f = frequency * Math.Pow(endFrequency / frequency, progress);
            if (vibratoDepth > 0)
                f *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            phase += f / Rate;
            var sample = Oscillate(wave, phase);
            if (brightness > 0)
                sample += brightness * (0.5 * Math.Sin(4 * Math.PI * phase) + 0.25 * Math.Sin(6 * Math.PI * phase));
            Add(target, offset + i, sample * volume * Adsr(t, hold, attack, decay, sustain, release), wrap);
        }
    }

    /// <summary>Adds a burst of noise, low-passed by <paramref name="tone"/> (0 dark .. 1 bright), with an exponential decay.</summary>
    public static void Noise(float[] target, double start, double seconds, double volume, double tone, double decayPerSecond, Random random, bool wrap = false, double attack = 0.001)
    {
        var length = Samples(seconds);
        var offset = Samples(start);
        var low = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / Rate;
            var white = random.NextDouble() * 2 - 1;
            low += (white - low) * tone;
            var envelope = Math.Exp(-decayPerSecond * t) * Math.Min(1, t / attack) * (1 - (double)i / length);
            Add(target, offset + i, low * volume * envelope, wrap);
        }
    }

    public static void Kick(float[] target, double start, double volume, bool wrap = false)
    {
        var length = Samples(0.3);
        var offset = Samples(start);
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / Rate;
            phase += (45 + 110 * Math.Exp(-t * 30)) / Rate;
            Add(target, offset + i, Math.Sin(2 * Math.PI * phase) * volume * Math.Exp(-t * 9) * Math.Min(1, t / 0.002), wrap);
        }
    }

    /// <summary>Mixes <paramref name="source"/> into <paramref name="target"/> at a time, scaled.</summary>
    public static void Mix(float[] target, float[] source, double start, double volume)
    {
        var offset = Samples(start);
        for (var i = 0; i < source.Length; i++)
            Add(target, offset + i, source[i] * volume, wrap: false);
    }

    /// <summary>One-pole low-pass over the whole buffer: softens synthetic edges. A loop starts from its own end's state.</summary>
    public static void Soften(float[] samples, double amount, bool wrap = false)
    {
        var state = 0.0;
        if (wrap)
            foreach (var sample in samples)
                state += (sample - state) * amount;
        for (var i = 0; i < samples.Length; i++)
        {
            state += (samples[i] - state) * amount;
            samples[i] = (float)state;
        }
    }

    /// <summary>
    /// A feedback echo. For a loop the delay line runs over the buffer twice and only the second pass
    /// is kept, so the echoes of the end carry over the seam into the start.
    /// </summary>
    public static void Echo(float[] samples, double delaySeconds, double feedback, double wet, bool wrap)
    {
        var dry = samples.ToArray();
        var line = new float[Samples(delaySeconds)];
        var write = 0;
        var passes = wrap ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < dry.Length; i++)
            {
                var delayed = line[write];
                line[write] = (float)(dry[i] + delayed * feedback);
                write = (write + 1) % line.Length;
                if (pass == passes - 1)
                    samples[i] = (float)(dry[i] + delayed * wet);
            }
        }
    }

    /// <summary>Scales to a peak level and fades the very ends (unless the sound loops) so it never clicks.</summary>
    public static void Finish(float[] samples, double peak = 0.89, bool loops = false)
    {
        var max = 0f;
        foreach (var s in samples)
            max = Math.Max(max, Math.Abs(s));
        if (max > 0)
        {
            var gain = (float)(peak / max);
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= gain;
        }
        if (loops)
            return;
        var fade = Math.Min(Samples(0.004), samples.Length / 2);
        for (var i = 0; i < fade; i++)
        {
            var g = (float)i / fade;
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
    }

    private static void Add(float[] target, int index, double value, bool wrap)
    {
        if (wrap)
            index %= target.Length;
        if (index >= 0 && index < target.Length)
            target[index] += (float)value;
    }
}
