/*
 * Changes scene behind a closed cover, loading the target directly over the current scene.
 * PrepareTransition starts the fade, and OnCovered then asks the offers. The base class starts
 * LoadAction after that, at once or when an ad is hidden, and LoadAction ends in Complete, which
 * uncovers.
 */
using System.Collections;
using Engine;
using Zarn.Core;
using Zarn.UI;

namespace Zarn.Scenes;

/// <summary>The normal scene change.</summary>
public sealed class TransitionHandlerMain : TransitionHandler
{
    private const float SceneProgressLead = 0.05f;

    public TransitionHandlerMain(string target_scene, float duration, FadeType fade_type)
        : base(target_scene, duration, fade_type)
    {
    }

    /// <summary>The engine's scene load, once started.</summary>
    public AsyncOperation? operation { get; private set; }

    public override void PrepareTransition()
    {
        ZarnDebug.SceneLoader.Log("Prepare default transition " + fade_type);
        Cover(OnCovered);
    }

    public override TransitionHandler AllowSceneActivation(bool allow)
    {
        base.AllowSceneActivation(allow);
        // Before the load starts the stored flag is enough, since LoadTargetScene copies it to the
        // new operation.
        if (operation is not null)
            operation.AllowSceneActivation = allow;
        return this;
    }

    public override IEnumerator LoadAction()
    {
        if (visible_loading_ui)
            ServiceFade.ShowLoadingUI();
        SceneLoaderBase.ReportProgress(0.01f);
        // Taken before the loadables, so their time counts: with animation_duration 2 and 1.5
        // seconds of loadables, WaitAnimation waits only 0.5.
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
            SceneLoaderBase.ReportProgress(MathF.Min(operation.Progress + SceneProgressLead, 1f));
            yield return null;
        }
        SceneLoaderBase.ReportProgress(1f);
        // LoadTargetScene may have replaced target_scene with the first scene, so this waits for
        // the scene really requested.
        while (!IsSceneActivationAllowed() || !SceneLoaderBase.IsActiveSceneNamed(target_scene))
            yield return null;
        Complete();
    }

    private void OnCovered()
    {
        RaiseScreenObscured();
        ContinueAfterOffers(SceneLoaderBase.CheckAllOffers(SceneLoaderBase.GetCurrentSceneName(), target_scene));
    }
}
