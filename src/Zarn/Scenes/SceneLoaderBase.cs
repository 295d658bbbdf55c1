using Engine;
using Zarn.ADS.Core;
using Zarn.Core;
using Zarn.UI;

namespace Zarn.Scenes;

/// <summary>
/// The framework's single entry for changing scenes. Every change is a <see cref="TransitionHandler"/>;
/// one runs at a time. All state is static and lives on the main thread; only the
/// <see cref="OnLoadProgressChange"/> subscription may be changed from any thread.
/// </summary>
public abstract partial class SceneLoaderBase
{
    public const string zero_scene = "InitScene";
    public const string none_scene = "None";
    public const string transition_simulation = "Simulation-Scene";

    private static readonly SafeEvent<Action> s_screenObscured = new();
    private static TransitionHandler? s_transitionHandler;
    private static string? s_suspendedScene;
    private static string s_previousScene = none_scene;

    protected SceneLoaderBase()
    {
    }

    /// <summary>Raised when a transition has covered the screen (unless it switched this off).</summary>
    public static event Action OnScreenObscured
    {
        add => _ = s_screenObscured + value;
        remove => _ = s_screenObscured - value;
    }

    public static string first_scene => ZarnSettings.settings.first_scene_name;

    public static float transition_duration => ZarnSettings.settings.transition_duration;

    public static TransitionHandler? SwitchToScene(string target_scene, float fade_duration) =>
        ApplyTransition(new TransitionHandlerMain(target_scene, fade_duration, GetFadeType()));

    /// <summary>The load mode is ignored: a change always replaces the current scene.</summary>
    public static TransitionHandler? SwitchToScene(string target_scene, float fade_duration, LoadSceneMode scene_load_mode) =>
        SwitchToScene(target_scene, fade_duration);

    /// <summary><see cref="TransitionMethod.Default"/> takes the settings' method; <see cref="TransitionMethod.None"/> cuts without a fade.</summary>
    public static TransitionHandler? SwitchToScene(string target_scene, TransitionMethod transition_type, float fade_duration, LoadSceneMode scene_load_mode)
    {
        var method = transition_type == TransitionMethod.Default ? ZarnSettings.settings.transition_method : transition_type;
        return SwitchToScene(target_scene, method == TransitionMethod.None ? 0f : fade_duration);
    }

    public static TransitionHandler? SwitchViaEmpty(string target_scene) =>
        ApplyTransition(new TransitionViaEmpty(target_scene, GetFadeType()));

    /// <summary>Covers and uncovers without changing scene; <paramref name="show_ads"/> runs while covered.</summary>
    public static TransitionHandler? SimulateTransition(Action? on_screen_obscured, Action? show_ads, float override_duration)
    {
        var fadeType = show_ads is not null && AdsInterop.isChildrenAudience ? FadeType.FillAmount : FadeType.Standard;
        return ApplyTransition(new SimulationTransitionHandler(on_screen_obscured, show_ads, override_duration, fadeType));
    }

    /// <summary>A simulated change named <paramref name="name"/> that runs the scene offers.</summary>
    public static TransitionHandler? SimulateTransition(string name, Action? on_screen_obscured, float override_duration) =>
        ApplyTransition(new SimulationTransitionOffersHandler(name, on_screen_obscured, override_duration, GetFadeType()));

    /// <summary>Starts a prepared transition at the next frame; while one runs, the running one is returned.</summary>
    public static TransitionHandler? ApplyTransition(TransitionHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (s_transitionHandler is { } running)
        {
            ZarnDebug.SceneLoader.Error("There is still a transition to the scene, so the next transition is impossible!");
            return running;
        }
        if (string.IsNullOrEmpty(handler.target_scene) || handler.target_scene == none_scene)
        {
            ZarnDebug.SceneLoader.Error("Switch to Null scene is impossible!");
            return null;
        }
        if (!handler.CanBeApplied)
        {
            ZarnDebug.SceneLoader.Error("The current transition is considered completed and cannot be reused.");
            return null;
        }
        handler.MarkScheduled();
        NextFrameCall.Add(handler.Initialize);
        s_transitionHandler = handler;
        ZarnDebug.SceneLoader.Log("Apply " + handler.GetType().Name + ": " + handler.target_scene);
        return handler;
    }

    public static bool IsLoadingLevel() => s_transitionHandler is not null;

    public static TransitionHandler? GetTransitionHandler() => s_transitionHandler;

    public static string GetCurrentSceneName() => SceneManager.GetActiveScene().Name;

    public static string GetStringCurrentScene() => GetCurrentSceneName();

    /// <summary>The running transition's target, else the active scene's name.</summary>
    public static string GetTargetSceneName() => s_transitionHandler?.target_scene ?? GetCurrentSceneName();

    public static void SetTargetScene(string scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (s_transitionHandler is null)
        {
            ZarnDebug.SceneLoader.Error("You can set the target scene only when switching the scene transition.");
            return;
        }
        s_transitionHandler.target_scene = scene;
    }

    /// <summary>The last scene left that was not an offer's own scene.</summary>
    public static string GetPreviousSceneName() => s_previousScene;

    /// <summary>The target an offer redirected away from, or null.</summary>
    public static string? GetSuspendedSceneName() => s_suspendedScene;

    /// <summary>The active scene is <paramref name="scene_name"/> (any case); "None" also matches the build's first scene.</summary>
    public static bool IsSceneActive(string scene_name)
    {
        ArgumentNullException.ThrowIfNull(scene_name);
        var active = SceneManager.GetActiveScene();
        return string.Equals(active.Name, scene_name, StringComparison.OrdinalIgnoreCase)
            || (active.BuildIndex == 0 && string.Equals(scene_name, none_scene, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Always false; kept for old callers, use <see cref="IsSceneActive"/>.</summary>
    public static bool IsSceneLoaded(string scene_name) => false;

    public static void SwithToFirstScene() => SwitchToScene(first_scene, -1f);

    /// <summary>Start-up function: the init scene is left for the first scene at the end of the first frame.</summary>
    [RuntimeInitialize(RuntimeInitializeTiming.AfterSceneLoad)]
    public static void StaticAwake()
    {
        AwakeStatic.Done(typeof(SceneLoaderBase));
        if (GetCurrentSceneName() == zero_scene)
            CoroutineHandler.Start(new WaitForEndOfFrame(), SwithToFirstScene);
    }

    internal static bool IsActiveSceneNamed(string scene_name) =>
        string.Equals(GetCurrentSceneName(), scene_name, StringComparison.OrdinalIgnoreCase);

    internal static void RaiseScreenObscured() => s_screenObscured.Invoke();

    internal static void ClearTransition(TransitionHandler handler)
    {
        if (ReferenceEquals(s_transitionHandler, handler))
            s_transitionHandler = null;
    }

    /// <summary>The fade of a new change: a filling cover only when a children-audience look-ahead picked an ad (negative priority).</summary>
    private static FadeType GetFadeType()
    {
        if (!AdsInterop.isChildrenAudience)
            return FadeType.Standard;
        priority = GetOfferToShow(GetCurrentSceneName(), null);
        return priority < 0 ? FadeType.FillAmount : FadeType.Standard;
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        s_screenObscured.Clear();
        s_onLoadProgressChange = null;
        TransitionHandler.ResetCoveringTime();
        s_transitionHandler = null;
        s_suspendedScene = null;
        s_previousScene = none_scene;
        s_loadables.Clear();
        s_offers = null;
        priority = 0;
        KeyListener.IsSceneTransitionRunning = IsLoadingLevel;
    }
}
