using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Core;

namespace Zarn.UI;

/// <summary>
/// An in-scene panel that scales in and out on real time (so it works while the game is paused), with a
/// blocker behind it whose taps close it. It starts hidden. Taps on the blocker within
/// <see cref="anim_duration"/> of a show are ignored, so the tap that opened it cannot close it.
/// With <see cref="contains_external_links"/> it takes part in the ordered views while shown.
/// </summary>
public class DialoguePanel : Behaviour, IOrderedView
{
    public RectTransform? pannel;
    public GameObject? blocker;
    public float anim_duration = 0.2f;
    public bool contains_external_links;
    public bool disable_on_overlap_view = true;
    public int order_of_view;

    [NonCopied] private Action<PointerEventData>? _onBlockerTap;

    public event Action<bool>? OnVisibleChanged;

    public bool isVisible => pannelVisible;

    protected bool pannelVisible { get; set; }

    protected PointerClickHandler? blocker_handler { get; private set; }

    /// <summary>Unscaled time before which blocker taps are ignored.</summary>
    protected float timeAllowBlocker { get; private set; }

    protected Coroutine? showRoutine { get; private set; }

    public void TogglePannel() => ShowPannel(!isVisible, true);

    public void OpenSettingsPannel() => ShowPannel(!isVisible, true);

    public void OnVisibilityChanged(bool visible)
    {
        if (!disable_on_overlap_view)
            ActivatePanelObjects(visible);
        else if (!visible)
            ShowPannel(false, true);
    }

    public virtual void ShowPannel(bool param, bool use_tween)
    {
        pannelVisible = param;
        timeAllowBlocker = Time.UnscaledTime + anim_duration + Time.UnscaledDeltaTime;
        StopShowRoutine();
        if (!use_tween)
        {
            NoTweenAction(param);
            return;
        }
        if (param)
        {
            Register();
            ActivatePanelObjects(true);
            TweenAnimation(true, null);
        }
        else
        {
            TweenAnimation(false, () =>
            {
                OrderedViewsManager.RemoveView(this);
                ActivatePanelObjects(false);
            });
        }
    }

    protected virtual void OnBlockerClick() => ShowPannel(false, true);

    /// <summary>Scales the panel from where it is to 1 (show) or 0, then runs <paramref name="complete"/>.</summary>
    protected virtual void TweenAnimation(bool show, Action? complete)
    {
        if (pannel is null || !GameObject.ActiveInHierarchy)
        {
            if (pannel is not null)
                pannel.LocalScale = show ? Vector3.One : Vector3.Zero;
            complete?.Invoke();
            return;
        }
        var rect = pannel;
        var target = show ? Vector3.One : Vector3.Zero;
        // The smooth move stops within a hair of its target; the panel ends exactly there.
        var scale = new DoSmoothInstruction(rect.LocalScale, target, anim_duration, v => rect.LocalScale = v)
            .SetUnscaleTime(true)
            .OnComplete(() => rect.LocalScale = target);
        if (complete is not null)
            scale.OnComplete(complete);
        showRoutine = StartCoroutine(scale);
    }

    protected virtual void NoTweenAction(bool show)
    {
        if (pannel is not null)
            pannel.LocalScale = show ? Vector3.One : Vector3.Zero;
        if (show)
            Register();
        else
            OrderedViewsManager.RemoveView(this);
        ActivatePanelObjects(show);
    }

    protected virtual void ActivatePanelObjects(bool param)
    {
        pannel?.GameObject.SetActive(param);
        blocker?.SetActive(param);
        OnVisibleChanged?.Invoke(param);
    }

    protected override void Awake()
    {
        if (blocker is not null)
            blocker_handler = blocker.GetComponent<PointerClickHandler>() ?? blocker.AddComponent<PointerClickHandler>();
    }

    protected override void Start() => ShowPannel(false, false);

    protected override void OnEnable()
    {
        _onBlockerTap ??= OnBlockerTap;
        if (blocker_handler is not null)
            blocker_handler.click += _onBlockerTap;
    }

    protected override void OnDisable()
    {
        if (blocker_handler is not null && _onBlockerTap is not null)
            blocker_handler.click -= _onBlockerTap;
        OrderedViewsManager.RemoveView(this);
    }

    private void OnBlockerTap(PointerEventData data)
    {
        if (Time.UnscaledTime > timeAllowBlocker)
            OnBlockerClick();
    }

    private void Register()
    {
        if (contains_external_links)
            OrderedViewsManager.AddView(this, order_of_view);
    }

    private void StopShowRoutine()
    {
        if (showRoutine is null)
            return;
        StopCoroutine(showRoutine);
        showRoutine = null;
    }
}
