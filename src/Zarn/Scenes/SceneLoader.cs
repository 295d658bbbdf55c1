using Engine;
using Zarn.ADS.Mediation;
using Zarn.Core;

namespace Zarn.Scenes;

/// <summary>The game's scene loader: the base operations by <see cref="Scenes"/> value, and a scene-changed event.</summary>
public abstract partial class SceneLoader : SceneLoaderBase
{
    public delegate void OnSceneLoadedDelegate(Scenes scene_left, Scenes scene_entered);

    private static readonly Action s_showInterstitial = AdsManager.ShowInterstitial;
    private static OnSceneLoadedDelegate? s_onSceneLoaded;
    private static bool s_attached;

    protected SceneLoader()
    {
    }

    /// <summary>Raised when the active scene changes, with the scene left and the scene entered.</summary>
    public static event OnSceneLoadedDelegate OnSceneLoaded
    {
        add
        {
            s_onSceneLoaded += value;
            if (s_onSceneLoaded is not null && !s_attached)
            {
                SceneManager.ActiveSceneChanged += OnActiveSceneChanged;
                s_attached = true;
            }
        }
        remove
        {
            s_onSceneLoaded -= value;
            if (s_onSceneLoaded is null && s_attached)
            {
                SceneManager.ActiveSceneChanged -= OnActiveSceneChanged;
                s_attached = false;
            }
        }
    }

    public static Scenes GetCurrentScene() => ToScenes(GetCurrentSceneName());

    public static TransitionHandler? SwitchToScene(Scenes target_scene, float fade_duration) =>
        SwitchToScene(target_scene.ToString(), fade_duration);

    public static TransitionHandler? SwitchToScene(Scenes target_scene, float fade_duration, LoadSceneMode scene_load_mode) =>
        SwitchToScene(target_scene.ToString(), fade_duration, scene_load_mode);

    public static TransitionHandler? SwitchToScene(Scenes target_scene, TransitionMethod transition_type, float fade_duration, LoadSceneMode scene_load_mode) =>
        SwitchToScene(target_scene.ToString(), transition_type, fade_duration, scene_load_mode);

    /// <summary>A cover and uncover without a scene change; with <paramref name="show_ads"/> an interstitial shows while covered, when one is ready.</summary>
    public static TransitionHandler? SimulateTransition(Action? on_screen_obscured, bool show_ads, float override_duration) =>
        SimulateTransition(on_screen_obscured, show_ads && AdsManager.IsInterstitialReady() ? s_showInterstitial : null, override_duration);

    /// <summary>Moves the small banner; with <paramref name="visible"/> also shows or hides it until the next scene change.</summary>
    public static void OverrideBannerSettings(bool? visible, AdPosition pos)
    {
        AdsManager.SetBannerPosition(pos);
        if (visible == true)
            AdsManager.ShowSmallBanner();
        else if (visible == false)
            AdsManager.HideSmallBanner();
    }

    /// <summary>A scene name as a <see cref="Scenes"/> value: any case, or a decimal number; anything else is None.</summary>
    public static Scenes ToScenes(string? scene_name) => Utils.ToEnum(scene_name ?? string.Empty, Scenes.None);

    private static void OnActiveSceneChanged(Scene? left, Scene entered)
    {
        try
        {
            s_onSceneLoaded?.Invoke(ToScenes(left?.Name), ToScenes(entered.Name));
        }
        catch (Exception e)
        {
            ZarnDebug.SceneLoader.Exception("OnSceneLoaded", e);
        }
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        s_onSceneLoaded = null;
        s_attached = false;
    }
}
