namespace Zarn;

/// <summary>The native vibration class's three static calls, as a platform provides them.</summary>
public interface IVibrationPlugin
{
    void Vibrate(long milliseconds);

    void VibratePattern(long[] pattern);

    void Stop();
}
