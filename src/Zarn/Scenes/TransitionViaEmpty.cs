/*
 * Changes scene in two loads' worth of steps, so the old scene is unloaded before the target is
 * requested. OnCovered runs EmptyScene, which creates the empty scene, unloads the old one and
 * asks the offers. The base class then runs LoadAction, after any ad, and Complete uncovers. Both
 * routines take turns in the base's single loadAction slot.
 */
using System.Collections;
using Engine;
using Zarn.Core;
using Zarn.UI;

namespace Zarn.Scenes;

/// <summary>A scene change that first unloads the current scene into an empty one.</summary>
public sealed class TransitionViaEmpty : TransitionHandler
{
    /// <summary>
    /// A negative duration makes the base class use the settings' duration for both fades.
    /// </summary>
    public TransitionViaEmpty(string target_scene, FadeType fade_type)
        : base(target_scene, -1f, fade_type)
    {
    }

    /// <summary>The scene left, noted when the screen was covered.</summary>
    public string current_scene { get; private set; } = string.Empty;

    public AsyncOperation? operation { get; private set; }

    public override void PrepareTransition()
    {
        ZarnDebug.SceneLoader.Log("Prepare transition via empty");
        Cover(OnCovered);
    }

    public override TransitionHandler AllowSceneActivation(bool allow)
    {
        base.AllowSceneActivation(allow);
        if (operation is not null)
            operation.AllowSceneActivation = allow;
        return this;
    }

    public override IEnumerator LoadAction()
    {
        // Closes the cover again, as EmptyScene makes it transparent for an ad.
        ServiceFade.SetAlpha(1f);
        var startTime = Time.UnscaledTime;
        if (handle_loadables)
            yield return SceneLoaderBase.LoadResourcesAction();
        operation = LoadTargetScene();
        if (operation is null)
            yield break;
        if (WaitAnimation(startTime) is { } wait)
            yield return wait;
        while (!operation.IsDone)
        {
            // Goes on above the unload's 0 to 0.5: progress 0 reports 0.6, and 0.8 or more reports
            // 1.
            SceneLoaderBase.ReportProgress(MathF.Min(operation.Progress * 0.5f + 0.6f, 1f));
            yield return null;
        }
        SceneLoaderBase.ReportProgress(1f);
        while (!IsSceneActivationAllowed() || !SceneLoaderBase.IsSceneActive(target_scene))
            yield return null;
        Complete();
    }

    private void OnCovered()
    {
        RaiseScreenObscured();
        if (visible_loading_ui)
            ServiceFade.ShowLoadingUI();
        SceneLoaderBase.ReportProgress(0.01f);
        // Noted before the unload, because the offers are asked only once this scene is gone.
        current_scene = SceneLoaderBase.GetCurrentSceneName();
        // Held as the load routine until the offers are asked, so that Stop() ends it too.
        StartRoutine(EmptyScene());
    }

    private IEnumerator EmptyScene()
    {
        ZarnDebug.SceneLoader.Log("Load empty scene");
        SceneManager.CreateScene(SceneLoaderBase.none_scene);
        var unload = SceneManager.UnloadSceneAsync(current_scene);
        // A null unload operation skips the wait.
        while (unload is { IsDone: false })
        {
            SceneLoaderBase.ReportProgress(unload.Progress * 0.5f);
            yield return null;
        }
        // Must come before the offers continue, since ContinueLoad ignores the call while
        // loadAction is set.
        ClearLoadAction();
        var reply = SceneLoaderBase.CheckAllOffers(current_scene, target_scene);
        if (reply == OfferReply.ShowWithAds)
            ServiceFade.SetAlpha(0f);
        ContinueAfterOffers(reply);
    }
}
