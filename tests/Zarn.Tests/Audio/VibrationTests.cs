/*
 * Runs the Vibration switchboard against a fake native bridge instead of an Android class. A test
 * installs the bridge through SetNativeBridge, which maps a class name to a plugin or to null,
 * then calls Vibration and checks the pulses, log or stored setting. The bridge is static state,
 * so Dispose takes it away after each test.
 */
using Engine;

namespace Zarn.Tests.Audio;

public sealed class VibrationTests : IDisposable
{
    private sealed class RecordingPlugin : IVibrationPlugin
    {
        public List<long> Pulses { get; } = new();

        public void Vibrate(long milliseconds) => Pulses.Add(milliseconds);

        public void VibratePattern(long[] pattern) => Pulses.AddRange(pattern);

        /// <summary>
        /// Recorded as -1 in the same list, so a cancel shows up in order among the pulses.
        /// </summary>
        public void Stop() => Pulses.Add(-1);
    }

    public void Dispose() => Vibration.SetNativeBridge(null);

    [Fact]
    public void A_missing_native_class_logs_once_and_turns_vibration_off_for_the_run()
    {
        using var audio = AudioHost.Start();
        Vibration.SetNativeBridge(_ => null);
        Assert.True(Vibration.IsEnabled());

        Vibration.Vibrate(20);
        Vibration.Vibrate(20);
        // Switching on again must not undo the failure: vibration stays off and the log still
        // holds a single entry.
        Vibration.SetEnabled(true);

        Assert.Single(audio.Log.Entries, e => e.FullText.Contains("zer.izovoriduru.nativevibration.Vibration class not found!", StringComparison.Ordinal));
        Assert.False(Vibration.IsEnabled());
        Assert.Equal(Vibration.code_invalid, Vibration.valid_state);
    }

    [Fact]
    public void The_stored_switch_decides_whether_the_plugin_is_called()
    {
        using var audio = AudioHost.Start();
        var plugin = new RecordingPlugin();
        Vibration.SetNativeBridge(name => name == Vibration.native_android_class_name ? plugin : null);
        var announced = new List<bool>();
        _ = Vibration.OnVibroEnabled + (Action<bool>)announced.Add;

        Vibration.Vibrate(20);
        Vibration.SetEnabled(false, save_settings: true);
        Vibration.Vibrate(30);
        Vibration.SetEnabled(true);
        Vibration.Cancel();

        // The 30 is missing because the switch was off at that call.
        Assert.Equal([20L, -1L], plugin.Pulses);
        Assert.Equal([false, true], announced);
        // Still 0, since the later SetEnabled(true) did not ask to save.
        Assert.Equal(0, Prefs.GetInt(Vibration.settings_enabled, 1));
    }
}
