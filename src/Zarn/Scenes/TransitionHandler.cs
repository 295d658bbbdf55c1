using System.Diagnostics;
using System.Collections;
using Engine;
using Zarn.ADS.Core;
using Zarn.Core;
using Zarn.UI;

namespace Zarn.Scenes;

/// <summary>
/// One scene change: covers the screen, raises the obscured event, asks the offers, runs the
/// loadables, loads and uncovers. Made by the scene loader's entry points and started at the next
/// frame, so the setters chained on the result take effect; never reused.
/// </summary>
public abstract class TransitionHandler
{
    public const byte loadStateAwake = 0;
    public const byte loadStateWaitOfPrepare = 1;
    public const byte loadStatePrepare = 2;

    private bool _completed;
    private Action<bool>? _waitingForAd;

    protected TransitionHandler(string target_scene, float duration, FadeType fade_type)
    {
        ArgumentNullException.ThrowIfNull(target_scene);
        this.target_scene = target_scene;
        fade_in_duration = fade_out_duration = SettingsDuration(duration);
        this.fade_type = fade_type;
    }

    public string target_scene { get; set; }

    public float fade_in_duration { get; private set; }

    public float fade_out_duration { get; private set; }

    /// <summary>The least time between the start of the load step and the start of the scene load.</summary>
    public float animation_duration { get; private set; }

    public bool visible_loading_ui { get; protected set; } = true;

    public bool handle_loadables { get; protected set; } = true;

    public bool allow_screen_obscured_event { get; private set; } = true;

    /// <summary>All zero means the fade screen's own colour.</summary>
    public Color fade_color { get; protected set; }

    public FadeType fade_type { get; }

    public byte loadState { get; private set; } = loadStateAwake;

    /// <summary>Whether the loaded scene may become active.</summary>
    public bool allow_done_transition { get; private set; } = true;

    /// <summary>The running load routine, or null.</summary>
    public Coroutine? loadAction { get; private set; }

    /// <summary>Covers the screen and goes on from there.</summary>
    public abstract void PrepareTransition();

    /// <summary>An offer that this transition showed is done; only the offers simulation waits for it.</summary>
    public virtual void CompleteOffer(ISceneOffer sceneOffer)
    {
    }

    /// <summary>The load routine, run on the persistent runner once the offers are through.</summary>
    public abstract IEnumerator LoadAction();

    /// <summary>Uncovers the screen and clears the running transition.</summary>
    public virtual void Complete()
    {
        _completed = true;
        StopWaitingForAd();
        CanvasConstructor.CreateEventSystemIfNotExist();
        if (visible_loading_ui)
            ServiceFade.HideLoadingUI();
        Uncover();
        ZarnDebug.SceneLoader.Log("Complete " + GetType().Name + ": " + target_scene);
        SceneLoaderBase.ClearTransition(this);
    }

    public virtual TransitionHandler AllowSceneActivation(bool allow)
    {
        ZarnDebug.SceneLoader.Log("Allow scene activation state changed to " + (allow ? "True" : "False"));
        allow_done_transition = allow;
        return this;
    }

    public TransitionHandler AllowSceneActivation() => AllowSceneActivation(true);

    public bool IsSceneActivationAllowed() => allow_done_transition;

    public TransitionHandler VisibleLoading(bool visible_loading_ui)
    {
        this.visible_loading_ui = visible_loading_ui;
        return this;
    }

    public TransitionHandler HandleILoadable(bool handle_all_resources)
    {
        handle_loadables = handle_all_resources;
        return this;
    }

    public TransitionHandler FadeColor(Color fade_color)
    {
        this.fade_color = fade_color;
        return this;
    }

    public TransitionHandler AnimationDuration(float duration)
    {
        animation_duration = duration;
        return this;
    }

    public TransitionHandler FadeInDuration(float in_fade)
    {
        fade_in_duration = SettingsDuration(in_fade);
        return this;
    }

    public TransitionHandler FadeOutDuration(float out_fade)
    {
        fade_out_duration = SettingsDuration(out_fade);
        return this;
    }

    public TransitionHandler AllowScreenObscuredEvent(bool allow)
    {
        ZarnDebug.SceneLoader.Log("Set Wait of allowance to complete transition");
        allow_screen_obscured_event = allow;
        return this;
    }

    /// <summary>Aborts the running transition: the screen is uncovered at once.</summary>
    public static void Stop()
    {
        if (SceneLoaderBase.GetTransitionHandler() is not { } running)
            return;
        ZarnDebug.SceneLoader.Log("Stop transition action");
        CoroutineHandler.Stop(running.loadAction);
        running.fade_out_duration = 0f;
        running.Complete();
    }

    /// <summary>True once completed or stopped: late fade callbacks and the deferred start then do nothing.</summary>
    protected bool IsCompleted => _completed;

    internal bool CanBeApplied => loadState == loadStateAwake && loadAction is null && !_completed;

    internal void MarkScheduled() => loadState = loadStateWaitOfPrepare;

    internal void Initialize()
    {
        if (loadState != loadStateWaitOfPrepare || _completed)
        {
            ZarnDebug.SceneLoader.Log("The call init the scene transition, was ignored since init already started.");
            return;
        }
        loadState = loadStatePrepare;
        PrepareTransition();
    }

    /// <summary>The real time the covers of this run's scene changes took to fade closed, the settings' durations and the frames they ended in (start-up figures read it); a cover whole at once adds nothing.</summary>
    public static TimeSpan CoveringTime { get; private set; }

