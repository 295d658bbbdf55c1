using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Zarn;

/// <summary>
/// The desktop's vibration: the main camera shakes briefly (stronger for longer pulses). A pattern
/// shakes for its total "on" time.
/// </summary>
public sealed class CameraShakeVibration : IVibrationPlugin
{
    private const float Strength = 0.05f;
    private const float MaxSeconds = 0.5f;

    private Tween _shake;

    public void Vibrate(long milliseconds) => Shake(milliseconds / 1000f);

    public void VibratePattern(long[] pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        long on = 0;
        // Android patterns alternate off and on times, starting with off.
        for (var i = 1; i < pattern.Length; i += 2)
            on += Math.Max(0, pattern[i]);
        Shake(on / 1000f);
    }

    public void Stop()
    {
        _shake.Complete();
        _shake = default;
    }

    private void Shake(float seconds)
    {
        if (seconds <= 0f || Camera.Main is not { } camera)
            return;
        Stop();
        seconds = MathF.Min(seconds, MaxSeconds);
        _shake = Tween.ShakePosition(camera.Transform, seconds, new Vector3(Strength, Strength, 0f), vibrato: 30).LinkTo(camera.GameObject);
    }
}
