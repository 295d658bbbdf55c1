/*
 * Runs a transition that loads no scene: PrepareTransition covers the screen, OnCovered then shows
 * the ad or continues at once, and LoadAction runs the waiting loadables, completes the transition
 * and calls the caller's action last.
 */
using System.Collections;
using Engine;
using Zarn.ADS.Core;
using Zarn.Core;
using Zarn.UI;

namespace Zarn.Scenes;

/// <summary>Covers and uncovers the screen without changing scene; an ad may be shown while covered.</summary>
public sealed class SimulationTransitionHandler : TransitionHandler
{
    /// <summary>
    /// The fixed target name only gets the handler past ApplyTransition's check for an empty or
    /// None target; no scene of that name is loaded here.
    /// </summary>
    public SimulationTransitionHandler(Action? on_screen_obscured, Action? show_ads, float duration, FadeType fade_type)
        : base(SceneLoaderBase.transition_simulation, duration, fade_type)
    {
        screen_changed = on_screen_obscured;
        this.show_ads = show_ads;
        visible_loading_ui = false;
        handle_loadables = true;
        fade_color = new Color(0f, 0f, 0f, 1f);
    }

    public Action? show_ads { get; }

    public Action? screen_changed { get; }

    public override void PrepareTransition()
    {
        ZarnDebug.SceneLoader.Log("Prepare simulation transition without change scene");
        Cover(OnCovered);
    }

    public override IEnumerator LoadAction()
    {
        // Taken before the loadables run, so WaitAnimation measures from the start of the whole
        // routine.
        var startTime = Time.UnscaledTime;
        if (handle_loadables && SceneLoaderBase.IsResourcesAreWaiting())
        {
            if (visible_loading_ui)
                ServiceFade.ShowLoadingUI();
            yield return SceneLoaderBase.LoadResourcesAction();
        }
        if (WaitAnimation(startTime) is { } wait)
            yield return wait;
        while (!IsSceneActivationAllowed())
            yield return null;
        Complete();
        RunScreenChanged(screen_changed);
    }

    private void OnCovered()
    {
        RaiseScreenObscured();
        if (show_ads is null || AdsInterop.isFullscreenAdVisible)
        {
            ContinueLoad();
            return;
        }
        // Requested before show_ads runs, so the continuation is already arranged when the ad call
        // starts.
        ContinueWhenAdHidden();
        show_ads();
    }
}
