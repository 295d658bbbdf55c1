using Engine;

namespace Zarn;

/// <summary>
/// The desktop's vibration: the main camera shakes briefly (at most half a second). A pattern
/// shakes for its total "on" time. The window library has no gamepad rumble on the desktop.
/// </summary>
public sealed class CameraShakeVibration : IVibrationPlugin
{
    private const float MaxSeconds = 0.5f;

    public void Vibrate(long milliseconds) => Shake(milliseconds / 1000f);

    public void VibratePattern(long[] pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        long on = 0;
        // Patterns alternate off and on times, starting with off.
        for (var i = 1; i < pattern.Length; i += 2)
            on += Math.Max(0, pattern[i]);
        Shake(on / 1000f);
    }

    public void Stop()
    {
        if (Runtime.IsRunning)
            Runtime.Current.GetModule<CameraShakeModule>().Stop();
    }

    private static void Shake(float seconds)
    {
        if (seconds <= 0f || !Runtime.IsRunning)
            return;
        Runtime.Current.GetModule<CameraShakeModule>().Shake(MathF.Min(seconds, MaxSeconds));
    }
}
