using Engine;
using Zarn.ADS.Core;

namespace Zarn.Core;

/// <summary>
/// The game-wide pause. A manual pause locks out the automatic one (the application going to the
/// background) until a manual resume; while paused, game time is held at 0 after every physics step.
/// </summary>
public static partial class PauseManager
{
    private static readonly SafeEvent<Action<bool>> s_pauseEvent = new();
    private static bool s_pauseState;
    private static bool s_allowAppPause = true;
    private static Coroutine? s_holdTimeScale;

    /// <summary>Raised on every change of the pause state, with the new state.</summary>
    public static event Action<bool> OnPause
    {
        add => _ = s_pauseEvent + value;
        remove => _ = s_pauseEvent - value;
    }

    public static bool IsPaused() => s_pauseState;

    /// <summary>Whether the application going to the background may pause the game.</summary>
    public static bool allowAppPause => s_allowAppPause;

    public static void SetPause(bool pause)
    {
        if (pause == s_allowAppPause)
        {
            s_allowAppPause = !pause;
            ZarnDebug.SceneLoader.Log("App pause " + (s_allowAppPause ? "unlocked" : "locked"));
        }
        ApplyPauseState(pause);
    }

    public static void TogglePause() => SetPause(!IsPaused());

    /// <summary>Follows the application's pause unless a manual pause holds or a full-screen ad is showing.</summary>
    public static void OnApplicationPause(bool appPause)
    {
        if (!s_allowAppPause || AdsInterop.isFullscreenAdVisible)
            return;
        ZarnDebug.SceneLoader.Log("Application pause " + (appPause ? "on" : "off"));
        ApplyPauseState(appPause);
    }

    public static void ApplyPauseState(bool newState)
    {
        if (newState == s_pauseState)
            return;
        s_pauseState = newState;
        Time.TimeScale = newState ? 0f : 1f;
        AudioListener.Pause = newState;
        CoroutineHandler.Stop(s_holdTimeScale);
        s_holdTimeScale = newState ? CoroutineHandler.Start(new UpdateTimeScale()) : null;
        s_pauseEvent.Invoke(newState);
    }

    /// <summary>Start-up function: the game pauses with the application.</summary>
    [RuntimeInitialize(RuntimeInitializeTiming.AfterSceneLoad)]
    public static void StaticAwake()
    {
        AwakeStatic.Done(typeof(PauseManager));
        ApplicationEventAgent.OnPause += OnApplicationPause;
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        s_pauseEvent.Clear();
        s_pauseState = false;
        s_allowAppPause = true;
        s_holdTimeScale = null;
    }
}
