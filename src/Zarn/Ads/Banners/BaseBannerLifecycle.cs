using Engine;
using Zarn.ADS.Mediation;
using Zarn.Core;
using Zarn.Scenes;
using Zarn.UI;

namespace Zarn.ADS.Core;

/// <summary>
/// Decides whether the one small banner shows and where: the scene's rules, requests from code
/// that hold until the next scene change, hidden while a scene change covers the screen, and
/// ranked below every other ordered view, so any popup registered there hides it. Two lifecycles
/// are equal when they are of the same class.
/// </summary>
public abstract class BaseBannerLifecycle : IFadeCallbackReceiver, IOrderedView
{
    public const byte stateNotDefined = 0;
    public const byte stateVisible = 1;
    public const byte stateGone = 2;

    /// <summary>A lifecycle of its own; the ads manager makes its default one this way.</summary>
    protected BaseBannerLifecycle()
    {
        ServiceFade.AddReceiver(this);
    }

    /// <summary>Takes over from <paramref name="previous"/> (its state and its place) and becomes the ads manager's lifecycle.</summary>
    protected BaseBannerLifecycle(BaseBannerLifecycle previous)
    {
        ArgumentNullException.ThrowIfNull(previous);
        visibleNow = previous.visibleNow;
        shouldVisible = previous.shouldVisible;
        visibleByAPI = previous.visibleByAPI;
        positionByAPI = previous.positionByAPI;
        ServiceFade.RemoveReceiver(previous);
        OrderedViewsManager.RemoveView(previous);
        AdsManager.SetBannerLifecycle(this);
        ServiceFade.AddReceiver(this);
        if (shouldVisible && IsAllowedToShow())
            OrderedViewsManager.AddView(this, GetVisibleOrder());
    }

    /// <summary>What code asked for in this scene: <see cref="stateNotDefined"/>, <see cref="stateVisible"/> or <see cref="stateGone"/>.</summary>
    public byte visibleByAPI { get; private set; }

    /// <summary>The position code asked for in this scene, or undefined.</summary>
    public AdPosition positionByAPI { get; private set; } = AdPosition.Undefined;

    /// <summary>The banner view is active now.</summary>
    public bool visibleNow { get; private set; }

    /// <summary>The lifecycle wants the banner shown; the view ordering may still hold it back.</summary>
    public bool shouldVisible { get; private set; }

    /// <summary>A scene change covers the screen.</summary>
    public bool screenIsFaded { get; private set; }

    public virtual bool IsVisibleOnScene(string scene_name) => true;

    /// <summary>Below every other ordered view.</summary>
    public virtual int GetVisibleOrder() => int.MinValue;

    public virtual AdPosition GetPositionOnScene(string scene_name) => AdPosition.BottomCenter;

    /// <summary>Undefined: the banner hides while a scene change covers the screen.</summary>
    public virtual AdPosition GetPositionOnScreenFade() => AdPosition.Undefined;

    public virtual void OnPositionChanged(AdPosition position)
    {
    }

    /// <summary>Shows the banner for the rest of the scene.</summary>
    public void Show()
    {
        visibleByAPI = stateVisible;
        ZarnDebug.ADS.Log("Force show banner until end of scene");
        RestoreImpression();
    }

    /// <summary>Hides the banner for the rest of the scene.</summary>
    public void Hide()
    {
        visibleByAPI = stateGone;
        ZarnDebug.ADS.Log("Force hide banner until end of scene");
        RestoreImpression();
    }

    public void SetPositionInternal(AdPosition position)
    {
        positionByAPI = position;
        ZarnDebug.ADS.Log("Force change banner position to " + position + " until end of scene");
        RestoreImpression();
    }

    /// <summary>Sets the position; without <paramref name="visible"/> the scene's rules decide visibility.</summary>
    public void OverrideSettings(bool? visible, AdPosition pos)
    {
        SetPositionInternal(pos);
        if (visible is null)
        {
            visibleByAPI = stateNotDefined;
            RestoreImpression();
        }
        else if (visible.Value)
        {
            Show();
        }
        else
        {
            Hide();
        }
    }

