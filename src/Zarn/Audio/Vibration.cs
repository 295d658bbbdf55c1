/*
 * Gates each vibration request on platform and switch, then forwards it to a plugin that is bound
 * on first use and cached. The public calls go through Call, which reads the stored switch lazily
 * through IsEnabled. A failure there moves the shared state to code_invalid, which blocks further
 * calls until BeginRun resets it.
 */
using Engine;
using Zarn.Core;

namespace Zarn;

/// <summary>
/// The vibration switch (stored under "vibroEnabled") and the calls into the native vibration
/// class. The platform's bridge binds that class by name; when it cannot, vibration stays off
/// until the application restarts.
/// </summary>
public static class Vibration
{
    public const int code_unknown = -1;
    public const int code_disabled = 0;
    public const int code_enabled = 1;
    public const int code_invalid = -5;
    public const string native_android_class_name = "zer.izovoriduru.nativevibration.Vibration";
    public const string settings_enabled = "vibroEnabled";

    private static int s_validState = code_unknown;
    private static IVibrationPlugin? s_nativeClass;
    private static Func<string, IVibrationPlugin?>? s_bridge;

    public static readonly SafeEvent<Action<bool>> OnVibroEnabled = new();

    /// <summary>
    /// Reports the state without loading it, so it can still be code_unknown before the first
    /// IsEnabled or SetEnabled.
    /// </summary>
    public static int valid_state => s_validState;

    /// <summary>
    /// The platform's bridge to native classes by name; without one the platform has no vibration.
    /// Chosen once at start-up (the desktop passes its stand-in).
    /// </summary>
    public static void SetNativeBridge(Func<string, IVibrationPlugin?>? bridge)
    {
        s_bridge = bridge;
        // Dropping the cached plugin makes the next call bind through the new bridge; a state
        // already at code_invalid stays so.
        s_nativeClass = null;
    }

    /// <summary>
    /// Android passes even without a bridge; binding then fails on the first enabled call.
    /// </summary>
    public static bool IsAllowPlatform(RuntimePlatform platform) => platform == RuntimePlatform.Android || s_bridge is not null;

    public static bool IsEnabled()
    {
        ReadState();
        return s_validState == code_enabled;
    }

    public static void SetEnabled(bool enabled, bool save_settings = false)
    {
        ReadState();
        if (save_settings)
        {
            Prefs.SetInt(settings_enabled, enabled ? 1 : 0);
            NextFrameCall.SavePrefs();
        }
        // After a failed call the choice is still stored and announced, but the state stays
        // code_invalid, so IsEnabled keeps answering false.
        if (s_validState != code_invalid)
            s_validState = enabled ? code_enabled : code_disabled;
        try
        {
            OnVibroEnabled.Invoke(enabled);
        }
        catch (Exception e)
        {
            CatchedException.Log("Vibration", e);
        }
    }

    public static void Vibrate(long milliseconds) => Call(plugin => plugin.Vibrate(milliseconds));

    public static void VibratePattern(long[] pattern)
    {
        // Checked outside Call, whose catch would otherwise swallow the exception and disable
        // vibration over a caller's mistake.
        ArgumentNullException.ThrowIfNull(pattern);
        Call(plugin => plugin.VibratePattern(pattern));
    }

    public static void Cancel() => Call(static plugin => plugin.Stop());

    private static void ReadState()
    {
        // With nothing stored the default of 1 gives code_enabled; any stored value other than 1
        // gives code_disabled.
        if (s_validState == code_unknown)
            s_validState = Prefs.GetInt(settings_enabled, 1) == 1 ? code_enabled : code_disabled;
    }

    private static void Call(Action<IVibrationPlugin> call)
    {
        if (!IsAllowPlatform(Application.Platform) || !IsEnabled())
            return;
        try
        {
            // A missing bridge and a bridge returning null both end in the throw, handled by the
            // catch below.
            s_nativeClass ??= s_bridge?.Invoke(native_android_class_name)
                ?? throw new TypeLoadException(native_android_class_name + " could not be bound.");
            call(s_nativeClass);
        }
        catch (Exception e)
        {
            CatchedException.Log("Vibration: " + native_android_class_name + " class not found!\n", e);
            // Exceptions from the plugin's own call land here too, not only failed bindings.
            s_validState = code_invalid;
        }
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        // Forces the stored switch to be read again; s_bridge is kept, so the plugin can be bound
        // anew.
        s_validState = code_unknown;
        s_nativeClass = null;
        OnVibroEnabled.Clear();
    }
}