    internal static void ResetCoveringTime() => CoveringTime = TimeSpan.Zero;

    protected void Cover(Action onCovered)
    {
        var started = Stopwatch.GetTimestamp();
        var fading = false;
        // A stop or an interrupting fade may run this late; a finished transition ignores it.
        void Covered()
        {
            // A cover whole at once (already closed, or no duration) kept nobody waiting.
            if (fading)
                CoveringTime += Stopwatch.GetElapsedTime(started);
            if (!_completed)
                onCovered();
        }
        if (fade_type == FadeType.Standard)
            ServiceFade.FadeScreen(1f, fade_in_duration, Covered, fade_color);
        else
            ServiceFade.FadeScreenFillAmount(1f, fade_in_duration, Covered, visible_loading_ui);
        fading = true;
    }

    protected void Uncover()
    {
        if (fade_type == FadeType.Standard)
            ServiceFade.FadeScreen(0f, fade_out_duration, null, fade_color);
        else
            ServiceFade.FadeScreenFillAmount(0f, fade_out_duration, null, visible_loading_ui);
    }

    protected void RaiseScreenObscured()
    {
        if (!allow_screen_obscured_event)
            return;
        ZarnDebug.SceneLoader.Log("Call Screen Obscured event");
        SceneLoaderBase.RaiseScreenObscured();
    }

    /// <summary>The end of a simulated change: the caller's action, at the moment the uncovering has begun.</summary>
    protected static void RunScreenChanged(Action? screenChanged)
    {
        ZarnDebug.SceneLoader.Log("Simulation call Screen Changed event");
        try
        {
            screenChanged?.Invoke();
        }
        catch (Exception e)
        {
            ZarnDebug.SceneLoader.Exception("On Screen Changed", e);
        }
    }

    /// <summary>Goes on after the offer check; after an ad, once the ad is hidden.</summary>
    protected void ContinueAfterOffers(OfferReply reply)
    {
        if (reply == OfferReply.ShowWithAds)
            ContinueAfterShownAd();
        else
            ContinueLoad();
    }

    /// <summary>
    /// Goes on once the ad an offer showed is hidden. The ad may already be gone, closed or failed
    /// while the offer was starting it; then the change goes on at once instead of waiting for good.
    /// </summary>
    protected void ContinueAfterShownAd()
    {
        ContinueWhenAdHidden();
        if (!AdsInterop.isFullscreenAdVisible)
            OnAdVisibilityChanged(false);
    }

    /// <summary>Goes on at the next report that no full-screen ad is visible; subscribe before the ad is asked for.</summary>
    protected void ContinueWhenAdHidden()
    {
        if (_waitingForAd is not null)
            return;
        _waitingForAd = OnAdVisibilityChanged;
        AdsInterop.OnFullscreenAdVisibilityChanged += _waitingForAd;
    }

    private void OnAdVisibilityChanged(bool visible)
    {
        if (visible || _waitingForAd is null)
            return;
        StopWaitingForAd();
        ZarnDebug.SceneLoader.Log("Continue transition after all offers done");
        ContinueLoad();
    }

    // A stopped transition must not keep listening (nor be kept alive by the ads facade).
    private void StopWaitingForAd()
    {
        if (_waitingForAd is null)
            return;
        AdsInterop.OnFullscreenAdVisibilityChanged -= _waitingForAd;
        _waitingForAd = null;
    }

    protected void ContinueLoad()
    {
        if (_completed)
            return;
        if (loadAction is not null)
        {
            ZarnDebug.SceneLoader.Log("The call to continue loading the scene, after processing the Scene Offers, was ignored since the load already started.");
            return;
        }
        ZarnDebug.SceneLoader.Log("Start coroutine of Load scene resources");
        StartRoutine(LoadAction());
    }

    /// <summary>Runs a step of this transition on the persistent runner, as its load routine.</summary>
    protected void StartRoutine(IEnumerator routine)
    {
        loadAction = CoroutineHandler.Start(routine);
    }

    protected void ClearLoadAction() => loadAction = null;

    /// <summary>Starts the load of <see cref="target_scene"/>, falling back to the first scene; null (logged) when neither exists.</summary>
    protected AsyncOperation? LoadTargetScene()
    {
        ZarnDebug.SceneLoader.Log("Load target scene: " + target_scene);
        var operation = SceneManager.LoadSceneAsync(target_scene, LoadSceneMode.Single);
        if (operation is null && target_scene != SceneLoaderBase.first_scene)
        {
            target_scene = SceneLoaderBase.first_scene;
            operation = SceneManager.LoadSceneAsync(target_scene, LoadSceneMode.Single);
        }
        if (operation is null)
        {
            ZarnDebug.SceneLoader.Error("First scene " + target_scene + " are not found.");
            // The screen stays covered: the player is told above the fade that nothing can load.
            WarningPanel.ShowNoConnection(layer_above_fade: true, isOrderedView: true);
            return null;
        }
        operation.AllowSceneActivation = allow_done_transition;
        return operation;
    }

    /// <summary>The rest of <see cref="animation_duration"/> since <paramref name="startTime"/>, in real time; null when it has passed.</summary>
    protected WaitForSecondsRealtime? WaitAnimation(float startTime)
    {
        var left = animation_duration - (Time.UnscaledTime - startTime);
        return animation_duration > 0f && left > 0f ? new WaitForSecondsRealtime(left) : null;
    }

    private static float SettingsDuration(float duration) => duration < 0f ? SceneLoaderBase.transition_duration : duration;
}