    /// <summary>Forgets both requests and applies the scene's rules.</summary>
    public void RefreshForCurrentScene()
    {
        visibleByAPI = stateNotDefined;
        positionByAPI = AdPosition.Undefined;
        RestoreImpression();
    }

    /// <summary>Applies the rules for the active scene; nothing while a scene change covers the screen.</summary>
    public void RestoreImpression()
    {
        if (screenIsFaded)
            return;
        var scene = SceneLoaderBase.GetCurrentSceneName();
        if (!IsVisible(scene))
        {
            ZarnDebug.ADS.Log(visibleByAPI == stateGone
                ? "Banner not visible: lifecycle is overridden until end of scene."
                : "Banner not visible: Scene " + scene + " in lifecycle black list");
            HideInternal();
            return;
        }
        var position = GetPosition(scene);
        ZarnDebug.ADS.Log("Banner can be visible with position " + position);
        ApplyPosition(position);
        ShowInternal();
    }

    /// <summary>Whether the banner would show on <paramref name="onScene"/> as things are requested now.</summary>
    public bool IsVisible(string onScene) =>
        visibleByAPI == stateVisible
        || (visibleByAPI == stateNotDefined && onScene != SceneLoaderBase.zero_scene && IsVisibleOnScene(onScene));

    public bool IsVisible() => visibleNow;

    public AdPosition GetPosition(string onScene) =>
        positionByAPI != AdPosition.Undefined ? positionByAPI : GetPositionOnScene(onScene);

    public void OnScreenBeganToGetDark()
    {
        // Requests hold until the end of the scene.
        visibleByAPI = stateNotDefined;
        positionByAPI = AdPosition.Undefined;
        screenIsFaded = true;
        var position = GetPositionOnScreenFade();
        if (position == AdPosition.Undefined)
        {
            ZarnDebug.ADS.Log("Banner Hidden on screen began to get dark");
            HideInternal();
            return;
        }
        if (!IsAllowedToShow())
            return;
        ApplyPosition(position);
        shouldVisible = visibleNow = true;
        AdsManager.SetBannerActiveInternal(true);
    }

    public void OnScreenBecameFullyVisible()
    {
        screenIsFaded = false;
        RestoreImpression();
    }

    public void OnVisibilityChanged(bool visible)
    {
        if (!shouldVisible || visible == visibleNow)
            return;
        if (AdsManager.bannerView is null)
        {
            ZarnDebug.ADS.Warning("Banner requested before the mediation SDK made its banner view.");
            return;
        }
        visibleNow = visible;
        ZarnDebug.ADS.Log(visible ? "Banner view requested to show" : "Banner not visible: found view with higher order");
        AdsManager.SetBannerActiveInternal(visible);
    }

    public override bool Equals(object? obj) => obj is BaseBannerLifecycle other && other.GetType() == GetType();

    public override int GetHashCode() => GetType().GetHashCode();

    private void ApplyPosition(AdPosition position)
    {
        AdsManager.bannerView?.SetPosition(position);
        try
        {
            OnPositionChanged(position);
        }
        catch (Exception e)
        {
            ZarnDebug.ADS.Exception("On position changed", e);
        }
    }

    private void ShowInternal()
    {
        shouldVisible = true;
        if (IsAllowedToShow())
            OrderedViewsManager.AddView(this, GetVisibleOrder());
    }

    private void HideInternal()
    {
        visibleNow = false;
        shouldVisible = false;
        OrderedViewsManager.RemoveView(this);
        AdsManager.SetBannerActiveInternal(false);
    }

    private bool IsAllowedToShow()
    {
        if (AdsManager.currentLifecycle is not { } current)
        {
            ZarnDebug.ADS.Warning("Banner not visible: Banner Lifecycle not found");
            return false;
        }
        if (!ReferenceEquals(current, this))
            return false;
        if (!AdsManager.IsAdsEnabled())
        {
            ZarnDebug.ADS.Log("Banner not visible: current runtime platform not supported!");
            return false;
        }
        if (AdsManager.bannerView is null)
        {
            ZarnDebug.ADS.Log("Banner not visible: the mediation SDK has made no banner view yet");
            return false;
        }
        return true;
    }
}
