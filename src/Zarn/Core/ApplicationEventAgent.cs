using Engine;

namespace Zarn.Core;

/// <summary>
/// Reports the application's pause, focus and quit through framework events. The persistent
/// instance is made by the first subscription. Raised on the main thread.
/// </summary>
public sealed class ApplicationEventAgent : AgentObject<ApplicationEventAgent>
{
    private static readonly SafeEvent<Action<bool>> s_applicationPause = new();
    private static readonly SafeEvent<Action<bool>> s_applicationFocus = new();
    private static readonly SafeEvent<Action> s_applicationQuit = new();

    /// <summary>True when the application went to the background, false when it came back.</summary>
    public static event Action<bool> OnPause
    {
        add => Subscribe(s_applicationPause, value);
        remove => _ = s_applicationPause - value;
    }

    public static event Action<bool> OnFocus
    {
        add => Subscribe(s_applicationFocus, value);
        remove => _ = s_applicationFocus - value;
    }

    /// <summary>Raised as the application quits; the stored settings are written right after.</summary>
    public static event Action OnQuit
    {
        add => Subscribe(s_applicationQuit, value);
        remove => _ = s_applicationQuit - value;
    }

    protected override void OnApplicationPause(bool paused) => s_applicationPause.Invoke(paused);

    protected override void OnApplicationFocus(bool hasFocus) => s_applicationFocus.Invoke(hasFocus);

    protected override void OnApplicationQuit()
    {
        s_applicationQuit.Invoke();
        Prefs.Save();
    }

    private static void Subscribe<T>(SafeEvent<T> safeEvent, T handler) where T : Delegate
    {
        CheckAgent();
        _ = safeEvent + handler;
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        s_applicationPause.Clear();
        s_applicationFocus.Clear();
        s_applicationQuit.Clear();
    }
}
