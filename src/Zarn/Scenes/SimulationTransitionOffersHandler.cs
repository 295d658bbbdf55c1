using System.Collections;
using Engine;
using Zarn.ADS.Core;
using Zarn.Core;
using Zarn.UI;

namespace Zarn.Scenes;

/// <summary>
/// A simulated change that runs the scene offers: a redirecting offer's scene is loaded on top of
/// the current one and stays until the offer completes; then the screen is covered again, the offer
/// scene unloaded and the caller's action run.
/// </summary>
public sealed class SimulationTransitionOffersHandler : TransitionHandler
{
    private bool _showingOfferScene;
    private bool _offerCompleted;

    public SimulationTransitionOffersHandler(string name, Action? on_screen_obscured, float duration, FadeType fade_type)
        : base(name, duration, fade_type)
    {
        transition_name = name;
        screen_changed = on_screen_obscured;
        visible_loading_ui = false;
        handle_loadables = true;
        fade_color = new Color(0f, 0f, 0f, 1f);
    }

    public string transition_name { get; }

    public Action? screen_changed { get; }

    public override void PrepareTransition()
    {
        ZarnDebug.SceneLoader.Log("Prepare simulation transition without change scene");
        Cover(OnCovered);
    }

    public override void CompleteOffer(ISceneOffer sceneOffer)
    {
        ZarnDebug.SceneLoader.Log("Complete offer");
        // Done before its scene has even finished loading: the scene routine goes on to the load itself.
        if (_showingOfferScene)
        {
            _offerCompleted = true;
            return;
        }
        Cover(ContinueLoad);
    }

    public override IEnumerator LoadAction()
    {
        var startTime = Time.UnscaledTime;
        if (target_scene != transition_name)
        {
            var unload = SceneManager.UnloadSceneAsync(target_scene);
            while (unload is { IsDone: false })
                yield return null;
            target_scene = transition_name;
        }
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
        AnalyticsManager.Log(AnalyticsEvents.LogScreen, transition_name);
        Complete();
        RunScreenChanged(screen_changed);
    }

    private void OnCovered()
    {
        RaiseScreenObscured();
        switch (SceneLoaderBase.CheckAllOffers(transition_name, SceneLoaderBase.transition_simulation))
        {
            case OfferReply.ShowWithAds:
                ContinueAfterShownAd();
                break;
            case OfferReply.ShownNoAds:
                LoadOfferScene();
                break;
            default:
                ContinueLoad();
                break;
        }
    }

    private void LoadOfferScene()
    {
        if (visible_loading_ui)
            ServiceFade.ShowLoadingUI();
        ZarnDebug.SceneLoader.Log("Load Offer scene: " + target_scene);
        var operation = SceneManager.LoadSceneAsync(target_scene, LoadSceneMode.Additive);
        if (operation is null)
        {
            ContinueLoad();
            return;
        }
        _showingOfferScene = true;
        StartRoutine(ShowOfferScene(operation));
    }

    private IEnumerator ShowOfferScene(AsyncOperation operation)
    {
        if (animation_duration > 0f)
            yield return new WaitForSecondsRealtime(animation_duration);
        while (!operation.IsDone)
            yield return null;
        _showingOfferScene = false;
        ClearLoadAction();
        if (_offerCompleted)
        {
            // The screen is still covered: unload the offer scene and finish.
            ServiceFade.HideLoadingUI();
            ContinueLoad();
            yield break;
        }
        if (SceneManager.GetSceneByName(target_scene) is { } offerScene)
        {
            KeepOneAudioListener(offerScene);
            SceneManager.SetActiveScene(offerScene);
        }
        ServiceFade.HideLoadingUI();
        Uncover();
        CanvasConstructor.CreateEventSystemIfNotExist();
    }

    // The scene below keeps its listener; the offer scene's first one is switched off.
    private static void KeepOneAudioListener(Scene offerScene)
    {
        foreach (var root in offerScene.GetRootGameObjects())
        {
            if (root.GetComponentInChildren<AudioListener>(includeInactive: true) is { } listener)
            {
                listener.Enabled = false;
                return;
            }
        }
    }
}
