using System.Numerics;

namespace Engine;

/// <summary>Curves for code-made clips: waves for cycles (bobbing, swinging limbs) and smooth keys for one-off moves.</summary>
public static class MotionCurves
{
    /// <summary><paramref name="amplitude"/> × sin(2π (t / period + phase)).</summary>
    public static Func<float, Vector3> Wave(Vector3 amplitude, float period, float phase = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(period);
        return t => amplitude * MathF.Sin(MathF.Tau * (t / period + phase));
    }

    /// <summary>A factor of 1 plus a wave, for breathing and squash cycles on scale channels.</summary>
    public static Func<float, Vector3> ScaleWave(Vector3 amplitude, float period, float phase = 0f)
    {
        var wave = Wave(amplitude, period, phase);
        return t => Vector3.One + wave(t);
    }

    /// <summary>Eases between keys (time, value) sorted by time; holds the first and last value outside them.</summary>
    public static Func<float, Vector3> Keys(params (float Time, Vector3 Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException($"Keys must be in time order; key {i} at {keys[i].Time} comes before key {i - 1}.", nameof(keys));
        var copy = (ValueTuple<float, Vector3>[])keys.Clone();
        return t =>
        {
            if (t <= copy[0].Item1)
                return copy[0].Item2;
            for (var i = 1; i < copy.Length; i++)
            {
                if (t <= copy[i].Item1)
                {
                    var (t0, v0) = copy[i - 1];
                    var (t1, v1) = copy[i];
                    var k = t1 > t0 ? Mathf.SmoothStep(0f, 1f, (t - t0) / (t1 - t0)) : 1f;
                    return Vector3.Lerp(v0, v1, k);
                }
            }
            return copy[^1].Item2;
        };
    }
}
